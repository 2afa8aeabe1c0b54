using System.Diagnostics;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// The process's peak working set, overall and since the last <see cref="Restart"/>, so a run
/// of many levels in one process can give each level its own peak: the kernel's high-water
/// mark is lowered to what is resident now, after the overall peak so far has been noted.
/// </summary>
internal static class WorkingSetPeak
{
    private static double overallMb;

    /// <summary>The peak since the last restart (since the start without one), in MB.</summary>
    public static double SinceRestartMb()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        double mb = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        overallMb = Math.Max(overallMb, mb);
        return mb;
    }

    /// <summary>The highest working set of the whole run, in MB.</summary>
    public static double OverallMb() => Math.Max(overallMb, SinceRestartMb());

    /// <summary>
    /// Starts a new peak from what is resident now. False where the system cannot lower the mark
    /// (only Linux can): the peak then stays the process's own.
    /// </summary>
    public static bool Restart()
    {
        SinceRestartMb();
        try
        {
            // "5" resets the peak resident set to the current one (see the kernel's proc documentation).
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
