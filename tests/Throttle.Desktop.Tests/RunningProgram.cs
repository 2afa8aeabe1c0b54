using System.Diagnostics;
using System.Text;

namespace Throttle.Desktop.Tests;

/// <summary>
/// The real program running in its window while a test watches its log and sends it input
/// through xdotool, with the holds and gaps that reach raylib reliably (a press held 50 ms, keys
/// a few frames apart).
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly object gate = new();

    private RunningProgram(Process process) => this.process = process;

    public static bool CanInject => Which("xdotool");

    public static RunningProgram Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Throttle.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var p = new RunningProgram(Process.Start(start)!);
        p.process.OutputDataReceived += (_, e) => p.Append(e.Data);
        p.process.ErrorDataReceived += (_, e) => p.Append(e.Data);
        p.process.BeginOutputReadLine();
        p.process.BeginErrorReadLine();
        return p;
    }

    public string Output
    {
        get
        {
            lock (gate)
                return output.ToString();
        }
    }

    /// <summary>Waits until the log holds <paramref name="text"/>; false on time-out or exit.</summary>
    public bool WaitFor(string text, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
                return true;
            if (process.HasExited)
                return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The X window of the program, found by its title.</summary>
    public string WindowId() => Xdo("search", "--sync", "--name", "^Throttle$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public void Click(string window, int x, int y)
    {
        Xdo("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(120);
        Xdo("mousedown", "1");
        Thread.Sleep(60);
        Xdo("mouseup", "1");
        Thread.Sleep(120);
    }

    public void Key(string key)
    {
        Xdo("keydown", key);
        Thread.Sleep(80);
        Xdo("keyup", key);
        Thread.Sleep(120);
    }

    public void Type(string text) => Xdo("type", "--delay", "120", text);

    public int WaitForExit(double seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {seconds} s.{Environment.NewLine}{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends the program a signal by name ("TERM", "INT", "HUP"), as a logout or Ctrl+C would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public static string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (gate)
            output.AppendLine(line);
    }

    private static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
