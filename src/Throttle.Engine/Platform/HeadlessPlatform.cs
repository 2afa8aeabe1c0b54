namespace Throttle.Engine.Platform;

/// <summary>The platform of a headless run: nothing leaves the process, every request is recorded.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> openedUrls = new();

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public string ClipboardText { get; private set; } = "";

    public bool QuitRequested { get; private set; }

    public int ScreenSleepTimeout { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>False plays a machine with no browser or opener: every address is refused.</summary>
    public bool CanOpenUrls { get; set; } = true;

    /// <summary>A local time that moves only when a test moves it (a fixed Monday morning to begin with).</summary>
    public DateTimeOffset LocalTime { get; set; } = new(2025, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    /// <summary>Moves the local time on (or back, with a negative number of hours).</summary>
    public void PassHours(double hours) => LocalTime = LocalTime.AddHours(hours);

    public bool OpenUrl(string url)
    {
        if (!CanOpenUrls || !WebAddress.IsOpenable(url))
            return false;
        openedUrls.Add(url);
        return true;
    }

    public void SetClipboardText(string text) => ClipboardText = text;

    public void Quit() => QuitRequested = true;
}
