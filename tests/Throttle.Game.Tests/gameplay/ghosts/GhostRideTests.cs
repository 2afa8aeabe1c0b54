/*
 * Runs headless rides of level 1 and checks what the ghost system stores, replays and displays.
 * The rides of one test share an in-memory record store, so a run that crosses the finish leaves
 * the ghost that the next run picks up as it starts. Tests advance the host by a set time and then
 * put the bike into a gate, which makes checkpoint and finish times follow from the seconds
 * advanced. Where the bike has to travel, a LineRider is added to the scene to move it.
 */
using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Storage;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Ghosts;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Riding;
using Throttle.Game.Tests.Core;
using Throttle.Sandbox.Riding;

namespace Throttle.Game.Tests.Gameplay.Ghosts;

/// <summary>The ghost in a ride: the best finished run kept, replayed where the bike was, never in the bike's way, and the gaps at checkpoints.</summary>
public class GhostRideTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so files kept here carry over
    /// between the rides of one test but not into another.
    /// </summary>
    private readonly MemoryRecordStorage records = new();

    /// <summary>
    /// Every run gets its own RecordFiles system over the same store; that is how a later ride
    /// finds what an earlier one wrote.
    /// </summary>
    private GamePlayRun Ride(int bike = 0, IPreferenceStorage? storage = null) =>
        GamePlayRun.Start(1, bike, storage, beforeRide: host => host.Runtime.AddSystem(new RecordFiles(records)));

    /// <summary>
    /// Inactive objects are searched too, so null means that no ghost was made, not that it is
    /// hidden after its track ended.
    /// </summary>
    private static GhostRider? GhostOf(GamePlayRun run) => run.Host.Runtime.Objects.FindObjectOfType<GhostRider>(includeInactive: true);

    private static float Elapsed(GamePlayRun run) => run.PlayUI.RideClock!.Elapsed;

    /// <summary>
    /// Single throws unless exactly one text has this name, so a renamed or doubled text fails here
    /// and not in a later comparison.
    /// </summary>
    private static Engine.UI.Text FinishGap(GamePlayRun run) =>
        run.PlayUI.LevelCompletePanel!.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.Owner.Name == "GhostGapText");

    // The ride keeps its replays beside the ghost: only the ghost's files count here.
    private int GhostWrites() => records.Written.Count(n => n.StartsWith("ghosts/", StringComparison.Ordinal));

    /// <summary>
    /// Reads the track back from the stored bytes, so the assertions cover saving and loading as
    /// well as recording.
    /// </summary>
    private GhostTrack? Kept() => GhostLibrary.Load(records, 1, new Engine.Logging.Log());

    /// <summary>Rides <paramref name="seconds"/>, passes the first checkpoint after <paramref name="toCheckpoint"/> of them when given, and crosses the finish.</summary>
    private void FinishAfter(float seconds, float? toCheckpoint = null, int bike = 0)
    {
        using var run = Ride(bike);
        if (toCheckpoint is { } first)
        {
            run.Host.Advance(first);
            run.PutInto(run.Gates(LevelTags.Checkpoint)[0]);
            // The time already ridden comes off, so the finish still falls at the requested total:
            // 5 s with a checkpoint at 2 s leaves 3 s to ride. The checkpoint time must not exceed
            // the total.
            seconds -= first;
        }
        run.Host.Advance(seconds);
        run.PutInto(run.Gates(LevelTags.Finish).Single());
        // Stops a setup ride that missed the finish here, before a caller looks for a ghost that
        // was not kept.
        Assert.True(run.Game.IsGameEnded);
    }

    [Fact]
    public void A_finished_ride_is_kept_as_the_ghost_and_only_a_faster_finish_replaces_it()
    {
        using (var first = Ride())
        {
            Assert.Null(GhostOf(first));
            first.Host.Advance(2f);
            first.PutInto(first.Gates(LevelTags.Finish).Single());
            var kept = Kept()!;
            Assert.Equal(first.PlayUI.RideClock!.Elapsed, kept.FinishTime, 2);
            Assert.Equal(kept.FinishTime, kept.Duration, 1);
            Assert.Equal(1, first.Lines($"Level 1 ghost kept: the run of {BestTimes.Format(kept.FinishTime)}."));
        }
        FinishAfter(4f);
        // The count is still one from the first ride, so the 4 s finish wrote no ghost file at
        // all, not even the old one again.
        Assert.Equal(1, GhostWrites());
        FinishAfter(1f, bike: 3);
        Assert.Equal(2, GhostWrites());
        Assert.InRange(Kept()!.FinishTime, 1f, 1.2f);
        Assert.Equal(3, Kept()!.Bike);
    }

    [Fact]
    public void A_ride_that_does_not_finish_keeps_nothing()
    {
        using (var run = Ride())
        {
            run.Host.Advance(1f);
            run.PutInto(run.Gates(LevelTags.Fatal)[0]);
            // Another second after the crash gives a late write the chance to show up before the
            // store is checked.
            run.Host.Advance(1f);
        }
        Assert.DoesNotContain(records.Files.Keys, n => n.StartsWith("ghosts/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ghost_shows_the_kept_ride_where_its_bike_was_at_the_same_ride_time_and_goes_once_it_has_finished()
    {
        // Entry i holds the state after frame i + 1, with the ride clock's own reading, so the
        // second ride is matched by ride time and not by frame count.
        var path = new List<(float Time, Vector3 At, Quaternion Wheel, Quaternion Body)>();
        using (var first = Ride())
        {
            first.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
            for (int frame = 0; frame < 6 * 60; frame++)
            {
                first.Host.Frame();
                var rig = first.Player.GetComponent<BikeRig>()!;
                path.Add((Elapsed(first), first.Player.Node.Position, rig.WheelFront!.LocalRotation, rig.MainBody!.LocalRotation));
            }
            first.PutInto(first.Gates(LevelTags.Finish).Single());
        }
        // A bike that stood still would match a ghost that stands still, and the comparisons below
        // would prove nothing.
        Assert.True(Vector3.Distance(path[0].At, path[^1].At) > 10f, $"the first ride hardly moved ({Vector3.Distance(path[0].At, path[^1].At):0.0} m)");

        // No LineRider is added to this ride, so the ghost's movement has to come from the kept
        // track.
        using var second = Ride();
        var ghost = GhostOf(second)!;
        // The frames must ascend, because the second ride is only ever stepped forward. The last
        // one, 358, lies just before the end of the 360 recorded frames.
        foreach (int frame in new[] { 30, 125, 240, 358 })
        {
            // The small slack keeps float rounding from costing an extra frame, which would carry
            // the ghost past the recorded position.
            while (Elapsed(second) < path[frame].Time - 1e-4f)
                second.Host.Frame();
            Assert.Equal(path[frame].Time, Elapsed(second), 3);
            Assert.True(ghost.Owner.ActiveInHierarchy, $"the ghost is gone at {Elapsed(second)} s of its {ghost.Track!.Duration} s");
            float off = Vector3.Distance(path[frame].At, ghost.Node.Position);
            Assert.True(off < 0.05f, $"at frame {frame} the ghost is {off:0.000} m from where the bike was");
            // The wheel turns the same way, and the body leans as the bike's did (half a sample's blend apart at most).
            Assert.True(MathF.Abs(Quaternion.Dot(path[frame].Wheel, ghost.Rig!.WheelFront!.LocalRotation)) > 0.98f, $"the ghost's wheel at frame {frame}");
            // The dot of two unit quaternions is the cosine of half the angle between them, and q
            // and -q are the same rotation, hence Abs. Above 0.9999 means within about 1.6
            // degrees; the wheel's 0.98 allows about 23.
            Assert.True(MathF.Abs(Quaternion.Dot(path[frame].Body, ghost.Rig.MainBody!.LocalRotation)) > 0.9999f, $"the ghost's lean at frame {frame}");
        }
        // Past the kept ride's end the ghost goes, rather than standing at the finish.
        second.Host.Advance(1.5f);
        Assert.False(ghost.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_ghost_is_drawn_only_and_never_moves_the_ridden_bike()
    {
        // The ghost rides exactly the line the bike rides, so anything solid on it would push.
        using (var first = Ride())
        {
            first.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
            first.Host.Advance(5f);
            first.PutInto(first.Gates(LevelTags.Finish).Single());
        }
        (Vector3, Quaternion, Vector3) RideLine(bool withGhost)
        {
            // Copied before the ghost is put aside, so it can be put back for the next call, which
            // needs the same ghost in the store.
            var saved = records.Files.ToDictionary(f => f.Key, f => f.Value);
            if (!withGhost)
                records.KeepAside(GhostLibrary.NameOf(1), "ridden without");
            // The ghost is looked up as the ride starts, so its file has to be gone before this
            // line and can return right after it.
            using var run = Ride();
            foreach (var (name, bytes) in saved)
                records.Put(name, bytes);
            Assert.Equal(withGhost, GhostOf(run) is not null);
            if (GhostOf(run) is { } ghost)
            {
                Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
                Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(includeInactive: true));
                Assert.Empty(ghost.GetComponentsInChildren<AudioSource>(includeInactive: true));
                Assert.Empty(ghost.GetComponentsInChildren<Light>(includeInactive: true));
                Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.True(r.Material is { Transparent: true } && !r.CastShadow));
            }
            run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
            // Four seconds stay within the five seconds ridden for the ghost, so the ghost is
            // there during the whole comparison.
            run.Host.Advance(4f);
            return (run.Body.Position, run.Body.Rotation, run.Body.Velocity);
        }
        var alone = RideLine(withGhost: false);
        var beside = RideLine(withGhost: true);
        // Compared without a tolerance: a push from the ghost, however slight, would change
        // position, rotation or velocity.
        Assert.Equal(alone, beside);
    }

    [Fact]
    public void Each_checkpoint_and_the_finish_show_the_gap_to_the_ghost_behind_in_red_and_ahead_in_green()
    {
        // The reference for the gaps below: checkpoint at 2 s, finish at 5 s. Reaching the
        // checkpoint at 3 s gives +1.00, at 1.25 s gives -0.75.
        FinishAfter(5f, toCheckpoint: 2f);
        Assert.Equal(2f, Kept()!.CheckpointTime(0), 1);

        using (var slower = Ride())
        {
            var gap = slower.Host.Runtime.Objects.FindObjectOfType<GhostGap>(includeInactive: true)!;
            slower.Host.Advance(3f);
            Assert.False(gap.Owner.ActiveSelf);
            slower.PutInto(slower.Gates(LevelTags.Checkpoint)[0]);
            Assert.True(gap.Owner.ActiveInHierarchy);
            Assert.Equal("+1.00", gap.GapText!.Value);
            Assert.Equal(GhostGap.Behind, gap.GapText.Color);
            // Still shown after 2.9 s and gone after 3.1 s, which pins the display time to about
            // three seconds.
            slower.Host.Advance(2.9f);
            Assert.True(gap.Owner.ActiveSelf);
            slower.Host.Advance(0.2f);
            Assert.False(gap.Owner.ActiveSelf);
            // The level-complete card says how far behind the ghost the finish came.
            slower.PutInto(slower.Gates(LevelTags.Finish).Single());
            var finish = FinishGap(slower);
            Assert.StartsWith("GHOST +", finish.Value);
            Assert.Equal(GhostGap.Behind, finish.Color);
        }
        using var faster = Ride();
        faster.Host.Advance(1.25f);
        faster.PutInto(faster.Gates(LevelTags.Checkpoint)[0]);
        var shown = faster.Host.Runtime.Objects.FindObjectOfType<GhostGap>()!;
        Assert.Equal("-0.75", shown.GapText!.Value);
        Assert.Equal(GhostGap.Ahead, shown.GapText.Color);
        // This finish comes shortly after 1.25 s against the ghost's 5 s, so the gap is negative.
        faster.PutInto(faster.Gates(LevelTags.Finish).Single());
        Assert.StartsWith("GHOST -", FinishGap(faster).Value);
        Assert.Equal(GhostGap.Ahead, FinishGap(faster).Color);
    }

    [Fact]
    public void With_the_option_off_there_is_no_ghost_and_no_gap_but_a_faster_finish_is_still_kept()
    {
        FinishAfter(5f, toCheckpoint: 2f);
        var storage = GameRun.SavedGame(p => p.SetInt(PreferenceKeys.GhostRider, 0));
        using (var run = Ride(storage: storage))
        {
            Assert.Null(GhostOf(run));
            run.Host.Advance(1f);
            run.PutInto(run.Gates(LevelTags.Checkpoint)[0]);
            Assert.Null(run.Host.Runtime.Objects.FindObjectOfType<GhostGap>());
            run.PutInto(run.Gates(LevelTags.Finish).Single());
        }
        // The 5 s ghost has given way to the run of about 1 s, so recording does not depend on the
        // option that shows the ghost.
        Assert.InRange(Kept()!.FinishTime, 1f, 1.2f);
    }

    [Fact]
    public void A_stored_ghost_option_that_is_neither_on_nor_off_shows_the_ghost_and_says_so()
    {
        // A ghost has to be in the store first; without one GhostOf would return null whatever the
        // option says.
        FinishAfter(2f);
        using var run = Ride(storage: GameRun.SavedGame(p => p.SetInt(PreferenceKeys.GhostRider, 7)));
        Assert.NotNull(GhostOf(run));
        Assert.Contains(run.Host.Capture.Messages, m => m.Contains("GhostRider 7 is neither 0 nor 1"));
    }

    [Fact]
    public void A_damaged_ghost_is_set_aside_with_a_warning_and_the_ride_goes_on_without_one()
    {
        // Only fourteen bytes, opening with the text THGHOST and a newline, which the load has to
        // reject.
        records.Put(GhostLibrary.NameOf(1), [.. "THGHOST\n"u8, 1, 0, 1, 0, 0, 0]);
        using var run = Ride();
        Assert.Null(GhostOf(run));
        Assert.Single(records.KeptAside);
        Assert.Contains(run.Host.Capture.Messages, m => m.StartsWith("The ghost of level 1 (ghosts/level01.ghost) is damaged"));
        run.Host.Advance(1f);
        run.PutInto(run.Gates(LevelTags.Finish).Single());
        // The damaged file does not block the slot: this finish stores a ghost that loads again.
        Assert.NotNull(Kept());
    }

    [Fact]
    public void Recording_and_showing_the_ghost_allocate_nothing()
    {
        FinishAfter(3f);
        using var run = Ride();
        var ghost = GhostOf(run)!;
        var rig = run.Player.GetComponent<BikeRig>()!;
        // A separate recorder with its own track, attached to the ridden bike, so the calls to
        // Record can be made and measured directly.
        var recorder = new GhostRecorder(new GhostTrack());
        recorder.Attach(rig, run.Player.GetComponent<BikeRiderSet>()!.Animations[0]);
        run.Host.Frames(10);
        // One call of each before measuring keeps first-use costs out of the count.
        ghost.Show(0.1f);
        recorder.Record(0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < 2000; i++)
        {
            // The last time shown is 1999 * 0.0013, about 2.6 s, so the ghost stays within its 3 s
            // track and is posed on each call.
            ghost.Show(i * 0.0013f);
            recorder.Record(i * 0.0167f);
        }
        // Taken before the assertions, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // The recorded times reach about 33 s; the sample count shows that the loop really
        // recorded and did not pass by doing nothing.
        Assert.True(recorder.Track.Count > 900);
    }
}
