/*
 * Turns one frame's UI layout into painter calls. Draw first indexes the selectables by the
 * graphic they tint and the text they edit, then walks the laid-out elements in order and sends
 * each image or label to its painter. The two dictionaries and the text scale are refilled by each
 * Draw that has elements, and DrawText relies on them, so it must run inside that walk. Each time
 * the walk leaves a canvas, DrawFocus gets the chance to add the ring there.
 */
using System.Numerics;
using Raylib_cs;
using Throttle.Engine.UI;
using Image = Throttle.Engine.UI.Image;
using EngineColor = Throttle.Engine.Rendering.Color;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Draws every switched-on canvas over the 3D view, in sort order, laid out for the window's
/// size: images (rounded, filled, textured), text in the game's font, the state colours of
/// controls, a blinking caret in the text field being edited and a ring around the control that
/// has the keyboard focus.
/// </summary>
internal sealed class UiPresenter
{
    private static readonly EngineColor FocusRing = EngineColor.FromHex("#ffd23f");
    private static readonly EngineColor FocusHalo = new(0.05f, 0.06f, 0.09f, 0.7f);
    private static readonly EngineColor ContrastLight = EngineColor.FromHex("#ffe600");
    private static readonly EngineColor ContrastDark = EngineColor.FromHex("#000000");
    private static readonly EngineColor CaretColour = EngineColor.FromHex("#202020");

    private readonly UiPainter painter = new();
    private readonly TextPainter text;
    private readonly GpuTextureCache textures;
    /// <summary>
    /// Keyed by object identity. If two selectables share a graphic, TryAdd keeps the first one's
    /// state colour.
    /// </summary>
    private readonly Dictionary<Graphic, Selectable> tinted = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Text, InputField> editing = new(ReferenceEqualityComparer.Instance);
    private float textScale = 1f;

    public UiPresenter(FontLibrary fonts, GpuTextureCache textures)
    {
        text = new TextPainter(fonts);
        this.textures = textures;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Draw(UserInterface ui, float realTime)
    {
        // Reset before the early return, so an empty layout reports 0 instead of the previous
        // frame's count.
        Drawn = 0;
        textScale = ui.TextScale;
        var layout = ui.RefreshLayout();
        if (layout.Elements.Count == 0)
            return;
        tinted.Clear();
        editing.Clear();
        var selectables = ui.Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.StateGraphic is { } g)
                tinted.TryAdd(g, s);
            if (s is InputField { IsEditing: true, TextComponent: { } t } f)
                editing[t] = f;
        }

        // Queued world geometry must go out before culling and depth testing are switched off, or
        // it would be drawn under the UI's state.
        WorldPass.Flush();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Canvas? canvas = null;
        var elements = layout.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!ReferenceEquals(canvas, e.Canvas))
            {
                // The focus ring sits on top of its own canvas, under any canvas above it.
                DrawFocus(ui, layout, canvas);
                canvas = e.Canvas;
            }
            if (e.Graphic is not { Enabled: true } graphic)
                continue;
            var colour = graphic.Color;
            // A control that is inactive or disabled leaves its graphic in its own colour.
            if (tinted.TryGetValue(graphic, out var owner) && owner.IsActiveAndEnabled)
                colour = Multiply(colour, owner.StateColor);
            colour = colour.WithAlpha(colour.A * e.Alpha);
            // A graphic faded this far is not counted in Drawn, and a text being edited loses its
            // caret with it.
            if (colour.A <= 0.002f)
                continue;
            switch (graphic)
            {
                case Image image:
                    Texture2D? sprite = image.Sprite is { } tex ? textures.Get(tex) : null;
                    painter.Image(e, image.CornerRadius, image.FillMethod, image.FillAmount, image.FillFromEnd, colour, sprite);
                    break;
                case Text label:
                    DrawText(e, label, colour, realTime);
                    break;
            }
            Drawn++;
        }
        // No later element follows the last canvas to trigger its ring, so it is drawn here.
        DrawFocus(ui, layout, canvas);
        // The queued shapes must be drawn while culling is still off. Depth testing stays off on
        // return; WorldPass.Begin turns it on again.
        WorldPass.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(in UiElement e, Text label, EngineColor colour, float realTime)
    {
        // Shown for the first half of each 1.06 s cycle: at 2.5 s the remainder is 0.38, so it
        // shows; at 2.8 s it is 0.68, so it is hidden.
        bool caret = editing.ContainsKey(label) && (realTime % 1.06f) < 0.53f;
        // True only without rotation or shear; a quarter turn also fails, as its off-diagonal
        // terms are 1 and -1.
        bool snap = MathF.Abs(e.ToScreen.M12) < 1e-5f && MathF.Abs(e.ToScreen.M21) < 1e-5f;
        bool drawn = label.Value.Length > 0
            && text.Draw(label.Value, e.Local, label.FontSize * textScale, label.Alignment, label.Bold, label.Wrap, label.ShrinkToFit, colour, e.ToScreen, e.PixelScale, snap);
        if (!caret)
            return;
        // LastLineEnd and LastSize describe the painter's latest text, so they are read only if
        // this label was drawn; an empty one would pick up another label's position.
        var at = drawn ? text.LastLineEnd : TextPainter.EmptyCaret(e.Local, label.FontSize * textScale, label.Alignment);
        float size = drawn ? text.LastSize : label.FontSize * textScale;
        // Dividing by PixelScale keeps the caret's width constant on screen: at a scale of 2, the
        // gap is 0.5 and the width 1 layout unit.
        var caretElement = e with { Local = new UiRect(at.X + 1f / e.PixelScale, at.Y, 2f / e.PixelScale, size) };
        painter.Image(caretElement, 0f, FillMethod.None, 1f, false, CaretColour.WithAlpha(colour.A), null);
    }

    private void DrawFocus(UserInterface ui, UiLayout layout, Canvas? canvas)
    {
        // A field being edited shows its caret instead of a ring.
        if (canvas is null || ui.Focused is not { } focused || focused is InputField { IsEditing: true })
            return;
        if (!layout.TryGet(focused.Owner, out var e) || !ReferenceEquals(e.Canvas, canvas))
            return;
        float radius = focused.StateGraphic is Image img ? img.CornerRadius : 0f;
        if (ui.HighContrastFocus)
        {
            // Black, yellow, black: one of the three stands out against any face or backdrop.
            painter.Frame(e, radius, 0f, 13f, ContrastDark.WithAlpha(e.Alpha));
            painter.Frame(e, radius, 3f, 10f, ContrastLight.WithAlpha(e.Alpha));
            return;
        }
        // A dark halo under the ring keeps it readable on bright faces (orange, green) too.
        painter.Frame(e, radius, 3f, 9f, FocusHalo.WithAlpha(FocusHalo.A * e.Alpha));
        // Must follow the halo: with depth testing off, the later draw covers the earlier.
        painter.Frame(e, radius, 1.5f, 4.5f, FocusRing.WithAlpha(e.Alpha));
    }

    /// <summary>
    /// Works per channel, alpha included, so white leaves a colour unchanged and a half-transparent
    /// state halves its alpha.
    /// </summary>
    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
