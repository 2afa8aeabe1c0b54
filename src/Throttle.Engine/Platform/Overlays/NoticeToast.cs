using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.Overlays;

/// <summary>
/// A short notice across the top of the window ("Copied to the clipboard"), gone after a few
/// real seconds. It never takes the pointer, so the game goes on under it; it sits below the
/// banner strip and between the corners, where neither the ride's dashboard and buttons nor the
/// panels' buttons are (it covers at most a panel's title).
/// </summary>
public sealed class NoticeToast
{
    // Narrow enough to clear the dashboard top left and the buttons top right.
    private const float BoxWidth = 600f;

    private float secondsLeft;

    internal NoticeToast(Hosting.Runtime runtime, string title, string body, float seconds)
    {
        Title = title;
        Body = body;
        secondsLeft = seconds;
        Root = OverlayUi.Canvas(runtime, "Notice", 2500);
        var box = OverlayUi.Panel(Root, "Box", OverlayPalette.Card, OverlayUi.At(0.5f, 0f, BoxWidth, 96f, 0f, 82f), cornerRadius: 16f);
        box.RaycastTarget = false;
        OverlayUi.Panel(box.Owner, "Accent", OverlayPalette.Accent, OverlayUi.At(0.5f, 0f, BoxWidth - 60f, 6f), cornerRadius: 3f).RaycastTarget = false;
        OverlayUi.Label(box.Owner, "Title", title, 26f, OverlayPalette.Ink, OverlayUi.At(0.5f, 0f, BoxWidth - 40f, 34f, 0f, 14f), bold: true);
        OverlayUi.Label(box.Owner, "Body", body, 20f, OverlayPalette.Muted, OverlayUi.At(0.5f, 1f, BoxWidth - 40f, 30f, 0f, -14f));
    }

    public string Title { get; }

    public string Body { get; }

    public SceneObject Root { get; }

    public bool IsShowing => !Root.IsDestroyed;

    internal void Tick(float realSeconds)
    {
        secondsLeft -= realSeconds;
        if (secondsLeft <= 0f)
            Dismiss();
    }

    internal void Dismiss()
    {
        if (!Root.IsDestroyed)
            Root.Runtime.Destroy(Root);
    }
}
