using System.Globalization;
using Throttle.Engine.Logging;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// `--bench physics`: the engine's physics step against a bare Jitter2 world on the same level,
/// three rounds each, interleaved so a noisy machine treats both alike. Prints per-step medians,
/// 99th percentiles and real-time factors, then the ratio of the medians; then every level ridden
/// headless by the line rider (see <see cref="LevelPhysicsBench"/>). No window.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Rounds = 3;

    public static int Run(TextWriter output, Log log)
    {
        SettleJit(log);
        var ours = new List<BenchRun>();
        var bare = new List<BenchRun>();
        for (int round = 0; round < Rounds; round++)
        {
            ours.Add(EngineBench.Run(log));
            bare.Add(BareJitterBench.Run());
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"Physics benchmark: one two-wheeled body, {BenchLevel.Boxes().Length} static boxes, " +
                         $"{BenchLevel.GroundCells * BenchLevel.GroundCells * 2} ground triangles; " +
                         $"{BenchLevel.Steps} steps of {BenchLevel.Step} s ({BenchLevel.Steps * BenchLevel.Step:0} s simulated), " +
                         $"first {BenchLevel.WarmUpSteps} of each left out; single-threaded; {Rounds} rounds each after 3 warm-up rounds.");
        output.WriteLine();
        output.WriteLine("                      median ms   p99 ms   real-time factor");
        for (int i = 0; i < Rounds; i++)
        {
            Row(output, $"engine, round {i + 1}", ours[i]);
            Row(output, $"bare Jitter2, round {i + 1}", bare[i]);
        }
        double ourMedian = MedianOf(ours, r => r.Figures.Median);
        double bareMedian = MedianOf(bare, r => r.Figures.Median);
        output.WriteLine();
        output.WriteLine(string.Create(inv, $"median of round medians: engine {ourMedian:0.000} ms, bare {bareMedian:0.000} ms, ratio {ourMedian / bareMedian:0.00}"));
        output.WriteLine(string.Create(inv, $"p99 (median of rounds):  engine {MedianOf(ours, r => r.Figures.P99):0.000} ms, bare {MedianOf(bare, r => r.Figures.P99):0.000} ms"));
        var last = ours[^1];
        output.WriteLine(string.Create(inv,
            $"engine bike: rode {last.Travelled:0} m with both wheels down in {last.GroundedShare:P0} of steps; {last.BytesPerStep:0} bytes allocated per whole engine frame"));
        output.WriteLine(string.Create(inv, $"bare body:   rode {bare[^1].Travelled:0} m with both rays on the ground in {bare[^1].GroundedShare:P0} of steps"));
        LevelPhysicsBench.Run(output);
        return 0;
    }

    /// <summary>
    /// Runs both sides until the JIT has finished with them: .NET first compiles quickly, then,
    /// once no new code has been compiled for a moment, recompiles the hot methods fully. A
    /// short benchmark would otherwise time a mix of both.
    /// </summary>
    private static void SettleJit(Log log)
    {
        for (int i = 0; i < 3; i++)
        {
            EngineBench.Run(log);
            BareJitterBench.Run();
            Thread.Sleep(250);
        }
    }

    private static void Row(TextWriter output, string label, BenchRun run) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-22} {run.Figures.Median,9:0.000} {run.Figures.P99,8:0.000} {run.Figures.RealTimeFactor,12:0}x"));

    private static double MedianOf(List<BenchRun> runs, Func<BenchRun, double> pick)
    {
        var values = runs.Select(pick).Order().ToArray();
        return values[values.Length / 2];
    }
}
