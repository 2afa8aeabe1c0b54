using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Tests.Riding;
using Throttle.Game.Gameplay.Replays;

namespace Throttle.Game.Tests.Gameplay.Replays;

/// <summary>
/// A recorded ride played back in a fresh game, from its file, at another frame rate, goes the
/// same as the ride at every step, bit for bit, and pays and stores nothing.
/// </summary>
public class ReplayPlaybackTests
{
    public static TheoryData<int> Levels() => new() { 1, 2 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_finished_ride_plays_back_the_same_at_every_step_at_another_frame_rate(int level)
    {
        var ridden = ReplayRun.RideToFinish(level);
        var replay = ReplayFile.Read(ridden.BestFile, out _)!;
        Assert.True(replay.Finished);
        // The ride's steps and the bike's: the scene's first step comes before the bike's first.
        Assert.InRange(ridden.Trace.Count - replay.StepCount, 0, 1);
        // Even the line rider, who steers a little at nearly every step, fits in well under a
        // third of a plain record of every step (14 bytes each).
        Assert.True(ridden.BestFile.Length < replay.StepCount * 14 / 3, $"{ridden.BestFile.Length} bytes for {replay.StepCount} steps");

        var (host, viewer, trace) = ReplayRun.Watch(ridden.BestFile, 1f / 144f);
        using (host)
        {
            int coins = host.Runtime.Preferences.GetInt(PreferenceKeys.Currency, 0);
            ReplayRun.PlayToEnd(host, viewer, trace);
            var difference = ridden.Trace.FirstDifference(trace.Take(ridden.Trace.Count));
            Assert.True(difference is null, difference);
            Assert.True(GameManager.Instance.IsGameEnded, "the replay did not reach the finish");
            Assert.Equal(coins, host.Runtime.Preferences.GetInt(PreferenceKeys.Currency, 0));
            Assert.DoesNotContain(host.Capture.Messages, m => m.Contains("complete.", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_ride_put_back_on_its_checkpoint_plays_back_the_respawn_at_the_same_step()
    {
        var shelf = new MemoryRecordStorage();
        StepTrace ridden;
        using (var run = GamePlayRun.Start(1, firstFrame: false, beforeRide: host => host.Runtime.AddSystem(new RecordFiles(shelf))))
        {
            ridden = new StepTrace(run.Host.Runtime.Clock.StepCount) { SimulatedOnly = true };
            run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<Throttle.Sandbox.Riding.LineRider>();
            for (int frame = 0; frame < 6 * 60; frame++)
            {
                if (frame == 3 * 60)
                    run.Player.Respawn();
                run.Host.Frame();
                ridden.Record(run.Host);
            }
            var recorded = RideRecorder.Instance!.ToReplay();
            Assert.Equal(1, Enumerable.Range(0, recorded.StepCount).Count(s => recorded.InputAt(s).Respawn));
        }
        var (host, viewer, trace) = ReplayRun.Watch(shelf.Read(ReplayStore.LastName(1))!, 1f / 144f);
        using (host)
        {
            ReplayRun.PlayToEnd(host, viewer, trace);
            var difference = ridden.FirstDifferenceAtCommonSteps(trace);
            Assert.True(difference is null, difference);
        }
    }
}
