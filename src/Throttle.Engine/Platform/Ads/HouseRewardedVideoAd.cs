/*
 * Holds at most one loaded video and plays it as a timed card. Load sets IsLoaded when the network
 * fills the request, and Show spends it once the card opens. The card's closing callback decides
 * the outcome: watched to the end it queues Rewarded and then Closed, otherwise Closed alone.
 * These events wait in the network's queue until a frame ends.
 */
namespace Throttle.Engine.Platform.Ads;

/// <summary>The network's one rewarded video: a countdown card that pays out at its end.</summary>
internal sealed class HouseRewardedVideoAd : IRewardedVideoAd
{
    private readonly HouseAdNetwork network;

    public HouseRewardedVideoAd(HouseAdNetwork network) => this.network = network;

    public bool IsLoaded { get; private set; }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Started;

    public event EventHandler<AdReward>? Rewarded;

    public event EventHandler? Closed;

    // House videos have nothing to click through to, so this one is never raised.
    public event EventHandler? LeftApplication
    {
        add { }
        remove { }
    }

    public void Load(AdRequest request, string adUnitId)
    {
        network.RequestLoad(AdFormat.RewardedVideo, adUnitId, request, failure =>
        {
            if (failure is null)
            {
                IsLoaded = true;
                Loaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                // IsLoaded is left as it was, so a failed reload keeps an earlier video playable.
                FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
            }
        });
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            network.Runtime.Log.Warning("Ads: no rewarded video is loaded; nothing was shown.");
            return;
        }
        // The lambda below holds this settings object, not its values: reward type and amount are
        // read when the queued event runs, so changes made during the video count.
        var s = network.Settings;
        bool opened = network.TryOpenCard(AdFormat.RewardedVideo, s.RewardedVideoLength, watched =>
        {
            if (watched)
                network.Raise(() => Rewarded?.Invoke(this, new AdReward(s.RewardType, s.RewardAmount)), "rewarded video reward");
            network.Raise(() => Closed?.Invoke(this, EventArgs.Empty), "rewarded video closed");
        });
        if (!opened)
            return;
        // Reached only when the card opened; a refused Show keeps the video loaded.
        IsLoaded = false;
        network.Raise(() => Opening?.Invoke(this, EventArgs.Empty), "rewarded video opening");
        network.Raise(() => Started?.Invoke(this, EventArgs.Empty), "rewarded video started");
    }
}
