namespace Throttle.Engine.Platform.Ads;

/// <summary>
/// The SDK's rewarded video: watched to the end it raises <see cref="Rewarded"/>, then
/// <see cref="Closed"/>; closed early it raises only <see cref="Closed"/>.
/// </summary>
public interface IRewardedVideoAd
{
    bool IsLoaded { get; }

    event EventHandler? Loaded;

    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Started;

    event EventHandler<AdReward>? Rewarded;

    event EventHandler? Closed;

    event EventHandler? LeftApplication;

    void Load(AdRequest request, string adUnitId);

    /// <summary>Plays the loaded video; does nothing (but say so) when none is loaded.</summary>
    void Show();
}
