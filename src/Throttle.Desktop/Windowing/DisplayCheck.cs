using Throttle.Desktop.Platform;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// Whether a window can be opened at all. raylib crashes inside InitWindow when there is no
/// display it can use (none set, one that nothing answers at, a Wayland-only session: its
/// window library speaks X11 only), so the program asks first and says so plainly.
/// </summary>
public static class DisplayCheck
{
    private const string VirtualScreen = "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Throttle.Desktop";

    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? $"No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run Throttle from a desktop session, or under a virtual screen: {VirtualScreen}"
                : $"Only a Wayland display is set (WAYLAND_DISPLAY={TerminalText.Escape(wayland)}), and the window library draws through X11. Run Throttle with Xwayland (which sets DISPLAY), or under a virtual screen: {VirtualScreen}";
            return false;
        }
        if (!X11Probe.CanOpen(out var why))
        {
            reason = $"The display DISPLAY={TerminalText.Escape(x11)} cannot be opened ({why}). Run Throttle from a desktop session, or under a virtual screen: {VirtualScreen}";
            return false;
        }
        return true;
    }
}
