using Throttle.Engine.Logging;

namespace Throttle.Desktop.Platform;

/// <summary>An exception nothing caught: written to the log, message and stack, so the evidence outlives the process.</summary>
internal static class CrashReport
{
    public static void Write(Log log, Exception? exception, string where)
    {
        if (exception is null)
            return;
        log.Error(where.Length == 0 ? $"Throttle crashed: {exception}" : $"Throttle crashed {where}: {exception}");
    }
}
