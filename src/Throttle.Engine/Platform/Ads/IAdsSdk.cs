namespace Throttle.Engine.Platform.Ads;

/// <summary>
/// The mobile ads SDK as the game uses it. Loads are asynchronous and may fail; events arrive
/// on the main thread at the end of a frame, never inside the call that caused them.
/// </summary>
public interface IAdsSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK with the app's id; loads before this fail.</summary>
    void Initialize(string applicationId);

    /// <summary>A new banner view; hidden until loaded and shown.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial, empty until loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded-video object of the SDK.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>A full-window ad (an interstitial or a video) covers the game.</summary>
    bool IsShowingFullScreenAd { get; }

    /// <summary>
    /// Takes the full-window ad down at once, whatever its close delay: the moment it belonged to
    /// has gone (the game loads another scene under it). A video ends without its reward. The
    /// ad's closed event follows as for a close by the player.
    /// </summary>
    void CloseFullScreenAd();
}
