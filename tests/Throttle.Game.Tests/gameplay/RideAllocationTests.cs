using Throttle.Sandbox.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>A steady ride makes no garbage: once the level is under way, a frame allocates nothing.</summary>
public class RideAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Riding_level_1_for_30_seconds_allocates_nothing_in_all_but_the_odd_frame()
    {
        using var run = GamePlayRun.Start(1);
        var rider = run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        // Warm up: first use of every path (JIT, pools filling, the first skid strips).
        run.Host.Advance(5f);
        const int Frames = 30 * 60;
        long total = 0;
        int allocating = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0)
                allocating++;
        }
        output.WriteLine($"{total} B in {Frames} frames ({total / Frames} B a frame), {allocating} frames allocated, {rider.Along:0} m along the line");
        Assert.False(run.Game.IsGameEnded, "the ride ended before the 30 s were up");
        Assert.True(rider.Along > 300f, $"the ride hardly moved ({rider.Along:0} m)");
        // What is left are events, not frames: the play time stored once a second, a "Hit" log
        // line, a new contact with a prop. A steady frame allocates nothing at all.
        Assert.True(allocating < Frames / 12, $"{allocating} of {Frames} frames allocated");
        Assert.True(total / Frames < 64, $"{total / Frames} B a frame on average");
    }
}
