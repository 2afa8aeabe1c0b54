/*
 * Loads one variant of StandInsScene per case, steps it, then checks that the banner and that
 * variant's own overlay are up. The services are cast to concrete classes to read their state, so
 * installing another implementation fails the cast.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Platform.Android;
using Throttle.Engine.Platform.GamesServices;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Sandbox.Tests.Scenes;

public class StandInsSceneTests
{
    [Theory]
    [InlineData("Interstitial")]
    [InlineData("Rewarded")]
    [InlineData("Leaderboards")]
    [InlineData("Share")]
    public void Each_bench_variant_opens_its_overlay_headless(string variant)
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene($"{StandInsScene.Name}.{variant}"));
        host.Advance(2f);
        var ads = (HouseAdNetwork)PlatformServices.Ads(host.Runtime);
        // Single also requires exactly one banner; none or two throws.
        Assert.True(ads.Banners.Single().IsVisible);
        // "Share" lands in the discard arm, so a new variant needs its own arm or it is judged by
        // Notice. A null overlay compares as false and fails the assert below.
        bool open = variant switch
        {
            "Interstitial" => ads.Showing?.Format == AdFormat.Interstitial,
            "Rewarded" => ads.Showing?.Format == AdFormat.RewardedVideo,
            "Leaderboards" => ((LocalGamesServices)PlatformServices.GamesServices(host.Runtime)).Screen?.IsOpen == true,
            _ => ((DesktopAndroidBridge)PlatformServices.Android(host.Runtime)).Notice?.IsShowing == true,
        };
        Assert.True(open);
    }
}
