namespace Throttle.Desktop.Tests.Robustness;

/// <summary>
/// Displays the window library cannot use: it would crash inside its start after "Failed to
/// initialize GLFW". The program finds out first and exits 3 with a plain message. No screen is
/// needed for these, so they run everywhere on Linux.
/// </summary>
public sealed class DisplayProbeTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-display-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(":97", null, "cannot be opened (no X server answers there)")]
    [InlineData("not a display", null, "cannot be opened")]
    [InlineData("\u001b]0;owned\u0007:0", null, "\\u001B]0;owned\\u0007:0")]
    [InlineData(null, "wayland-0", "Only a Wayland display is set")]
    public void A_display_nothing_can_draw_on_exits_3_with_a_plain_message(string? display, string? wayland, string message)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--frames", "3"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });

        Assert.True(r.ExitCode == 3, $"exit {r.ExitCode}{Environment.NewLine}{r.StdErr}");
        Assert.Contains(message, r.StdErr);
        Assert.Contains("xvfb-run", r.StdErr);
        Assert.DoesNotContain("GLFW", r.StdErr);
        Assert.DoesNotContain('\u001b', r.StdErr);
    }
}
