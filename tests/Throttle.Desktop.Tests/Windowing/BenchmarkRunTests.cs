/*
 * Checks how BenchmarkRun.Plan turns a level, a quality and two "all" switches into an ordered
 * list of runs.
 */
using Throttle.Desktop.Windowing;

namespace Throttle.Desktop.Tests.Windowing;

public class BenchmarkRunTests
{
    [Fact]
    public void All_levels_at_all_qualities_go_level_by_level_each_through_every_quality()
    {
        // Three levels at three qualities make 9 runs. Levels count from 1 and qualities from 0,
        // so the last is (3, 2).
        var runs = BenchmarkRun.Plan(1, allLevels: true, levelCount: 3, 0, allQualities: true);
        Assert.Equal(9, runs.Count);
        Assert.Equal([new(1, 0), new(1, 1), new(1, 2), new(2, 0)], runs.Take(4));
        Assert.Equal(new BenchmarkRun(3, 2), runs[^1]);
    }

    /// <summary>
    /// With null for both, the plan still holds one run, which carries the nulls on.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(null, null)]
    public void A_single_run_keeps_what_the_command_line_named(int? level, int? quality)
    {
        Assert.Equal([new BenchmarkRun(level, quality)], BenchmarkRun.Plan(level, false, 20, quality, false));
        // Every level at the one quality named.
        Assert.Equal(Enumerable.Range(1, 20).Select(l => new BenchmarkRun(l, quality)), BenchmarkRun.Plan(level, true, 20, quality, false));
    }
}
