namespace Throttle.Desktop.Windowing;

/// <summary>One timed stretch of a render benchmark: a ride of a level (null: whatever scene the program opened) at a quality level (null: the one in force).</summary>
internal readonly record struct BenchmarkRun(int? Level, int? Quality)
{
    /// <summary>
    /// The runs a command line asks for: each level of <paramref name="levels"/> at each quality
    /// of <paramref name="qualities"/>, level by level, or the one run it names.
    /// </summary>
    public static IReadOnlyList<BenchmarkRun> Plan(int? level, bool allLevels, int levelCount, int? quality, bool allQualities)
    {
        int[] qualities = allQualities ? [0, 1, 2] : [quality ?? -1];
        var runs = new List<BenchmarkRun>();
        foreach (int l in allLevels ? Enumerable.Range(1, levelCount) : [level ?? -1])
        {
            foreach (int q in qualities)
                runs.Add(new BenchmarkRun(l < 0 ? null : l, q < 0 ? null : q));
        }
        return runs;
    }
}
