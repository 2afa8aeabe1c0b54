/*
 * Runs the program for three frames with --startup-trace, once straight into level 1 and once with
 * no level named, and checks the line it prints to standard output. The line is split into step
 * names and times, then tested for the expected steps, their order and times that do not fall.
 * Steps beyond the expected ones are allowed.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Throttle.Desktop.Tests.Windowing;

/// <summary>
/// --startup-trace: one line of the steps a start went through with their times, and the order
/// it shows — the loading picture is up before the ride is built, so the window is never blank
/// while the level is made.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTraceTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-startup-trace-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayTheory]
    [InlineData(new[] { "--level", "1" }, new[] { "window", "first picture", "GamePlay built", "GamePlay drawn" })]
    [InlineData(new string[0], new[] { "window", "first picture", "Startup built", "Startup drawn" })]
    public void The_trace_lists_each_step_once_in_order_with_the_loading_picture_before_any_scene_is_built(string[] start, string[] expected)
    {
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "3", "--startup-trace", .. start]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith("startup: ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);

        // A piece such as ", first picture 180 ms (+60)" yields the name "first picture" and the
        // time 180; the number in brackets must be there but is not read.
        var steps = Regex.Matches(line, @"(?:startup: |, )([A-Za-z][\w -]*?) (\d+) ms \(\+\d+\)")
            .Select(m => (Name: m.Groups[1].Value, Ms: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        var names = steps.Select(s => s.Name).ToList();
        foreach (var step in expected)
            Assert.True(names.Count(n => n == step) == 1, $"\"{step}\" should appear once in: {line}");
        // IndexOf finds the first match, which is the only one because the loop above has checked
        // the counts.
        var at = expected.Select(step => names.IndexOf(step)).ToList();
        Assert.True(at.SequenceEqual(at.Order()), $"steps out of order in: {line}");
        // Compares with the first step ending in " built", whichever scene it belongs to, not just
        // the expected one.
        Assert.True(names.IndexOf("first picture") < names.FindIndex(n => n.EndsWith(" built", StringComparison.Ordinal)), $"a scene was built before the loading picture went up: {line}");
        // Two steps in the same millisecond pass, since sorting leaves equal times as they are.
        Assert.True(steps.Select(s => s.Ms).SequenceEqual(steps.Select(s => s.Ms).Order()), $"times go backwards in: {line}");
    }
}
