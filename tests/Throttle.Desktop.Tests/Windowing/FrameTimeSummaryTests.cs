/*
 * Checks the figures FrameTimeSummary.From works out from a list of frame times in milliseconds.
 */
using Throttle.Desktop.Windowing;

namespace Throttle.Desktop.Tests.Windowing;

public class FrameTimeSummaryTests
{
    [Fact]
    public void Percentiles_take_the_nearest_rank_and_one_slow_frame_shows_only_at_the_top()
    {
        // The slow frame comes first, so the input is not in ascending order. Rank 99 of 100 is
        // still 10, and the mean is (990 + 50) / 100 = 10.4.
        var times = Enumerable.Repeat(10.0, 99).Append(50.0).Reverse().ToList();
        var s = FrameTimeSummary.From(times);
        Assert.Equal(100, s.Frames);
        Assert.Equal(10.0, s.Median);
        Assert.Equal(10.0, s.P99);
        Assert.Equal(50.0, s.Max);
        Assert.Equal(10.4, s.Mean, 6);
        Assert.Equal(100.0, s.MedianFps, 6);
    }

    [Fact]
    public void An_even_count_takes_the_middle_pair_and_no_frames_give_zeros()
    {
        Assert.Equal(2.5, FrameTimeSummary.From([1, 2, 3, 4]).Median);
        Assert.Equal(default, FrameTimeSummary.From([]));
    }
}
