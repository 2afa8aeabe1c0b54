namespace Throttle.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on beyond drawing, sound and input: opening web
/// pages, the clipboard, keeping the screen awake, the local time of day, quitting. The desktop implements it; headless
/// runs record the requests.
/// </summary>
public interface IPlatform
{
    /// <summary>Opens an http(s) address in the system's browser. Anything else is refused (false).</summary>
    bool OpenUrl(string url);

    void SetClipboardText(string text);

    /// <summary>Screen sleep time-out in seconds, or <see cref="ScreenSleep.NeverSleep"/>.</summary>
    int ScreenSleepTimeout { get; set; }

    /// <summary>
    /// The machine's local date and time, with its offset from UTC. Only calendar features (the
    /// daily reward) read it; everything else runs on the game clock.
    /// </summary>
    DateTimeOffset LocalTime { get; }

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();
}
