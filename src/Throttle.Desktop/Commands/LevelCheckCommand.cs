using Throttle.Desktop.Platform;
using Throttle.Game.Content.Levels;

namespace Throttle.Desktop.Commands;

/// <summary>
/// --check-levels: reads every level file built into the game, prints each problem (file, JSON
/// path, rule) and a line per sound file, and says which catalog levels have no file yet.
/// </summary>
public static class LevelCheckCommand
{
    /// <returns>0 when every file is sound, 1 when any has a problem.</returns>
    public static int Run(TextWriter output) => Report(LevelFiles.CheckAll(), new EscapingWriter(output));

    /// <summary>Prints <paramref name="results"/>; 0 when every file is sound, 1 when any has a problem.</summary>
    internal static int Report(IReadOnlyList<LevelReadResult> results, TextWriter output)
    {
        int problems = 0;
        foreach (var result in results)
        {
            if (result.Level is { } level)
            {
                string file = ReferenceEquals(result, LevelFiles.LoadTestTrack()) ? LevelFiles.TestTrackFile : LevelFiles.FileName(level.Number);
                output.WriteLine($"{file}: ok — \"{level.Title}\", {level.Pieces.Count} pieces, {level.Props.Count} props, "
                    + $"{level.Checkpoints.Count} checkpoints, a {LineLength(level) / 1000f:0.0} km line");
                continue;
            }
            foreach (var p in result.Problems)
                output.WriteLine(p);
            problems += result.Problems.Count;
        }
        var missing = Enumerable.Range(1, LevelFiles.LevelCount).Where(n => !LevelFiles.Exists(n)).ToArray();
        if (missing.Length > 0)
            output.WriteLine($"No file yet for level{(missing.Length == 1 ? "" : "s")} {Ranges(missing)}; those levels cannot be played.");
        output.WriteLine(problems == 0
            ? $"{results.Count} level file{(results.Count == 1 ? "" : "s")} checked, no problems."
            : $"{results.Count} level file{(results.Count == 1 ? "" : "s")} checked, {problems} problem{(problems == 1 ? "" : "s")}.");
        return problems == 0 ? 0 : 1;
    }

    private static float LineLength(LevelDefinition level) =>
        level.Waypoints.Zip(level.Waypoints.Skip(1), (a, b) => System.Numerics.Vector3.Distance(a.Position, b.Position)).Sum();

    /// <summary>"6–20" for a run of numbers, "3, 6–20" for more than one.</summary>
    private static string Ranges(int[] numbers)
    {
        var parts = new List<string>();
        for (int i = 0; i < numbers.Length;)
        {
            int j = i;
            while (j + 1 < numbers.Length && numbers[j + 1] == numbers[j] + 1)
                j++;
            parts.Add(j == i ? $"{numbers[i]}" : $"{numbers[i]}–{numbers[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
