using System.Globalization;
using Throttle.Engine.Logging;
using Throttle.Game.Content.Levels;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// `--bench physics`: the engine's physics step against a bare Jitter2 world on the same level,
/// first with the bike alone among static scenery, then with 100 loose footballs in its way;
/// three rounds each, interleaved so a noisy machine treats both alike. Prints per-step
/// medians, 99th percentiles and real-time factors, then the ratio of the medians; then every
/// level ridden headless by the line rider (see <see cref="LevelPhysicsBench"/>). Given one
/// <paramref name="level"/>, only that level's rides. No window.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Rounds = 3;

    public static int Run(TextWriter output, Log log, int? level = null)
    {
        if (level is { } only)
        {
            LevelPhysicsBench.Run(output, [only]);
            return 0;
        }
        SettleJit(log);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"Physics benchmark: a two-wheeled body (swept against tunnelling), {BenchLevel.Boxes(flat: false).Length} static boxes, " +
                         $"{BenchLevel.GroundCells * BenchLevel.GroundCells * 2} ground triangles; " +
                         $"{BenchLevel.Steps} steps of {BenchLevel.Step} s ({BenchLevel.Steps * BenchLevel.Step:0} s simulated), " +
                         $"first {BenchLevel.WarmUpSteps} of each left out; single-threaded, deterministic solver; {Rounds} rounds each after 3 warm-up rounds.");
        Compare(output, log, props: false, "bike alone");
        Compare(output, log, props: true, $"bike and {BenchProps.Count} loose footballs");
        LevelPhysicsBench.Run(output, LevelFiles.Available);
        return 0;
    }

    private static void Compare(TextWriter output, Log log, bool props, string title)
    {
        var ours = new List<BenchRun>();
        var bare = new List<BenchRun>();
        for (int round = 0; round < Rounds; round++)
        {
            ours.Add(EngineBench.Run(log, props));
            bare.Add(BareJitterBench.Run(props, props ? ours[^1].Track : null));
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine();
        output.WriteLine($"{title}:");
        output.WriteLine("                      median ms   p99 ms   max ms   real-time factor");
        for (int i = 0; i < Rounds; i++)
        {
            Row(output, $"engine, round {i + 1}", ours[i]);
            Row(output, $"bare Jitter2, round {i + 1}", bare[i]);
        }
        double ourMedian = MedianOf(ours, r => r.Figures.Median);
        double bareMedian = MedianOf(bare, r => r.Figures.Median);
        output.WriteLine(string.Create(inv, $"median of round medians: engine {ourMedian:0.000} ms, bare {bareMedian:0.000} ms, ratio {ourMedian / bareMedian:0.00}"));
        output.WriteLine(string.Create(inv, $"p99 (median of rounds):  engine {MedianOf(ours, r => r.Figures.P99):0.000} ms, bare {MedianOf(bare, r => r.Figures.P99):0.000} ms"));
        var last = ours[^1];
        output.WriteLine(string.Create(inv,
            $"engine bike: rode {last.Travelled:0} m with both wheels down in {last.GroundedShare:P0} of steps; {last.BytesPerStep:0} bytes allocated per whole engine frame"));
        if (props)
            output.WriteLine(string.Create(inv, $"bare body:   put on the engine bike's track before each step, {bare[^1].Travelled:0} m"));
        else
            output.WriteLine(string.Create(inv, $"bare body:   rode {bare[^1].Travelled:0} m with both rays on the ground in {bare[^1].GroundedShare:P0} of steps"));
        if (props)
        {
            PropsRow(output, "engine props:", last.Props);
            PropsRow(output, "bare props:  ", bare[^1].Props);
        }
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
            BareJitterBench.Run(props: true, EngineBench.Run(log, props: true).Track);
            Thread.Sleep(250);
        }
    }

    private static void Row(TextWriter output, string label, BenchRun run) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-22} {run.Figures.Median,9:0.000} {run.Figures.P99,8:0.000} {run.Figures.Max,8:0.00} {run.Figures.RealTimeFactor,12:0}x"));

    private static void PropsRow(TextWriter output, string label, PropFigures props) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label} {props.Knocked} of {BenchProps.Count} knocked more than 1 m; awake {props.AwakeMean:0.0} on average, {props.AwakeMax} at most, {props.AwakeAtEnd} at the end"));

    private static double MedianOf(List<BenchRun> runs, Func<BenchRun, double> pick)
    {
        var values = runs.Select(pick).Order().ToArray();
        return values[values.Length / 2];
    }
}
