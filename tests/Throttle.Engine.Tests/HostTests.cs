/*
 * Tests the host that other engine tests run in: how it reports logged errors and how it paces
 * frames. Errors are judged when the host is disposed, and time moves through Frame or Advance.
 */
using System.Diagnostics;
using Throttle.Engine.Hosting;

namespace Throttle.Engine.Tests;

public class HostTests
{
    /// <summary>
    /// The expected text only has to occur within the logged message. A null failure means that
    /// disposing must not throw.
    /// </summary>
    [Theory]
    [InlineData("disk full", "the save failed: disk full", null)]
    [InlineData("disk full", null, "The run never logged the expected errors:\ndisk full")]
    [InlineData(null, "the save failed: disk full", "The run logged errors:\nthe save failed: disk full")]
    public void A_run_fails_on_an_unexpected_error_and_on_an_expected_one_that_never_came(string? expected, string? logged, string? failure)
    {
        var host = new Host();
        if (expected is not null)
            host.ExpectError(expected);
        if (logged is not null)
            host.Log.Error(logged);
        host.Frame();
        // Dispose is called by hand because its exception is the result under test; a using block
        // would let it escape.
        var thrown = Record.Exception(host.Dispose);
        Assert.Equal(failure, thrown?.Message.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void In_real_time_frames_keep_to_the_wall_clock_and_the_game_clock_follows_it()
    {
        using var host = new Host(frameTime: 1f / 60f) { RealTime = true };
        int frames = 0;
        host.FrameDone += () => frames++;
        // Started right before the run, so building the host does not count as frame time.
        var wall = Stopwatch.StartNew();
        host.Advance(0.25f);
        double took = wall.Elapsed.TotalSeconds;

        Assert.True(took >= 0.25, $"a quarter second of frames took {took:0.000} s");
        // Paced, not back to back: never more frames than the wall clock allows (a loaded machine may run fewer).
        Assert.InRange(frames, 1, 0.25 * 60 + 2);
        // Each frame is as long as it really was, so the game's real time matches the wall's.
        Assert.InRange(host.Runtime.Clock.RealTime, 0.25 - 1f / 60f, took + 0.05);
    }

    [Fact]
    public void Without_real_time_frames_run_back_to_back_at_the_fixed_frame_time()
    {
        using var host = new Host(frameTime: 0.1f);
        var wall = Stopwatch.StartNew();
        host.Advance(10f);
        // A hundred frames of 0.1 s add up to ten, with a little float rounding allowed.
        Assert.Equal(10f, host.Runtime.Clock.RealTime, 4);
        Assert.True(wall.Elapsed.TotalSeconds < 5, "ten seconds of game took as long as the wall clock");
    }
}
