using Throttle.Engine.Audio;
using Throttle.Engine.Input;
using Throttle.Engine.Tweening;
using Throttle.Game.Riding;
using Throttle.Sandbox.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>A steady ride makes no garbage: once the level is under way, a frame allocates nothing.</summary>
public class RideAllocationTests(ITestOutputHelper output)
{
    // With the on-screen buttons up (no key pressed yet), and with the key prompts in their place.
    [Theory]
    [InlineData(InputDevice.None)]
    [InlineData(InputDevice.Keyboard)]
    public void Riding_level_1_for_30_seconds_allocates_nothing_in_a_frame_without_an_event(InputDevice device)
    {
        using var run = GamePlayRun.Start(1);
        run.Host.Runtime.Input.LastDevice = device;
        var rider = run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        // Warm up: first use of every path (JIT, pools filling, the first skid strips).
        run.Host.Advance(11f);
        // A full collection trims the runtime's shared array pools, but the trim runs later on the
        // finalizer thread, so one that came during the warm-up could empty a pool in the middle of
        // the measured span with no collection there to excuse the refill. Settle it here, then
        // ride on a second so the pools fill again; a collection in that second still excuses.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int fullCollections = GC.CollectionCount(2);
        run.Host.Advance(1f);
        const int Frames = 30 * 60;
        long total = 0, quiet = 0;
        int allocating = 0, quietFrames = 0, quietAllocating = 0, saves = 0, refills = 0;
        var runtime = run.Host.Runtime;
        var log = run.Host.Capture;
        var marks = runtime.Objects.FindObjectOfType<Skidmarks>()!;
        var physics = runtime.Scenes.Active.Physics;
        var tweens = TweenSystem.Of(runtime);
        var firstAllocating = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            // Read outside the measured span: only the frame itself is counted.
            var before = Events();
            int writes = runtime.Preferences.WriteAttempts;
            long start = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            total += bytes;
            if (bytes > 0)
                allocating++;
            saves += runtime.Preferences.WriteAttempts - writes;
            // An event may allocate: a log line ("Hit" as the bike closes on a prop), a tyre mark
            // laid (its strip's mesh is made again), a contact pair opened inside the physics, a
            // sound started (a gear change, a crash), a tween begun (the hit banner sliding away).
            if (Events() == before)
            {
                quietFrames++;
                // A full collection (other tests fill the heap when the suite runs in parallel)
                // trims the runtime's shared array pools, and the next rent here makes a new array:
                // a refill, not garbage. Each full collection excuses a few such frames, no more.
                int collections = GC.CollectionCount(2);
                if (bytes > 0 && collections > fullCollections && refills < 3 * (collections - fullCollections))
                    refills++;
                else if (bytes > 0)
                {
                    quietAllocating++;
                    quiet += bytes;
                    if (firstAllocating.Count < 10)
                        firstAllocating.Add($"frame {frame}: {bytes} B");
                }
            }
        }
        output.WriteLine($"{total} B in {Frames} frames ({total / (double)Frames:0.0} B a frame), {allocating} frames allocated; "
            + $"{quiet} B in the {quietFrames} frames without an event, {quietAllocating} of them allocated; "
            + $"{refills} pool refills after {GC.CollectionCount(2) - fullCollections} full collections; {saves} saves; {rider.Along:0} m along the line");
        Assert.False(run.Game.IsGameEnded, "the ride ended before the 30 s were up");
        Assert.True(rider.Along > 300f, $"the ride hardly moved ({rider.Along:0} m)");
        // The play time is stored every second, in a frame with nothing else to tell: that save allocates nothing.
        Assert.InRange(saves, 29, 31);
        Assert.True(quietFrames > Frames * 3 / 4, $"only {quietFrames} of {Frames} frames were without an event");
        // Garbage made by the ride's own code comes back: every frame, every second, every time a
        // path runs. One lone frame in 1700 is not that: once, on a CI machine under heavy load
        // with other tests filling the heap, one frame took 5 KB that no run on its own repeats
        // (not even with a full collection every 40 ms beside it). So one such frame is let pass,
        // and a second fails.
        Assert.True(quietAllocating <= 1 && quiet <= 8 * 1024,
            $"{quiet} B in {quietAllocating} frames without an event: {string.Join(", ", firstAllocating)}");
        // The events are rare and small: the bike brushing props (a "Hit" line, a contact pair, a
        // crash sound), a gear change, a new tyre-mark strip. Measured at 12 to 56 B a frame over
        // the 30 s, as the ride brushes more or fewer props; 128 B leaves room for a ride that
        // brushes them more often, and is still far below what a frame's garbage would come to
        // (the 1.1 KB a frame this ride once made).
        Assert.True(total / Frames < 128, $"{total / Frames} B a frame over the whole ride");

        (int, int, long, long, int) Events() =>
            (log.Count, marks.numMarks, physics.ContactPairsOpened, tweens.Begun, VoicesStarted());

        int VoicesStarted()
        {
            int sum = 0;
            foreach (var source in runtime.Objects.FindObjectsOfType<AudioSource>(includeInactive: true))
                sum += source.VoicesStarted;
            return sum;
        }
    }
}
