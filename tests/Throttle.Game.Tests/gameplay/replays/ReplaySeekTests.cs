/*
 * Watches a finished level 1 ride and checks that moving about in it changes nothing the bike
 * does. The first test plays the replay through once, storing a pose hash for each position, then
 * seeks to three steps and compares. The second works speed, pause and free camera by key and then
 * plays on, comparing with the trace of the ride itself. Both take the ride from ReplayRun, which
 * records it and opens it in a fresh game.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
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
                // The viewer is read from Instance in this test and not from the one Watch
                // returned, because a seek back reloads the scene and can leave the old one
                // behind.
                played[ReplayViewer.Instance!.Position] = PoseHash(host);
                return ReplayViewer.Instance.Ended;
            }, 400f));
            int steps = ReplayViewer.Instance!.Session!.Replay.StepCount;

            // Back to the middle, on to three quarters, back near the start: each from where the last left off.
            foreach (int target in new[] { steps / 2, steps * 3 / 4, steps / 10 })
            {
                var session = ReplayViewer.Instance!.Session!;
                // Paused before seeking, so that the replay stays on the target once it gets there
                // and the extra frame below cannot move it on.
                session.Paused = true;
                ReplayViewer.Instance.SeekTo(target);
                // Instance may be null during the reload; the pattern then fails and the wait goes
                // on.
                Assert.True(host.RunUntil(() => ReplayViewer.Instance is { Seeking: false } v && v.Position == target, 30f),
                    $"the seek to {target} stopped at {ReplayViewer.Instance?.Position}");
                host.Frame();
                Assert.Equal(target, ReplayViewer.Instance!.Position);
                Assert.True(played[target] == PoseHash(host), $"the pose after seeking to step {target} is not the one playing showed");
            }
        }
    }

    [Fact]
    public void Speed_pause_and_the_free_camera_answer_their_keys_and_change_nothing_the_ride_does()
    {
        var ridden = ReplayRun.RideToFinish(1);
        var (host, viewer, trace) = ReplayRun.Watch(ridden.BestFile, 1f / 60f);
        using (host)
        {
            host.Frames(30);
            var input = host.Runtime.Input;
            void Tap(Key key)
            {
                // One frame follows each tap, so that each press is seen on its own.
                input.TapKey(key);
                host.Frame();
            }
            for (int i = 0; i < 3; i++)
                Tap(Key.Up);
            Assert.Equal(4f, viewer.Session!.Speed);
            for (int i = 0; i < 6; i++)
                Tap(Key.Down);
            Assert.Equal(0.25f, viewer.Session.Speed);
            Tap(Key.Up);
            Tap(Key.Up);
            Tap(Key.Up);
            Tap(Key.Space);
            Assert.True(viewer.Session.Paused);
            int at = viewer.Position;
            Tap(Key.F);
            var free = host.Runtime.Objects.FindObjectOfType<FreeCamera>()!;
            var start = free.Node.Position;
            // Held for 30 frames, half a second, so flying over 3 m takes more than 6 m/s.
            input.SetKey(Key.W, true);
            host.Frames(30);
            input.SetKey(Key.W, false);
            // Paused, the ride stands still while the free camera flies.
            Assert.Equal(at, viewer.Position);
            Assert.True(Vector3.Distance(start, free.Node.Position) > 3f, "the free camera did not fly");
            Tap(Key.F);
            Assert.False(free.Owner.ActiveSelf);
            // Without letting the pause go, PlayToEnd would wait for an end that never comes.
            Tap(Key.Space);
            ReplayRun.PlayToEnd(host, viewer, trace);
            // This trace was not recorded during the key presses above, so only steps found in
            // both are compared.
            Assert.Null(ridden.Trace.FirstDifferenceAtCommonSteps(trace));
        }
    }

    private static ulong PoseHash(Host host)
    {
        // A fresh trace each time, so that the hash depends on this one pose and not on the way it
        // was reached.
        var trace = new StepTrace { SimulatedOnly = true };
        trace.Record(host);
        return trace.Hash;
    }
}
