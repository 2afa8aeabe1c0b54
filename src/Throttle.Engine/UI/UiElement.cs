using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// One UI object as laid out for this frame: its rectangle in its own layout space (reference
/// units, y down) and the transform from that space to window pixels, with the fade and the
/// switches inherited from its canvas groups. An object with several graphics appears once per
/// graphic; one with none appears once with <see cref="Graphic"/> null.
/// </summary>
public readonly record struct UiElement(
    SceneObject Object,
    Canvas Canvas,
    Graphic? Graphic,
    UiRect Local,
    Matrix3x2 ToScreen,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts)
{
    /// <summary>Window pixels → the element's layout space; false when the transform has collapsed (zero scale).</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a window pixel falls inside the (possibly scaled and turned) rectangle.</summary>
    public bool Contains(Vector2 screen) => TryToLocal(screen, out var p) && Local.Contains(p);

    /// <summary>The axis-aligned pixel rectangle around the element.</summary>
    public UiRect ScreenBounds
    {
        get
        {
            var a = Vector2.Transform(new Vector2(Local.X, Local.Y), ToScreen);
            var b = Vector2.Transform(new Vector2(Local.Right, Local.Y), ToScreen);
            var c = Vector2.Transform(new Vector2(Local.Right, Local.Bottom), ToScreen);
            var d = Vector2.Transform(new Vector2(Local.X, Local.Bottom), ToScreen);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The centre of the rectangle in window pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Local.Center, ToScreen);

    /// <summary>Reference units to pixels along x, including every scale above (for line widths and font sizes).</summary>
    public float PixelScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();
}
