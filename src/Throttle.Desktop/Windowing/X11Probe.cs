using System.Runtime.InteropServices;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// Opens and closes a connection to the X display, as the window library will: when nothing
/// answers (no server at DISPLAY, a malformed DISPLAY) the library crashes instead of failing,
/// so the program asks first.
/// </summary>
internal static class X11Probe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    private static readonly object Gate = new();
    private static string? openedDisplay;

    /// <summary>
    /// True when the display named by DISPLAY accepts a connection; otherwise <paramref name="why"/>
    /// says what is missing. Any thread: Xlib is not thread-safe before XInitThreads, so calls take
    /// turns, and a DISPLAY that opened once is not asked again.
    /// </summary>
    public static bool CanOpen(out string why)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        lock (Gate)
        {
            why = "";
            if (display is not null && display == openedDisplay)
                return true;
            if (!Probe(out why))
                return false;
            openedDisplay = display;
            return true;
        }
    }

    private static bool Probe(out string why)
    {
        why = "";
        // Left loaded: the window library loads the same one moments later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            why = "the X11 client library libX11.so.6 is not installed";
            return false;
        }
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var openAddress) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var closeAddress))
        {
            why = "libX11.so.6 lacks XOpenDisplay";
            return false;
        }
        var display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(openAddress)(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            why = "no X server answers there";
            return false;
        }
        Marshal.GetDelegateForFunctionPointer<CloseDisplay>(closeAddress)(display);
        return true;
    }
}
