/*
 * Runs an interstitial through load, show and close, with IsLoaded as the ticket for one showing.
 * Load asks the network and learns the outcome in a later callback; Show spends the ticket by
 * opening a card. Opening and Closed go through the network's event queue, so handlers don't run
 * inside Show or the card's own closing.
 */
namespace Throttle.Engine.Platform.Ads;

/// <summary>A house interstitial: one card per load.</summary>
internal sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly HouseAdNetwork network;
    private bool destroyed;

    public HouseInterstitialAd(HouseAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded { get; private set; }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public void Load(AdRequest request)
    {
        if (destroyed)
            return;
        network.RequestLoad(AdFormat.Interstitial, AdUnitId, request, failure =>
        {
            // Destroy does not cancel a pending load, so its outcome can still arrive here; it
            // then raises neither event.
            if (destroyed)
                return;
            if (failure is null)
            {
                IsLoaded = true;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
            }
        });
    }

    public void Show()
    {
        if (destroyed || !IsLoaded)
        {
            network.Runtime.Log.Warning($"Ads: interstitial {AdUnitId} is not loaded; nothing was shown.");
            return;
        }
        if (!network.TryOpenCard(AdFormat.Interstitial, network.Settings.InterstitialCloseDelay, _ => network.Raise(() => Closed?.Invoke(this, EventArgs.Empty), "interstitial closed")))
            return;
        // Cleared only once the card is open: if another full-window ad is up, the load is kept
        // for a later Show.
        IsLoaded = false;
        network.Raise(() => Opening?.Invoke(this, EventArgs.Empty), "interstitial opening");
    }

    public void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
    }
}
