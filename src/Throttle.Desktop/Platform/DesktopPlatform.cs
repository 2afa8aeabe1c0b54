using System.Diagnostics;
using Raylib_cs;
using Throttle.Engine.Logging;
using Throttle.Engine.Platform;

namespace Throttle.Desktop.Platform;

/// <summary>The desktop's answers to the game's platform requests.</summary>
public sealed class DesktopPlatform(Log log) : IPlatform
{
    private int sleepTimeout = ScreenSleep.SystemSetting;
    private volatile bool quitRequested;

    /// <summary>The game or a signal asked to quit; the window loop ends after the frame. Any thread may set it.</summary>
    public bool QuitRequested => quitRequested;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            // The address goes to the opener as one argument, never through a shell.
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public int ScreenSleepTimeout
    {
        get => sleepTimeout;
        set
        {
            if (value == sleepTimeout)
                return;
            sleepTimeout = value;
            // GLFW keeps the screensaver off while a fullscreen window has focus; a windowed
            // desktop game has no portable way to do more, so say what was asked and move on.
            if (value == ScreenSleep.NeverSleep)
                log.Info("Screen sleep: the game asked the screen to stay awake (the desktop keeps it awake in fullscreen).");
        }
    }

    /// <summary>The one place the game reads the wall clock: the player's own local time.</summary>
    public DateTimeOffset LocalTime => DateTimeOffset.Now;

    public void Quit() => quitRequested = true;
}
