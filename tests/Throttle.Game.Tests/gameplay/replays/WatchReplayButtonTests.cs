/*
 * Finishes level 1 with a LineRider component, presses WATCH REPLAY and follows the replay to its
 * end and out to the next scene. The step count, coin balance and rider index are read before the
 * click, because the replay and the exit are judged against them. Record storage is in memory and
 * is added through the beforeRide hook, so it is in place before the ride starts.
 */
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Riding;

namespace Throttle.Game.Tests.Gameplay.Replays;

/// <summary>The level-complete panel's WATCH REPLAY plays the ride just finished, pays nothing again, and EXIT gives the player's own choices back.</summary>
public class WatchReplayButtonTests
{
    [Fact]
    public void Watch_replay_plays_the_ride_just_finished_to_its_finish_without_the_banner_and_exit_restores_the_choices()
    {
        using var run = GamePlayRun.Start(1, bike: 0, firstFrame: false, beforeRide: host => host.Runtime.AddSystem(new RecordFiles(new MemoryRecordStorage())));
        run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        Assert.True(run.Host.RunUntil(() => run.Game.IsGameEnded, 240f));
        int steps = RideRecorder.Instance!.Steps;
        int coins = run.Host.Runtime.Preferences.GetInt(PreferenceKeys.Currency, 0);
        int biker = run.Game.SelectedBikerIndex;

        // A missing banner fails here, since a null condition is not true. The later check reads
        // null as hidden, so there the banner may be gone or merely invisible.
        Assert.True(Throttle.Game.Services.AdsManager.Instance.Banner?.IsVisible, "the ride shows its banner");
        var button = run.Host.Runtime.Objects.FindObjectsOfType<Button>().Single(b => b.Owner.Name == "WatchReplay");
        Assert.True(button.Navigable && button.IsInteractable, "the keyboard and pad cannot reach WATCH REPLAY");
        button.Click();
        run.Host.Frame();
        var viewer = ReplayViewer.Instance!;
        Assert.Equal(steps, viewer.Session!.Replay.StepCount);
        Assert.False(Throttle.Game.Services.AdsManager.Instance.Banner?.IsVisible ?? false, "the ride's banner covers the replay");
        Assert.True(run.Host.RunUntil(() => ReplayViewer.Instance!.Ended, 240f));
        Assert.Equal(1, run.Host.Capture.Messages.Count(m => m.StartsWith("The replay's ride ended", StringComparison.Ordinal)));
        // The one line comes from the real ride, so a second would mean the replay had completed
        // the level again. The unchanged balance below guards the same rule for the reward.
        Assert.Equal(1, run.Lines("Level 1 complete."));
        Assert.Equal(coins, run.Host.Runtime.Preferences.GetInt(PreferenceKeys.Currency, 0));

        ReplayViewer.Instance!.Leave();
        run.Host.Frame();
        Assert.Null(run.Game.WatchingReplay);
        Assert.Equal(SceneNames.Loading, run.Host.Runtime.Scenes.Active.Name);
        Assert.Equal(("1", 0, biker), (run.Game.SelectedLevel?.Id, run.Game.SelectedBikeIndex, run.Game.SelectedBikerIndex));
    }
}
