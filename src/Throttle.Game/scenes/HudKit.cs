using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Scenes;

/// <summary>
/// The gameplay screen's building blocks and colours: panels, labels, pictures, buttons and
/// choice buttons with their glow. Positions are in the canvas's reference units (1280 × 720,
/// y down); an anchor is a point of the parent (0,0 top left, 1,1 bottom right) where the
/// element's own matching point sits, moved by the offset.
/// </summary>
internal static class HudKit
{
    public static readonly Color Ink = Color.FromHex("#f4f6fa");
    public static readonly Color Muted = Color.FromHex("#a9b3c4");
    public static readonly Color Card = Color.FromHex("#1d2430").WithAlpha(0.96f);
    public static readonly Color CardRaised = Color.FromHex("#2b3444");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color Accent = Color.FromHex("#ff8a1f");
    // The state colours in the standard palette: what is built in them follows the player's palette (see StateTint).
    public static readonly Color Positive = StatePalette.Standard.Good;
    public static readonly Color Danger = StatePalette.Standard.Bad;
    public static readonly Color Glow = StatePalette.Standard.Selected;
    public static readonly Color Gold = Color.FromHex("#ffc93c");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An empty element that fills its parent (a panel's root).</summary>
    public static SceneObject Layer(Scene scene, SceneObject parent, string name, bool active = true)
    {
        var o = scene.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Stretch();
        o.SetActive(active);
        return o;
    }

    /// <summary>A full-screen dimming that also keeps the pointer off what lies under it.</summary>
    public static Image Backdrop(Scene scene, SceneObject parent) => Picture(scene, parent, "Backdrop", Centre, Vector2.Zero, Vector2.Zero, Dim, stretch: true, blocks: true);

    /// <summary>A rounded card.</summary>
    public static Image Panel(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float cornerRadius = 22f)
    {
        var image = Picture(scene, parent, name, anchor, size, offset, color, blocks: true);
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A coloured (or textured) rectangle; by default it lets the pointer through.</summary>
    public static Image Picture(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color,
        bool stretch = false, bool blocks = false, Texture? sprite = null)
    {
        var o = scene.CreateObject(name, parent.Node);
        var rect = o.AddComponent<RectTransform>();
        if (stretch)
            rect.Stretch();
        else
            rect.Place(anchor, size, offset);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocks;
        StateTint.Follow(image);
        return image;
    }

    public static Text Label(Scene scene, SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize,
        Color? color = null, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var o = scene.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Place(anchor, size, offset);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        StateTint.Follow(text);
        return text;
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(Scene scene, SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset, Color face,
        Action? onClick = null, float? fontSize = null, float? cornerRadius = null)
    {
        var o = scene.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = o.AddComponent<Image>();
        image.Color = face;
        image.CornerRadius = cornerRadius ?? MathF.Min(size.X, size.Y) / 2f;
        StateTint.Follow(image);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0)
            Label(scene, o, "Label", label, Centre, size - new Vector2(16f, 0f), Vector2.Zero, fontSize ?? MathF.Min(28f, size.Y * 0.42f));
        if (onClick is not null)
            button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>
    /// One of a row of choices: a glow ring that shows it is the chosen one (returned, for the
    /// screen layer to switch) behind a button that chooses it.
    /// </summary>
    public static SceneObject Choice(Scene scene, SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        var glow = Panel(scene, parent, name + "Glow", anchor, size + new Vector2(10f, 10f), offset + GlowShift(anchor), Glow, cornerRadius: 16f);
        glow.RaycastTarget = false;
        glow.Owner.SetActive(false);
        Button(scene, parent, name, label, anchor, size, offset, CardRaised, onClick, fontSize: 24f, cornerRadius: 12f);
        return glow.Owner;
    }

    /// <summary>Keeps a ring that is larger by 10 units centred on its button, whatever point of them the anchor is.</summary>
    private static Vector2 GlowShift(Vector2 anchor) => (anchor - new Vector2(0.5f)) * 10f;
}
