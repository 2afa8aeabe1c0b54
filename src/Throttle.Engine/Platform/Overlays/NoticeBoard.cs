using Throttle.Engine.Hosting;

namespace Throttle.Engine.Platform.Overlays;

/// <summary>
/// Where the platform's short notices go up ("Copied to the clipboard", an address that did not
/// open): one at a time, across the top of the window below the banner, clear of the ride's
/// dashboard and buttons and of the panels' buttons, gone after a few real seconds.
/// </summary>
public sealed class NoticeBoard : EngineSystem
{
    /// <summary>Real seconds a notice stays up.</summary>
    public float Seconds { get; set; } = 3f;

    /// <summary>The notice on screen, if any.</summary>
    public NoticeToast? Current { get; private set; }

    /// <summary>Puts up a notice in place of the one showing, for <paramref name="seconds"/> (or <see cref="Seconds"/>).</summary>
    public NoticeToast Show(string title, string body, float? seconds = null)
    {
        Current?.Dismiss();
        Current = new NoticeToast(Runtime, title, body, seconds ?? Seconds);
        return Current;
    }

    /// <summary>
    /// Says that a web page could not be opened and gives its address, so the player can open it
    /// by hand. Only http and https addresses are offered; anything else shows nothing (null).
    /// </summary>
    public NoticeToast? ShowUnopenedPage(string address, float? seconds = null) =>
        WebAddress.IsOpenable(address) ? Show("Open this page in your browser", address, seconds ?? Math.Max(Seconds, 6f)) : null;

    protected internal override void EndFrame()
    {
        Current?.Tick(Runtime.Clock.RealFrameTime);
        if (Current is { IsShowing: false })
            Current = null;
    }
}
