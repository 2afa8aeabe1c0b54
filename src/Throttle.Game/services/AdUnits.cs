namespace Throttle.Game.Services;

/// <summary>The game's ids on the ads network: the app's, and one per ad unit.</summary>
public static class AdUnits
{
    public const string ApplicationId = "throttle-app";

    public const string Banner = "throttle-banner-top";

    public const string Interstitial = "throttle-interstitial";

    public const string RewardedVideo = "throttle-rewarded-video";
}
