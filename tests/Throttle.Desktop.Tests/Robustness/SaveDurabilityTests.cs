using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Throttle.Desktop.Tests.Robustness;

/// <summary>
/// A save is down on the disk before it counts: the new file is synced, renamed over the old one,
/// and then the folder is synced, or a power cut could bring the old file back. Watched with
/// strace, so it needs Linux and strace (skipped without them).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class SaveDurabilityTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-durable-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [DisplayFact]
    public void A_save_syncs_the_file_renames_it_into_place_and_then_syncs_the_folder()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/strace"))
            return;
        var trace = Path.Combine(dataDir, "strace.txt");
        var start = new ProcessStartInfo("/usr/bin/strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "-e", "trace=fsync,rename,renameat,renameat2", "-o", trace, "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Throttle.dll"), "--data-dir", Path.Combine(dataDir, "game"), "--windowed", "640x360", "--frames", "3" })
            start.ArgumentList.Add(a);
        using (var p = Process.Start(start)!)
        {
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the program did not finish");
            Assert.Equal(0, p.ExitCode);
        }

        var calls = File.ReadAllLines(trace).Where(l => !l.Contains("resumed") && !l.Contains("unfinished")).ToArray();
        int rename = Array.FindIndex(calls, l => l.Contains("prefs.json.tmp\", \"") && l.Contains("prefs.json\"") && l.EndsWith("= 0"));
        Assert.True(rename > 0, "no rename of the save into place:" + Environment.NewLine + string.Join(Environment.NewLine, calls));
        string thread = Thread().Match(calls[rename]).Value;
        Assert.Contains(calls[..rename], l => l.StartsWith(thread, StringComparison.Ordinal) && l.Contains("fsync("));
        Assert.Contains(calls[(rename + 1)..], l => l.StartsWith(thread, StringComparison.Ordinal) && l.Contains("fsync("));
    }

    [GeneratedRegex(@"^\d+ ")]
    private static partial Regex Thread();
}
