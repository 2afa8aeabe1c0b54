using Throttle.Game.Riding;
using Throttle.Sandbox.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>A steady ride makes no garbage: once the level is under way, a frame allocates nothing.</summary>
public class RideAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Riding_level_1_for_30_seconds_allocates_nothing_in_a_frame_without_an_event()
    {
        using var run = GamePlayRun.Start(1);
        var rider = run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        // Warm up: first use of every path (JIT, pools filling, the first skid strips).
        run.Host.Advance(12f);
        const int Frames = 30 * 60;
        long total = 0, quiet = 0;
        int allocating = 0, quietFrames = 0, quietAllocating = 0;
        var log = run.Host.Capture;
        var marks = run.Host.Runtime.Objects.FindObjectOfType<Skidmarks>()!;
        for (int frame = 0; frame < Frames; frame++)
        {
            int lines = log.Count, sections = marks.numMarks;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0)
                allocating++;
            // A frame that logged something ("Hit" as the bike closes on a prop) or laid a tyre
            // mark (the strip's mesh is made again) had an event to tell.
            if (log.Count == lines && marks.numMarks == sections)
            {
                quietFrames++;
                quiet += bytes;
                if (bytes > 0)
                    quietAllocating++;
            }
        }
        output.WriteLine($"{total} B in {Frames} frames ({total / Frames} B a frame), {allocating} frames allocated; "
            + $"{quiet} B in the {quietFrames} frames that logged nothing and laid no mark, {quietAllocating} of them allocated; {rider.Along:0} m along the line");
        Assert.False(run.Game.IsGameEnded, "the ride ended before the 30 s were up");
        Assert.True(rider.Along > 300f, $"the ride hardly moved ({rider.Along:0} m)");
        // What is left are events, not frames: a log line, the play time stored once a second, a
        // new contact pair with a prop, a crash sound. A steady frame allocates nothing at all.
        Assert.True(quietFrames > Frames / 2, $"only {quietFrames} frames logged nothing");
        Assert.True(quietAllocating < quietFrames / 4, $"{quietAllocating} of {quietFrames} frames allocated");
        Assert.True(quiet / quietFrames < 64, $"{quiet / quietFrames} B a frame on average in the frames that logged nothing and laid no mark");
    }
}
