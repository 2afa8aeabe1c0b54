namespace Throttle.Desktop.Windowing;

/// <summary>
/// Whether a window can be opened at all. raylib crashes inside InitWindow when there is no
/// display, so the program asks first and says so plainly.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11) || !string.IsNullOrEmpty(wayland))
            return true;
        reason = "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run Throttle from a desktop session, or under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Throttle.Desktop";
        return false;
    }
}
