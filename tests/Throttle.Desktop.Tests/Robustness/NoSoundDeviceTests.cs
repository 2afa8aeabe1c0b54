using System.Text.RegularExpressions;

namespace Throttle.Desktop.Tests.Robustness;

/// <summary>Without a sound device the terminal shows the game's own log lines and its one warning, not the sound library's search.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class NoSoundDeviceTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-nosound-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void Without_a_sound_device_stderr_holds_only_the_game_s_log_lines()
    {
        // No PulseAudio server to reach; on a machine without a sound card ALSA fails as well.
        var r = ProgramRunner.Run(["--data-dir", dataDir, "--windowed", "640x360", "--frames", "3"],
            new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse" });

        Assert.True(r.ExitCode == 0, r.StdErr);
        var foreign = r.StdErr.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && !LogLine().IsMatch(l)).ToArray();
        Assert.True(foreign.Length == 0, "lines not from the game's log:" + Environment.NewLine + string.Join(Environment.NewLine, foreign));
        Assert.True(r.StdErr.Split('\n').Count(l => l.Contains("[warn]") && l.Contains("AUDIO", StringComparison.OrdinalIgnoreCase)) == 0, r.StdErr);
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} \[(info|warn|error)\] ")]
    private static partial Regex LogLine();
}
