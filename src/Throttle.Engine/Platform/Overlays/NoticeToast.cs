using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.Overlays;

/// <summary>
/// A short notice near the bottom of the window ("Copied to the clipboard"), gone after a few
/// real seconds. It never takes the pointer, so the game goes on under it.
/// </summary>
public sealed class NoticeToast
{
    private float secondsLeft;

    internal NoticeToast(Hosting.Runtime runtime, string title, string body, float seconds)
    {
        Title = title;
        Body = body;
        secondsLeft = seconds;
        Root = OverlayUi.Canvas(runtime, "Notice", 2500);
        var box = OverlayUi.Panel(Root, "Box", OverlayPalette.Card, OverlayUi.At(0.5f, 1f, 760f, 96f, 0f, -110f), cornerRadius: 16f);
        box.RaycastTarget = false;
        OverlayUi.Panel(box.Owner, "Accent", OverlayPalette.Accent, OverlayUi.At(0.5f, 0f, 700f, 6f), cornerRadius: 3f).RaycastTarget = false;
        OverlayUi.Label(box.Owner, "Title", title, 26f, OverlayPalette.Ink, OverlayUi.At(0.5f, 0f, 700f, 34f, 0f, 14f), bold: true);
        OverlayUi.Label(box.Owner, "Body", body, 20f, OverlayPalette.Muted, OverlayUi.At(0.5f, 1f, 700f, 30f, 0f, -14f));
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
