using System.Diagnostics;
using System.Text;

namespace Throttle.Desktop.Tests;

/// <summary>
/// The real program running in its window while a test watches its log and sends it input
/// through xdotool. Started with --trace-input, the program logs each edge it receives, so every
/// injected press waits until the game has seen it go down before it is let go, and every step
/// waits for what the program reports, never for a guessed length of time.
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    /// <summary>How long one injected event may take to reach the game: generous, for a machine under load.</summary>
    private const double EventTimeout = 30;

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
        p.process.Exited += (_, _) => p.Append(null);
        p.process.EnableRaisingEvents = true;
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

    /// <summary>How much output there is so far: a wait from this mark sees only what comes after it.</summary>
    public int Mark()
    {
        lock (gate)
            return output.Length;
    }

    /// <summary>Waits until the log holds <paramref name="text"/> after <paramref name="since"/> (a <see cref="Mark"/>); false on time-out or exit.</summary>
    public bool WaitFor(string text, int since = 0, double seconds = EventTimeout)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        lock (gate)
        {
            while (true)
            {
                if (output.ToString(since, output.Length - since).Contains(text, StringComparison.Ordinal))
                    return true;
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited && !Monitor.Wait(gate, 200))
                    return false;
                // Woken by each new line of output (and by the exit).
                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>The X window of the program, found by its title.</summary>
    public string WindowId() => Xdo("search", "--sync", "--name", "^Throttle$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Puts the pointer at a window point and waits for the game to report it there; a move sent before the window listens is sent again.</summary>
    public void PointAt(string window, int x, int y)
    {
        string seen = $"Input: pointer at {x},{y}";
        if (LastPointerLine() == seen)
            return;
        var until = DateTime.UtcNow.AddSeconds(EventTimeout);
        do
        {
            int mark = Mark();
            Xdo("mousemove", "--window", window, x.ToString(), y.ToString());
            if (WaitFor(seen, mark, 1))
                return;
        }
        while (DateTime.UtcNow < until && !process.HasExited);
        throw new TimeoutException($"The game never saw the pointer at {x},{y}.{Environment.NewLine}{Output}");
    }

    public void Click(string window, int x, int y)
    {
        PointAt(window, x, y);
        Send("Input: mouse Left down", "mousedown", "1");
        Send("Input: mouse Left up", "mouseup", "1");
    }

    /// <summary>Presses and releases a key: <paramref name="xdoKey"/> as xdotool names it, <paramref name="gameKey"/> as the game's log does.</summary>
    public void Key(string xdoKey, string gameKey)
    {
        Send($"Input: key {gameKey} down", "keydown", xdoKey);
        Send($"Input: key {gameKey} up", "keyup", xdoKey);
    }

    /// <summary>Types letters and digits one at a time, each once the game has taken the last.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
            Send($"Input: typed '{c}'", "type", "--delay", "0", c.ToString());
    }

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

    /// <summary>Sends one xdotool event and waits for the game to report <paramref name="acknowledgement"/>.</summary>
    private void Send(string acknowledgement, params string[] xdo)
    {
        int mark = Mark();
        Xdo(xdo);
        if (!WaitFor(acknowledgement, mark))
            throw new TimeoutException($"The game never reported \"{acknowledgement}\".{Environment.NewLine}{Output}");
    }

    private string? LastPointerLine()
    {
        var text = Output;
        int at = text.LastIndexOf("Input: pointer at ", StringComparison.Ordinal);
        return at < 0 ? null : text[at..].Split('\n')[0].TrimEnd('\r');
    }

    private void Append(string? line)
    {
        lock (gate)
        {
            if (line is not null)
                output.AppendLine(line);
            Monitor.PulseAll(gate);
        }
    }

    private static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
