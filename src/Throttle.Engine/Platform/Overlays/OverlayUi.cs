using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.Overlays;

/// <summary>
/// Builds the platform's screens from ordinary UI objects, so the presenter draws them and the
/// event system clicks them like any of the game's panels. Layout is in the canvas's 1280×720
/// reference units.
/// </summary>
internal static class OverlayUi
{
    /// <summary>A canvas above the game's own (they use small sort orders), kept across scene loads.</summary>
    public static SceneObject Canvas(Runtime runtime, string name, int sortOrder)
    {
        var root = runtime.CreateObject(name);
        root.KeepAcrossScenes();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>A coloured rectangle placed by <paramref name="layout"/>.</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Action<RectTransform> layout, float cornerRadius = 0f)
    {
        var o = Child(parent, name, layout);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, Action<RectTransform> layout,
        TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var o = Child(parent, name, layout);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> is its one handler.</summary>
    public static Button Button(SceneObject parent, string name, string label, Color color, Action<RectTransform> layout, Action onClick)
    {
        var image = Panel(parent, name, color, layout, cornerRadius: 10f);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Add(onClick);
        Label(image.Owner, "Label", label, 24f, OverlayPalette.Ink, r => r.Stretch(), bold: true);
        return button;
    }

    /// <summary>Fills the whole parent.</summary>
    public static Action<RectTransform> Fill => r => r.Stretch();

    /// <summary>A fixed-size element at an anchor point of the parent (0..1 each), offset in reference units.</summary>
    public static Action<RectTransform> At(float anchorX, float anchorY, float width, float height, float offsetX = 0f, float offsetY = 0f) =>
        r => r.Place(new Vector2(anchorX, anchorY), new Vector2(width, height), new Vector2(offsetX, offsetY));

    private static SceneObject Child(SceneObject parent, string name, Action<RectTransform> layout)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        layout(o.AddComponent<RectTransform>());
        return o;
    }
}
