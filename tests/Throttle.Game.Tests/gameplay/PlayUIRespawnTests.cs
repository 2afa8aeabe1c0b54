/*
 * Checks what a fallen player gets from the fail panel's video button, and how the bike-hit
 * notices come and go. The video tests start from FailedAfterCheckpoint, which passes a
 * checkpoint, fails the ride and hands back the run with its ad network; they then click, step the
 * host's frames and read the panels, clock and bike. A failed ride has a time scale of zero, so
 * the waits there run on real time, while a notice's five seconds run on ride time. Each test
 * disposes its own run.
 */
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Tweening;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The respawn a player earns by watching a video on the fail panel, and the bike-hit notices.</summary>
public class PlayUIRespawnTests
{
    /// <summary>A ride of level 1 that passed its first checkpoint and then fell into the water, with a video loaded.</summary>
    private static (GamePlayRun Run, HouseAdNetwork Ads) FailedAfterCheckpoint(float videoFill = 1f)
    {
        var run = GamePlayRun.Start(1, beforeRide: host => host.Runtime.AddSystem(new HouseAdNetwork(new HouseAdSettings
        {
            RewardedVideoFillRate = videoFill,
            // No interstitial after the failure: its card would sit where the video's goes.
            InterstitialFillRate = 0f,
        })));
        // The order matters: a ride that has failed no longer counts gates, so the checkpoint has
        // to be reached before the fall.
        run.PutInto(run.Gates(LevelTags.Checkpoint)[0]);
        run.PutInto(run.Gates(LevelTags.Fatal)[0]);
        // The failure's own advert is due a real second after the fall, so 1.2 s takes the run
        // past that moment before a test clicks anything.
        run.Host.Advance(1.2f);
        return (run, (HouseAdNetwork)PlatformServices.Ads(run.Host.Runtime));
    }

    [Fact]
    public void A_watched_video_puts_the_bike_on_its_checkpoint_two_real_seconds_after_the_reward_with_the_ride_running_again()
    {
        var (run, ads) = FailedAfterCheckpoint();
        using var _ = run;
        var ui = run.PlayUI;
        var checkpoint = run.Gates(LevelTags.Checkpoint)[0];
        // Throttle and brake are held before the click, so that the zeroes read after the reward
        // show a real release.
        run.Camera.BikeAccelForward(1f);
        run.Camera.BikeHandBrake(true);

        ui.OnLevelFailWatchAdClick();
        Assert.True(ui.IsLevelFailWatchAdClick);
        Assert.Equal(AdFormat.RewardedVideo, ads.Showing!.Format);
        // The video plays to its end here, which is what earns the reward; ten seconds is the
        // limit on waiting for it.
        Assert.True(run.Host.RunUntil(() => ads.Showing is null, 10f));
        run.Host.Frame();

        // Paid out: still failed for two real seconds, but nothing held down survives.
        Assert.True(ui.LevelFailPanel!.ActiveSelf);
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
        Assert.Equal((0f, false), (run.Bike.accelFwd, run.Bike.brake));
        // Just over the two seconds. The clock's scale is still zero, so a wait counted in game
        // time would not end.
        run.Host.Advance(2.05f);

        // Back on the checkpoint (and settling onto the road in the frames since).
        Assert.True(System.Numerics.Vector3.Distance(checkpoint.Node.Position, run.Bike.Node.Position) < 0.1f);
        Assert.True(ui.PlayPanel!.ActiveSelf);
        Assert.False(ui.LevelFailPanel.ActiveSelf);
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.False(run.Game.IsGameEnded);
        Assert.False(ui.IsLevelFailWatchAdClick);
        Assert.False(run.Body.IsKinematic);
    }

