/*
 * Checks where the layout puts interface elements on screen, comparing rectangles with values
 * worked out by hand. Canvases are designed for 1280×720 and scaled by the smaller of width/1280
 * and height/720, with y growing downwards. The order is fixed: build the scene, set the screen
 * size if it differs, call RefreshLayout, then read ScreenRectOf or the layout entry. Later tests
 * add scale, rotation, group alpha and inactive objects to that base.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// In the tall window the scale is min(640/1280, 1080/720) = 0.5, so the box shrinks to 100×40.
    /// Centring gives x = (640 - 100) / 2 = 270 and y = (1080 - 40) / 2 = 520.
    /// </summary>
    public static TheoryData<string, float, float, UiRect> Placements => new()
    {
        // A 200×80 box at the centre of a 1280×720 design, in windows of other sizes.
        { "centre, same size", 1280, 720, new UiRect(540, 320, 200, 80) },
        { "centre, 1.5× window", 1920, 1080, new UiRect(810, 480, 300, 120) },
        // The shorter side decides the scale: a wide window keeps the 1:1 size and the box stays centred.
        { "centre, wide window", 2560, 720, new UiRect(1180, 320, 200, 80) },
        { "centre, tall window", 640, 1080, new UiRect(270, 520, 100, 40) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_centred_box_scales_with_the_shorter_side_of_the_window(string _, float width, float height, UiRect expected)
    {
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            UiBuilder.Rect(canvas.Owner, "Box", new Vector2(0.5f), new Vector2(200, 80));
        });
        var ui = host.Runtime.Interface;
        // The new size must be set before RefreshLayout, since the rectangle read below has to
        // come from a layout made for this window.
        ui.ScreenSize = new Vector2(width, height);
        ui.RefreshLayout();
        AssertRect(expected, ui.ScreenRectOf(host.Runtime.Objects.Find("Box")!)!.Value);
    }

    [Fact]
    public void Corner_anchors_keep_elements_inside_any_window_and_stretching_follows_the_parent()
    {
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            UiBuilder.Rect(canvas.Owner, "BottomRight", new Vector2(1f, 1f), new Vector2(100, 50), new Vector2(-10, -10));
            var bar = scene.CreateObject("TopBar", canvas.Node).AddComponent<RectTransform>();
            // The anchors differ in x and agree in y, so the bar stretches across its parent but
            // keeps a fixed height. That is why the two parts of Size below mean different things.
            bar.AnchorMin = new Vector2(0f, 0f);
            bar.AnchorMax = new Vector2(1f, 0f);
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.Offset = new Vector2(20, 0);   // inset from the left
            bar.Size = new Vector2(40, 60);    // right inset 40; 60 high on the fixed axis
        });
        var ui = host.Runtime.Interface;
        foreach (var size in new[] { new Vector2(1280, 720), new Vector2(800, 600), new Vector2(2560, 1080) })
        {
            ui.ScreenSize = size;
            ui.RefreshLayout();
            // Offsets and sizes are in design units and scale along with the canvas. At 800×600
            // the scale is 0.625, so the corner box starts at x = 800 - 68.75 = 731.25, and the
            // bar starts at 12.5 and is 762.5 wide.
            float s = MathF.Min(size.X / 1280f, size.Y / 720f);
            var corner = ui.ScreenRectOf(host.Runtime.Objects.Find("BottomRight")!)!.Value;
            AssertRect(new UiRect(size.X - 110 * s, size.Y - 60 * s, 100 * s, 50 * s), corner);
            var bar = ui.ScreenRectOf(host.Runtime.Objects.Find("TopBar")!)!.Value;
            AssertRect(new UiRect(20 * s, 0, size.X - 60 * s, 60 * s), bar);
        }
    }

    [Fact]
    public void A_node_scales_and_turns_its_element_about_the_pivot_and_children_follow()
    {
        Image? needle = null;
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var dial = UiBuilder.Rect(canvas.Owner, "Dial", new Vector2(0.5f), new Vector2(200, 200));
            var n = UiBuilder.Rect(dial.Owner, "Needle", new Vector2(0.5f), new Vector2(100, 10));
            n.Pivot = new Vector2(0f, 0.5f);   // turns about its left end, at the dial's centre
            needle = n.Owner.AddComponent<Image>();
            // Only the dial is scaled. The needle must inherit the half size, going from 100×10 to
            // 50×5.
            dial.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            n.Node.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
        });
        var ui = host.Runtime.Interface;
        ui.RefreshLayout();
        var dialRect = ui.ScreenRectOf(host.Runtime.Objects.Find("Dial")!)!.Value;
        AssertRect(new UiRect(590, 310, 100, 100), dialRect);
        // Half size, and a positive roll turns it counter-clockwise: the needle now points up from the centre.
        var needleRect = ui.ScreenRectOf(needle!.Owner)!.Value;
        // The pivot end stays at (640, 360). Pointing up, the needle reaches y = 310 and spans 2.5
        // to either side of x = 640.
        AssertRect(new UiRect(637.5f, 310, 5, 50), needleRect);
        Assert.True(ui.Layout.TryGet(needle.Owner, out var e));
        Assert.True(e.Contains(new Vector2(640, 320)));
        // This point would lie on the needle if it had not turned, since it would then cover x 640
        // to 690 and y 357.5 to 362.5. Hit testing must therefore use the turned shape.
        Assert.False(e.Contains(new Vector2(660, 358)));
    }

    /// <summary>
    /// The width follows 200 × |cos yaw|: 100 at 60°, 0 at 90° and 200 at 180°. The height stays 80
    /// and the centre stays at x = 640, so the turn brings no perspective.
    /// </summary>
    [Theory]
    [InlineData(60f, 100f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, 200f)]
    public void A_card_turned_about_the_vertical_is_seen_edge_on_narrowing_and_then_mirrored(float yaw, float width)
    {
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var card = UiBuilder.Rect(canvas.Owner, "Card", new Vector2(0.5f), new Vector2(200, 80));
            card.Owner.AddComponent<Image>();
            card.Node.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        });
        var ui = host.Runtime.Interface;
        ui.RefreshLayout();
        var card = host.Runtime.Objects.Find("Card")!;
        var rect = ui.ScreenRectOf(card)!.Value;
        Assert.Equal(width, rect.Width, 0.01f);
        Assert.Equal(80f, rect.Height, 0.01f);
        Assert.Equal(640f, rect.X + rect.Width / 2f, 0.01f);
        // Past a quarter turn the card's left edge is drawn on the right.
        Assert.True(ui.Layout.TryGet(card, out var e));
        // The rectangle's width cannot show mirroring, so the card's own left edge is mapped to
        // the screen. It lands at 590 for 60°, on the centre line for 90° and at 740 for 180°.
        float left = Vector2.Transform(new Vector2(e.Local.X, e.Local.Y), e.ToScreen).X;
        Assert.Equal(yaw > 90f, left > 640f);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_and_switched_off_objects_are_not_laid_out()
    {
        Engine.Scenes.SceneObject? hidden = null;
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var panel = UiBuilder.Rect(canvas.Owner, "Panel", new Vector2(0.5f), new Vector2(400, 400));
            panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = UiBuilder.Rect(panel.Owner, "Inner", new Vector2(0.5f), new Vector2(100, 100));
            inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
            inner.Owner.AddComponent<Image>().Color = Color.Red;
            hidden = UiBuilder.Rect(panel.Owner, "Hidden", new Vector2(0.5f), new Vector2(10, 10)).Owner;
            hidden.SetActive(false);
        });
        var layout = host.Runtime.Interface.RefreshLayout();
        Assert.True(layout.TryGet(host.Runtime.Objects.Find("Inner")!, out var e));
        // The panel's 0.5 times the inner group's 0.5 gives 0.25.
        Assert.Equal(0.25f, e.Alpha, 4);
        Assert.False(layout.TryGet(hidden!, out _));
    }

    /// <summary>
    /// Allows each component to be off by less than 0.01, because scaled and rotated floats seldom
    /// match exactly. On failure the message shows both rectangles whole.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
