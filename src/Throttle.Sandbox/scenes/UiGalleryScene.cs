/*
 * Builds a small 3D showroom and, over it, a canvas with three panels of interface elements, a
 * fading strip and a notice. Build creates the UiGalleryDemo component early and stores in it the
 * elements that must move or respond, and that component drives them once the scene runs. The
 * private helpers stack up: Place makes a positioned child, PanelAt, ImageAt and Label add a
 * graphic to it, and Button combines an image with a label. Anchors and offsets count from the top
 * left with y downwards.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Every kind of UI element in its states, over a slowly turning showroom: buttons (normal,
/// disabled, hold-to-press), stat bars and gauges with each fill method, rounded panels, text
/// sizes, alignments and wrapping, a number-plate field, a fading group and a sliding notice.
/// Clicks are logged ("UI gallery: "Play" clicked"), which the window tests look for.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    /// <summary>
    /// Slightly transparent, so the turning showroom stays visible behind the panels that PanelAt
    /// makes.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1d2430").WithAlpha(0.86f);
    public static readonly Color Accent = Color.FromHex("#ff8a1f");
    public static readonly Color Positive = Color.FromHex("#3fbf6f");
    public static readonly Color Ink = Color.FromHex("#f4f6fa");

    public static void Build(Scene scene)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = SandboxArt.Skies["Dusk"];
        SceneSun.Add(scene, 35f, -40f, 0.9f, Color.FromHex("#ffd9b0"));
        var floor = scene.CreateObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Cylinder(6f, 0.2f, Color.FromHex("#2c3038"), 32);
        // The floor can be static because nothing moves it; the stand below turns, so it is left
        // dynamic and casts a shadow instead.
        floor.IsStatic = true;
        var stand = scene.CreateObject("Stand");
        stand.Node.Position = new Vector3(0f, 0.9f, 0f);
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Mesh = Primitives.Box(new Vector3(1f, 1.2f, 2.2f), Accent);
        standRenderer.CastShadow = true;
        // Fifteen degrees per second is one full turn in 24 seconds.
        stand.AddComponent<Spin>().Speed = 15f;
        var camera = scene.CreateObject("Main Camera");
        camera.Node.Position = new Vector3(0f, 2.4f, -6.5f);
        camera.Node.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var canvas = scene.CreateObject("Gallery").AddComponent<Canvas>();
        // Added before its parts exist and filled in as they are built. Its Start hooks Play, Hold
        // and Toggle, so these must be assigned by the time Start runs.
        var demo = canvas.Owner.AddComponent<UiGalleryDemo>();
        var root = canvas.Owner;

        var title = Label(root, "Title", "UI gallery", 44f, new Vector2(0.5f, 0f), new Vector2(600, 70), new Vector2(0, 20));
        title.Bold = true;
        // With the pivot on the top edge, the offset of 20 is the gap between the canvas top and
        // the title.
        title.Rect().Pivot = new Vector2(0.5f, 0f);

        // Left: buttons in their states.
        var left = PanelAt(root, "Buttons", new Vector2(0f, 0.5f), new Vector2(300, 420), new Vector2(30, 20), pivot: new Vector2(0f, 0.5f));
        // The four buttons are 76 high and start 100 apart, leaving gaps of 24; the last ends at
        // 330 + 76 = 406, inside the panel's 420.
        demo.Play = Button(left, "Play", "Play", new Vector2(0.5f, 0f), new Vector2(0, 30), Accent);
        demo.Disabled = Button(left, "Locked", "Locked", new Vector2(0.5f, 0f), new Vector2(0, 130), Accent);
        demo.Disabled.Interactable = false;
        demo.Hold = Button(left, "Hold", "Hold me", new Vector2(0.5f, 0f), new Vector2(0, 230), Positive);
        demo.Toggle = Button(left, "Fade", "Fade panel", new Vector2(0.5f, 0f), new Vector2(0, 330), Color.FromHex("#5b7cfa"));

        // Middle: bars and gauges.
        var middle = PanelAt(root, "Stats", new Vector2(0.5f, 0.5f), new Vector2(420, 420), new Vector2(0, 20));
        string[] stats = ["Power", "Handling", "Brakes", "Nitro"];
        // Both arrays are sized from the stat names and filled under the same index, because the
        // demo writes each percentage beside its bar. A further stat needs only a name here, plus
        // room in the panel.
        demo.Bars = new Image[stats.Length];
        demo.Percent = new Text[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            // Rows start at 30, 78, 126 and 174; the last label ends at 204, which leaves the
            // lower half of the panel to the gauges.
            float y = 30 + i * 48;
            var name = Label(middle, stats[i] + " label", stats[i], 20f, new Vector2(0f, 0f), new Vector2(110, 30), new Vector2(20, y));
            name.Alignment = TextAlignment.Left;
            name.Rect().Pivot = Vector2.Zero;
            // The extra 6 centres the 18-high track in the 30-high row: (30 - 18) / 2.
            var track = ImageAt(middle, stats[i] + " track", new Vector2(0f, 0f), new Vector2(200, 18), new Vector2(135, y + 6), Color.FromHex("#0d1117"), 9f);
            track.Rect().Pivot = Vector2.Zero;
            // A child of the track with the same size and centre, so a full bar covers its track
            // exactly. Vector2 with one argument sets both components, here the middle of the
            // parent.
            var bar = ImageAt(track.Owner, stats[i] + " bar", new Vector2(0.5f), new Vector2(200, 18), default, Accent, 9f);
            bar.FillMethod = FillMethod.Horizontal;
            demo.Bars[i] = bar;
            var pct = Label(middle, stats[i] + " %", "0%", 20f, new Vector2(0f, 0f), new Vector2(60, 30), new Vector2(345, y));
            pct.Rect().Pivot = Vector2.Zero;
            demo.Percent[i] = pct;
        }
        // The dial is three stacked discs, round because each corner radius is half the side: back
        // 130, fill 120 and hole 86. That leaves a rim of 5 and a coloured ring (120 - 86) / 2 =
        // 17 wide.
        var gaugeBack = ImageAt(middle, "Gauge back", new Vector2(0.25f, 1f), new Vector2(130, 130), new Vector2(0, -95), Color.FromHex("#0d1117"), 65f);
        demo.Gauge = ImageAt(gaugeBack.Owner, "Gauge", new Vector2(0.5f), new Vector2(120, 120), default, Positive, 60f);
        demo.Gauge.FillMethod = FillMethod.Radial360;
        // Must cover the middle of the fill to turn the disc into a ring. It uses the panel's
        // colour without the transparency, which would let the fill show through.
        var hole = ImageAt(gaugeBack.Owner, "Gauge hole", new Vector2(0.5f), new Vector2(86, 86), default, Color.FromHex("#1d2430"), 43f);
        demo.GaugeText = Label(hole.Owner, "Gauge text", "0", 30f, new Vector2(0.5f), new Vector2(80, 40));
        demo.GaugeText.Bold = true;
        var needle = ImageAt(middle, "Needle", new Vector2(0.62f, 1f), new Vector2(60, 6), new Vector2(0, -95), Ink, 3f);
        // Puts the pivot at the middle of the left end, so the demo's rotation swings the needle
        // about that end and not about its centre.
        needle.Rect().Pivot = new Vector2(0f, 0.5f);
        demo.Needle = needle.Owner;
        var tank = ImageAt(middle, "Tank", new Vector2(0.88f, 1f), new Vector2(36, 120), new Vector2(0, -95), Color.FromHex("#0d1117"), 8f);
        demo.Tank = ImageAt(tank.Owner, "Tank fill", new Vector2(0.5f), new Vector2(36, 120), default, Color.FromHex("#5b7cfa"), 8f);
        demo.Tank.FillMethod = FillMethod.Vertical;
        demo.Tank.FillFromEnd = true;

        // Right: text and the plate field.
        var right = PanelAt(root, "Text", new Vector2(1f, 0.5f), new Vector2(360, 420), new Vector2(-30, 20), pivot: new Vector2(1f, 0.5f));
        // The rows share one box width and centre, so only the alignment shifts the text. The
        // enum's name supplies the caption, as in "Left aligned".
        foreach (var (align, y) in new[] { (TextAlignment.Left, 25f), (TextAlignment.Center, 60f), (TextAlignment.Right, 95f) })
        {
            var l = Label(right, align + " text", align + " aligned", 22f, new Vector2(0.5f, 0f), new Vector2(320, 30), new Vector2(0, y));
            l.Alignment = align;
            l.Rect().Pivot = new Vector2(0.5f, 0f);
        }
        var wrapped = Label(right, "Wrapped", "Long notices wrap at spaces to stay inside their panel, and shrink when they would spill out.", 19f, new Vector2(0.5f, 0f), new Vector2(320, 90), new Vector2(0, 135));
        wrapped.Wrap = true;
        wrapped.Rect().Pivot = new Vector2(0.5f, 0f);
        wrapped.Color = Color.FromHex("#c9d1dd");
        var fieldBack = ImageAt(right, "Plate field", new Vector2(0.5f, 0f), new Vector2(300, 60), new Vector2(0, 245), Color.FromHex("#f7f3e3"), 10f);
        fieldBack.Rect().Pivot = new Vector2(0.5f, 0f);
        var field = fieldBack.Owner.AddComponent<InputField>();
        field.CharacterLimit = 8;
        // The typed value and the hint share the same centred box on the field's background; the
        // field is given both, the value in dark ink and the hint in a paler tone.
        field.TextComponent = Label(fieldBack.Owner, "Plate value", "", 30f, new Vector2(0.5f), new Vector2(280, 50));
        field.TextComponent.Color = Color.FromHex("#1a1a1a");
        field.TextComponent.Bold = true;
        field.Placeholder = Label(fieldBack.Owner, "Plate hint", "Type a plate", 24f, new Vector2(0.5f), new Vector2(280, 50));
        field.Placeholder.Color = Color.FromHex("#8a8676");
        // Logs through the scene's runtime, since this static method has no component of its own
        // to log from.
        field.OnValueChanged.Add(v => scene.Runtime.Log.Info($"UI gallery: plate \"{v}\""));
        demo.Field = field;
        var sizes = Label(right, "Sizes", "14 18 24 32", 14f, new Vector2(0.5f, 1f), new Vector2(320, 40), new Vector2(0, -70));
        // Keeps the line at its set font size instead of letting it be fitted to the box.
        sizes.ShrinkToFit = false;
        // The flag and the two size samples share one line, 30 above the panel's bottom edge,
        // spread by anchors at 0.1, 0.36 and 0.72 of its width.
        var flag = ImageAt(right, "Flag", new Vector2(0.1f, 1f), new Vector2(54, 36), new Vector2(0, -30), Color.White, 4f);
        flag.Sprite = SandboxArt.Checker(4, Color.White, Color.FromHex("#1b1b1b"), 32);
        Label(right, "Size 24", "Aa 24", 24f, new Vector2(0.36f, 1f), new Vector2(100, 40), new Vector2(0, -30));
        Label(right, "Size 40", "Aa 40", 40f, new Vector2(0.72f, 1f), new Vector2(140, 50), new Vector2(0, -30)).Bold = true;

        // A panel that fades with its group, and a notice that slides in from the top.
        var group = PanelAt(root, "Faded", new Vector2(0.5f, 1f), new Vector2(420, 56), new Vector2(0, -20), pivot: new Vector2(0.5f, 1f));
        // The group sits on the panel's own object and the label is its child, so one alpha value
        // fades both.
        demo.Group = group.AddComponent<CanvasGroup>();
        Label(group, "Faded text", "This panel fades with its group", 22f, new Vector2(0.5f), new Vector2(400, 40));
        var notice = ImageAt(root, "Notice", new Vector2(0.5f, 0f), new Vector2(380, 60), new Vector2(0, 100), Color.FromHex("#c62828").WithAlpha(0.95f), 14f);
        Label(notice.Owner, "Notice text", "Not enough coins!", 26f, new Vector2(0.5f), new Vector2(360, 50)).Bold = true;
        // The demo gets the owning object, not the image, because it moves the node and the label
        // has to travel with it.
        demo.Notice = notice.Owner;
    }

    /// <summary>
    /// Expects the component's object to have a RectTransform; without one it returns null and the
    /// caller fails on using it. The components it is called on here were made through Place, which
    /// adds one.
    /// </summary>
    private static RectTransform Rect(this Component c) => c.Owner.GetComponent<RectTransform>()!;

    private static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        var rt = o.AddComponent<RectTransform>().Place(anchor, size, offset);
        // Without a pivot argument the transform keeps the one it already has; callers may still
        // change it afterwards through Rect().
        if (pivot is { } p)
            rt.Pivot = p;
        return rt;
    }

    private static SceneObject PanelAt(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        var rt = Place(parent, name, anchor, size, offset, pivot);
        var image = rt.Owner.AddComponent<Image>();
        image.Color = Panel;
        image.CornerRadius = 18f;
        return rt.Owner;
    }

    private static Image ImageAt(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius)
    {
        var image = Place(parent, name, anchor, size, offset).Owner.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Here size is the font size and box the rectangle, whereas in Place and ImageAt size is the
    /// rectangle. Leaving out the offset puts the text right on its anchor.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset = default)
    {
        var t = Place(parent, name, anchor, box, offset).Owner.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = Ink;
        return t;
    }

    /// <summary>
    /// Shares its name with the component type: a plain call means this method,
    /// AddComponent&lt;Button&gt; the type. The pivot is on the top edge, so offset.Y is where the
    /// button begins. Click handlers are not attached here but in UiGalleryDemo.Start.
    /// </summary>
    private static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Color color)
    {
        var image = ImageAt(parent, name, anchor, new Vector2(240, 76), offset, color, 16f);
        image.Rect().Pivot = new Vector2(0.5f, 0f);
        var b = image.Owner.AddComponent<Button>();
        var label = Label(image.Owner, name + " caption", caption, 30f, new Vector2(0.5f), new Vector2(220, 60));
        label.Bold = true;
        return b;
    }
}
