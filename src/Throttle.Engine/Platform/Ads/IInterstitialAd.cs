namespace Throttle.Engine.Platform.Ads;

/// <summary>A full-window ad between moments of the game. Shown once per load.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    bool IsLoaded { get; }

    event EventHandler? Loaded;

    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    void Load(AdRequest request);

    /// <summary>Covers the window with the ad; does nothing (but say so) when not loaded.</summary>
    void Show();

    void Destroy();
}
