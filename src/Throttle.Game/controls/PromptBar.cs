using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Controls;

/// <summary>
/// A row of prompts ("[SPACE] HAND BRAKE") for the device the player last used: key caps while
/// it is the keyboard (or the mouse), pad glyphs, the face buttons in their usual colours, once it
/// is a gamepad. It redraws and lays its glyphs out again, centred, only when the device or the
/// control map changes, so a steady frame does nothing here.
/// </summary>
public sealed class PromptBar : Component
{
    public List<PromptEntry> Entries = new();

    /// <summary>Glyph height and the label and caption sizes, reference units.</summary>
    public float GlyphHeight = 30f, GlyphFont = 16f, CaptionFont = 16f;

    /// <summary>Space between a glyph and its caption, between prompts, and at the bar's ends.</summary>
    public float InnerGap = 8f, OuterGap = 16f, EndPadding = 12f;

    [NotCopied] private bool gamepadShown;
    [NotCopied] private int revisionShown = -1;
    [NotCopied] private ControlBindings? bindings;

    /// <summary>Whether the bar shows pad glyphs now (tests and the screenshots read it).</summary>
    public bool ShowsGamepad => gamepadShown;

    // Drawn at once when switched on, so a bar shown in the middle of a frame never shows empty caps.
    protected override void OnEnable() => Show(force: true);

    protected override void Update() => Show(force: false);

    private void Show(bool force)
    {
        bindings ??= ControlBindings.Of(Runtime);
        bool gamepad = Input.LastDevice == InputDevice.Gamepad;
        if (!force && gamepad == gamepadShown && bindings.Revision == revisionShown)
            return;
        gamepadShown = gamepad;
        revisionShown = bindings.Revision;
        Refresh(bindings.Map);
    }

    private void Refresh(ControlMap map)
    {
        float total = 0f;
        foreach (var entry in Entries)
            total += EntryWidth(entry, map) + OuterGap;
        total -= OuterGap;
        // The bar's pill hugs what it holds.
        if (GetComponent<RectTransform>() is { } own)
            own.Size = new Vector2(total + 2f * EndPadding, own.Size.Y);
        float x = -total / 2f;
        foreach (var entry in Entries)
        {
            foreach (var glyph in entry.Glyphs)
            {
                float w = Style(glyph, map);
                Put(glyph.Cap, x, w);
                x += w + InnerGap / 2f;
            }
            x += InnerGap / 2f;
            if (entry.Caption is { } caption)
            {
                float w = CaptionWidth(caption.Value);
                Put(caption, x, w);
                x += w;
            }
            x += OuterGap;
        }
    }

    private float EntryWidth(PromptEntry entry, ControlMap map)
    {
        float w = 0f;
        foreach (var glyph in entry.Glyphs)
            w += GlyphWidth(LabelOf(glyph, map)) + InnerGap / 2f;
        return w + InnerGap / 2f + (entry.Caption is { } c ? CaptionWidth(c.Value) : 0f);
    }

    /// <summary>Paints one glyph for the shown device; returns its width.</summary>
    private float Style(PromptGlyph glyph, ControlMap map)
    {
        string label = LabelOf(glyph, map);
        float w = GlyphWidth(label);
        if (glyph.Cap is { } cap)
        {
            if (gamepadShown)
            {
                var pad = PadOf(glyph, map);
                cap.Color = ControlNames.PadFace(pad);
                // Pad buttons are round; a key is a cap with softened corners.
                cap.CornerRadius = GlyphHeight / 2f;
                if (glyph.Label is { } text)
                    text.Color = ControlNames.PadText(pad);
            }
            else
            {
                cap.Color = ControlNames.KeyCap;
                cap.CornerRadius = 6f;
                if (glyph.Label is { } text)
                    text.Color = ControlNames.KeyInk;
            }
        }
        if (glyph.Label is { } l)
        {
            l.Value = label;
            l.FontSize = GlyphFont;
            if (l.GetComponent<RectTransform>() is { } rect)
                rect.Size = new Vector2(w - 6f, GlyphHeight);
        }
        return w;
    }

    private string LabelOf(PromptGlyph glyph, ControlMap map) =>
        gamepadShown ? ControlNames.PadLabel(PadOf(glyph, map)) : ControlNames.KeyLabel(KeyOf(glyph, map));

    private static PadControl PadOf(PromptGlyph glyph, ControlMap map) => glyph.Action is { } a ? map.GetPad(a) : glyph.Pad;

    /// <summary>The first key bound to the glyph's action (the second if the first slot is free).</summary>
    private static Key KeyOf(PromptGlyph glyph, ControlMap map)
    {
        if (glyph.Action is not { } a)
            return glyph.Key;
        var first = map.GetKey(a, 0);
        return first != Key.None ? first : map.GetKey(a, 1);
    }

    // Widths from the label's length: the engine knows no font metrics, and the text shrinks to fit if a guess is short.
    private float GlyphWidth(string label) => MathF.Max(GlyphHeight, label.Length * GlyphFont * 0.6f + 14f);

    private float CaptionWidth(string caption) => caption.Length * CaptionFont * 0.64f;

    private void Put(Component? part, float left, float width)
    {
        if (part?.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.Size = new Vector2(width, GlyphHeight);
        rect.Offset = new Vector2(left + width / 2f, 0f);
    }
}