    [Fact]
    public void With_no_video_the_notice_shows_for_two_real_seconds_the_request_is_dropped_and_a_new_video_is_asked_for()
    {
        // A fill rate of zero means the network has no video to offer when the button is clicked.
        var (run, ads) = FailedAfterCheckpoint(videoFill: 0f);
        using var _ = run;
        var ui = run.PlayUI;
        // Counted before the click, because requests made earlier in the ride are in the list too.
        int requests = ads.Requests.Count(r => r.Format == AdFormat.RewardedVideo);

        ui.OnLevelFailWatchAdClick();

        Assert.False(ui.IsLevelFailWatchAdClick);
        Assert.True(ui.NoAdAvailable!.ActiveSelf);
        Assert.True(ads.Requests.Count(r => r.Format == AdFormat.RewardedVideo) > requests);
        // The two waits bracket the limit: at 1.9 s the notice is still up, at 2.1 s it is gone.
        run.Host.Advance(1.9f);
        Assert.True(ui.NoAdAvailable.ActiveSelf);
        run.Host.Advance(0.2f);
        Assert.False(ui.NoAdAvailable.ActiveSelf);
        Assert.True(ui.LevelFailPanel!.ActiveSelf);
        Assert.True(run.Game.IsGameEnded);
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_player_can_try_again()
    {
        var (run, ads) = FailedAfterCheckpoint();
        using var _ = run;
        var ui = run.PlayUI;
        var fallen = run.Bike.Node.Position;

        ui.OnLevelFailWatchAdClick();
        // One second in, the video is still showing, so closing it now is an early close.
        run.Host.Advance(1f);
        ads.Showing!.Close();
        // Longer than the two-second respawn delay, so a reward granted by mistake would have
        // moved the bike by now.
        run.Host.Advance(3f);

        // The click flag stays set after an early close, and the second click below must open a
        // video in spite of it.
        Assert.True(ui.IsLevelFailWatchAdClick);
        Assert.True(ui.LevelFailPanel!.ActiveSelf);
        Assert.Equal(fallen, run.Bike.Node.Position);
        ui.OnLevelFailWatchAdClick();
        Assert.Equal(AdFormat.RewardedVideo, ads.Showing!.Format);
    }

    [Fact]
    public void A_hit_shows_one_notice_that_slides_in_and_leaves_five_seconds_after_the_first_of_a_run_of_hits()
    {
        using var run = GamePlayRun.Start(1);
        var ui = run.PlayUI;
        var banner = ui.NotificationsMainObject!;
        float hidden = ui.NotificationStartPoint!.Node.Position.X, shown = ui.NotificationEndPoint!.Node.Position.X;
        Assert.Equal(hidden, banner.Node.Position.X);

        var seen = new HashSet<int>();
        // No frame runs between these hits, so they fall at one moment of ride time. A new hit has
        // to hide the notice of the last one, and forty picks must give at least two different
        // notices.
        for (int i = 0; i < 40; i++)
        {
            ui.SetRandomNotificationOnBikeHit();
            var on = Enumerable.Range(0, ui.Notifications.Length).Where(k => ui.Notifications[k].ActiveSelf).ToArray();
            Assert.Single(on);
            seen.Add(on[0]);
        }
        Assert.True(seen.Count > 1);

        run.Host.Advance(1.05f);
        Assert.Equal(shown, banner.Node.Position.X, 1e-3f);
        run.Host.Advance(2f);
        // This hit comes 3.05 s after the first and must not restart the count. At 5.15 s the
        // banner is already leaving and at 6.15 s it is hidden; a fresh five seconds would have
        // kept it up until about 8 s.
        ui.SetRandomNotificationOnBikeHit();
        run.Host.Advance(2.1f);
        Assert.NotEqual(shown, banner.Node.Position.X, 1e-3f);
        run.Host.Advance(1f);
        Assert.Equal(hidden, banner.Node.Position.X, 1e-3f);
    }

    [Fact]
    public void A_notice_up_when_the_world_stops_stays_until_time_runs_and_a_hit_after_the_ride_has_ended_does_nothing()
    {
        using var run = GamePlayRun.Start(1);
        var ui = run.PlayUI;
        var banner = ui.NotificationsMainObject!;
        ui.SetRandomNotificationOnBikeHit();
        run.Host.Advance(1.05f);
        ui.OnPauseButtonClick();
        // Six seconds is more than a notice's whole stay, so the banner would be gone if its time
        // ran during the pause.
        run.Host.Advance(6f);
        Assert.Equal(ui.NotificationEndPoint!.Node.Position.X, banner.Node.Position.X, 1e-3f);
        // The pause's advert holds the ride until it is closed.
        ((HouseAdNetwork)PlatformServices.Ads(run.Host.Runtime)).Showing!.Close();
        ui.OnResumeButtonClick();
        // With the 1.05 s before the pause this makes 6.05 s of ride time, enough for the five
        // seconds and the slide out.
        run.Host.Advance(5f);
        Assert.Equal(ui.NotificationStartPoint!.Node.Position.X, banner.Node.Position.X, 1e-3f);

        run.PutInto(run.Gates(LevelTags.Fatal)[0]);
        // The notices' state is compared before and after the hit, since an earlier notice may
        // still be marked active under the hidden banner.
        var shownBefore = ui.Notifications.Select(n => n.ActiveSelf).ToArray();
        ui.SetRandomNotificationOnBikeHit();
        Assert.Equal(shownBefore, ui.Notifications.Select(n => n.ActiveSelf).ToArray());
        Assert.Empty(Tweens.Of(banner));
    }
}
