using System.Runtime.InteropServices;

namespace Throttle.Desktop.Platform;

/// <summary>
/// The CPU time the calling thread has used, where the system tells it (Linux). The benchmark
/// reads it around the draw preparation: on a shared machine the wall time of the main thread's
/// work swings with the load, its CPU time much less.
/// </summary>
internal static unsafe partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU the calling thread has used, or NaN where that cannot be read.</summary>
    public static double Milliseconds()
    {
        if (unavailable)
            return double.NaN;
        try
        {
            TimeSpec t;
            if (clock_gettime(ThreadCpuTimeId, &t) != 0)
                return double.NaN;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, TimeSpec* time);
}
