/*
 * Hands raylib's native trace messages to the game's log, turning raylib's levels into the log's
 * own. Native code calls a static method that can carry no instance, so Install leaves the log in
 * a static field for it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Windowing;

/// <summary>Routes raylib's own messages (warnings and up) into the game's log.</summary>
internal static unsafe class RaylibLogBridge
{
    private static Log? target;

    public static void Install(Log log)
    {
        // Stored before the callback is registered, so the first message already finds a log.
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // The printf-style format and its arguments are joined into one managed string, which the
        // prefix test below needs.
        var message = Logging.GetLogMessage((nint)format, (nint)args);
        var log = target;
        if (log is null)
            return;
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log.Error("raylib: " + message);
                break;
            // The sound backend says this in the game's own words, once.
            case TraceLogLevel.Warning when message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal):
                log.Info("raylib: " + message);
                break;
            // Must stay below the guarded case, which would otherwise be unreachable.
            case TraceLogLevel.Warning:
                log.Warning("raylib: " + message);
                break;
            default:
                log.Info("raylib: " + message);
                break;
        }
    }
}
