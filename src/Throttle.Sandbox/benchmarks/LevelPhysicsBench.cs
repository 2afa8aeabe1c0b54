using System.Diagnostics;
using System.Globalization;
using Throttle.Engine.Hosting;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Riding;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// Each level's own scene, set up as the game sets it up and ridden to its finish by the line
/// rider headless at 60 frames a second: the physics step's median, 99th percentile and worst
/// after the first second, the bodies awake on average and at most, and the whole frame loop's
/// multiple of real time. The first ride in a process also pays for compiling the game's code
/// (steps of 10 ms and more while .NET compiles what a prop's first knock runs), and .NET only
/// moves hot code to its fully optimised form after a while (it waits for a tenth of a second
/// without new code before it counts calls, then compiles in the background): a player's ride
/// of a minute gets there in its first second, but a headless ride at 200× is over in a third
/// of a second. So every level is ridden once untimed first (the very first of those rides is
/// shown on a line of its own, as a player's first ride would go), and the untimed rides go on
/// round the levels until they have taken <see cref="SettlingSeconds"/> of wall time, as they
/// do with all twenty (with one level alone, a single untimed ride read 108-138× where the
/// same level read 180-230× after four); then every level is timed.
/// </summary>
internal static class LevelPhysicsBench
{
    private const float FrameTime = 1f / 60f;

    private const float TimeOut = 240f;

    /// <summary>Wall time the untimed rides take at least, all levels together.</summary>
    private const double SettlingSeconds = 2;

    /// <param name="levels">The levels to ride, in order; all are ridden once untimed before.</param>
    public static void Run(TextWriter output, IReadOnlyList<int> levels)
    {
        output.WriteLine();
        output.WriteLine($"Levels ridden by the line rider, headless (whole frame loop, 60 frames a second), each after one untimed ride and at least {SettlingSeconds} s of untimed riding:");
        output.WriteLine("level  ridden s  step median ms  p99 ms  max ms  awake mean  awake max  x real time  frame us  physics us  pairs max  pair slots  finished  pose hash");
        var settling = Stopwatch.StartNew();
        Row(output, $"{levels[0]} cold", RideLevel(levels[0]));
        foreach (int level in levels.Skip(1))
            RideLevel(level);
        for (int i = 0; settling.Elapsed.TotalSeconds < SettlingSeconds; i++)
            RideLevel(levels[i % levels.Count]);
        foreach (int level in levels)
            Row(output, level.ToString(CultureInfo.InvariantCulture), RideLevel(level));
    }

    private static void Row(TextWriter output, string label, LevelRun r) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,6} {r.Seconds,8:0} {r.Steps.Median,15:0.000} {r.Steps.P99,7:0.000} {r.Max,7:0.00} {r.AwakeMean,11:0.0} {r.AwakeMax,10} {r.RealTime,12:0} {r.FrameMicros,9:0.0} {r.PhysicsMicros,11:0.0} {r.PairsMax,10} {r.PairSlots,11} {(r.Finished ? "yes" : "no"),9}  {r.Hash:x8}"));

    /// <param name="FrameMicros">Wall time of a whole frame, on average.</param>
    /// <param name="PhysicsMicros">Of that, the physics steps (every step counted, the first second's too).</param>
    /// <param name="PairsMax">Most candidate pairs in the broad phase at once, after the first second.</param>
    /// <param name="PairSlots">Slots in the broad phase's pair table at the end.</param>
    /// <param name="Hash">The bodies' poses at the end (<see cref="PoseHash"/>).</param>
    private sealed record LevelRun(float Seconds, StepFigures Steps, double Max, double AwakeMean, int AwakeMax, double RealTime,
        double FrameMicros, double PhysicsMicros, int PairsMax, int PairSlots, bool Finished, uint Hash);

    private static LevelRun RideLevel(int level)
    {
        using var host = new Host(GameSetup.Install, frameTime: FrameTime) { FailOnErrors = false };
        host.LoadScene(SceneNames.Startup);
        host.Frame();
        var game = GameManager.Instance;
        game.SelectedLevel = game.LevelsDataList[level - 1];
        game.SelectedBikeIndex = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Frame();
        host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        var world = host.Runtime.Scenes.Active.Physics;
        var steps = new StepFigures();
        double max = 0, awake = 0, physics = 0;
        int awakeMax = 0, pairsMax = 0, frames = 0, sampled = 0;
        long lastStep = world.StepCount;
        var clock = Stopwatch.StartNew();
        while (!game.IsGameEnded && frames * FrameTime < TimeOut)
        {
            host.Frame();
            frames++;
            if (world.StepCount == lastStep)
                continue;
            lastStep = world.StepCount;
            physics += world.LastStepDuration.TotalMilliseconds;
            // The first second builds the broad phase and wakes everything: left out.
            if (frames * FrameTime < 1f)
                continue;
            pairsMax = Math.Max(pairsMax, world.CandidatePairs);
            double ms = world.LastStepDuration.TotalMilliseconds;
            steps.Add(ms);
            max = Math.Max(max, ms);
            int n = world.AwakeBodyCount;
            awake += n;
            awakeMax = Math.Max(awakeMax, n);
            sampled++;
        }
        double wall = clock.Elapsed.TotalSeconds;
        bool finished = host.Capture.Messages.Contains($"Level {level} complete.");
        return new LevelRun(frames * FrameTime, steps, max, sampled == 0 ? 0 : awake / sampled, awakeMax, frames * FrameTime / wall,
            wall * 1e6 / Math.Max(frames, 1), physics * 1e3 / Math.Max(frames, 1), pairsMax, world.CandidatePairSlots, finished, PoseHash.Of(host));
    }
}
