using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// Where start-up time goes: milliseconds from the process's start to each step (the runtime
/// reaching our code, the window, the first picture, each scene built and first drawn), so a
/// slow start shows which step to blame. One per run; main thread only.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly DateTime processStart;
    private readonly StringBuilder line = new();
    private double lastMs;

    public StartupTimeline()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime.ToUniversalTime();
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Set once the timeline has been reported; later marks are ignored.</summary>
    public bool Reported { get; private set; }

    /// <summary>Adds a step reached now, with its time since start and since the step before.</summary>
    public void Mark(string step)
    {
        if (Reported)
            return;
        double now = Now;
        if (line.Length > 0)
            line.Append(", ");
        line.Append(CultureInfo.InvariantCulture, $"{step} {now:0} ms (+{now - lastMs:0})");
        lastMs = now;
    }

    /// <summary>The steps so far, one line; afterwards no more are added.</summary>
    public string Report()
    {
        Reported = true;
        return "startup: " + line;
    }
}
