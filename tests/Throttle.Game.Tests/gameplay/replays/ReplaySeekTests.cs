using Throttle.Engine.Hosting;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Tests.Riding;

namespace Throttle.Game.Tests.Gameplay.Replays;

/// <summary>Seeking a replay back (a reload and a re-simulation) and forward (a fast re-simulation) lands on the very pose that playing to the step shows.</summary>
public class ReplaySeekTests
{
    [Fact]
    public void Seeking_back_and_forward_lands_on_the_pose_of_playing_there()
    {
        var ridden = ReplayRun.RideToFinish(1);
        var (host, viewer, _) = ReplayRun.Watch(ridden.BestFile, 1f / 60f);
        using (host)
        {
            var played = new Dictionary<int, ulong>();
            Assert.True(host.RunUntil(() =>
            {
                played[ReplayViewer.Instance!.Position] = PoseHash(host);
                return ReplayViewer.Instance.Ended;
            }, 400f));
            int steps = ReplayViewer.Instance!.Session!.Replay.StepCount;

            // Back to the middle, on to three quarters, back near the start: each from where the last left off.
            foreach (int target in new[] { steps / 2, steps * 3 / 4, steps / 10 })
            {
                var session = ReplayViewer.Instance!.Session!;
                session.Paused = true;
                ReplayViewer.Instance.SeekTo(target);
                Assert.True(host.RunUntil(() => ReplayViewer.Instance is { Seeking: false } v && v.Position == target, 30f),
                    $"the seek to {target} stopped at {ReplayViewer.Instance?.Position}");
                host.Frame();
                Assert.Equal(target, ReplayViewer.Instance!.Position);
                Assert.True(played[target] == PoseHash(host), $"the pose after seeking to step {target} is not the one playing showed");
            }
        }
    }

    private static ulong PoseHash(Host host)
    {
        var trace = new StepTrace { SimulatedOnly = true };
        trace.Record(host);
        return trace.Hash;
    }
}
