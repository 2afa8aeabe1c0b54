/*
 * Tags each load and full-window card, selecting its fill rate and shown counter.
 */
namespace Throttle.Engine.Platform.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
