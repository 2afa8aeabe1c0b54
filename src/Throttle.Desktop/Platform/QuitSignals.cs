using System.Runtime.InteropServices;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a system shutdown) ask the game loop to quit,
/// so the normal shutdown runs and saves, instead of the process ending where it stands. A
/// second signal ends it at once, for a game that does not get as far as its next frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly DesktopPlatform platform;
    private readonly Log log;
    private int received;

    public QuitSignals(DesktopPlatform platform, Log log)
    {
        this.platform = platform;
        this.log = log;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on some systems; the others still count.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }

    // On a thread of the runtime's own: only the flag is touched here; the loop does the rest.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
            return;
        context.Cancel = true;
        log.Info($"{context.Signal} received: quitting after this frame.");
        platform.Quit();
    }
}
