/*
 * Tracks one banner's load state and the game's wish to show it, and puts a strip on screen only
 * while both hold. Load and Show may come in either order, because each ends in Refresh, which
 * compares IsVisible with the strip. Load outcomes arrive later through the network's queue, so
 * the callback first checks that the banner still exists and the load is the newest. Destroy is
 * final.
 */
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Platform.Ads;

/// <summary>A house banner: its strip exists while the banner is on screen.</summary>
internal sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdNetwork network;
    private SceneObject? strip;
    private bool shown;
    private bool destroyed;
    /// <summary>
    /// Number of the latest load. After two quick loads the first outcome carries 1 while this is
    /// 2, so it is dropped without raising an event.
    /// </summary>
    private int loadGeneration;

    public HouseBannerView(HouseAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsVisible => IsLoaded && shown && !destroyed;

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public void Load(AdRequest request)
    {
        if (destroyed)
        {
            network.Runtime.Log.Warning($"Ads: banner {AdUnitId} was loaded after it was destroyed; ignored.");
            return;
        }
        int generation = ++loadGeneration;
        network.RequestLoad(AdFormat.Banner, AdUnitId, request, failure =>
        {
            if (destroyed || generation != loadGeneration)
                return;
            if (failure is null)
            {
                // A banner that has shown an ad keeps showing one when a reload fails.
                IsLoaded = true;
                // Runs before Loaded is raised, so handlers find the strip already up if Show was
                // called.
                Refresh();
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
        shown = true;
        Refresh();
    }

    public void Hide()
    {
        shown = false;
        Refresh();
    }

    public void Destroy()
    {
        destroyed = true;
        if (strip is not null && !strip.IsDestroyed)
            network.Runtime.Destroy(strip);
        strip = null;
        network.Forget(this);
    }

    /// <summary>The strip's object while it exists (for tests and the sandbox).</summary>
    internal SceneObject? Strip => strip;

    private void Refresh()
    {
        if (destroyed)
            return;
        // Built on first need and rebuilt if the scene object was destroyed elsewhere; hiding only
        // deactivates it, so a later Show reuses it.
        if (IsVisible && (strip is null || strip.IsDestroyed))
            strip = BannerStrip.Build(network.Runtime, Size, Position, network.Settings.BannerText);
        strip?.SetActive(IsVisible);
    }
}
