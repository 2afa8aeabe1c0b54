namespace Throttle.Engine.Platform.Ads;

/// <summary>A banner strip at the top or bottom of the window. It is seen while it is loaded and shown.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    bool IsLoaded { get; }

    /// <summary>Loaded, shown and not destroyed: on screen.</summary>
    bool IsVisible { get; }

    event EventHandler? Loaded;

    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    void Load(AdRequest request);

    /// <summary>Shows the banner (at once if loaded, else as soon as it loads).</summary>
    void Show();

    void Hide();

    /// <summary>Takes it off screen for good.</summary>
    void Destroy();
}
