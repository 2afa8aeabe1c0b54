using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Controls;

namespace Throttle.Game.Scenes;

/// <summary>
/// Builds a <see cref="PromptBar"/>: a strip on a dark pill with, per prompt, its glyphs and a
/// caption. The bar lays the pieces out itself once it knows the device and the key names.
/// </summary>
internal static class PromptBarBuilder
{
    /// <summary>A prompt for ride actions (two for steering).</summary>
    public static (string Caption, PromptGlyph[] Glyphs) For(string caption, params RideAction[] actions) =>
        (caption, actions.Select(a => new PromptGlyph { Action = a }).ToArray());

    /// <summary>A prompt for fixed menu keys and their pad buttons.</summary>
    public static (string Caption, PromptGlyph[] Glyphs) Fixed(string caption, params (Key Key, PadControl Pad)[] glyphs) =>
        (caption, glyphs.Select(g => new PromptGlyph { Key = g.Key, Pad = g.Pad }).ToArray());

    /// <summary>The menus' fixed keys along the foot of the screen: move, select, back.</summary>
    public static PromptBar MenuPrompts(Scene scene, SceneObject canvas) =>
        // Along the very foot, over no more than the bottom margin of a full-height card.
        Build(scene, canvas, "MenuPrompts", HudKit.BottomRight, new Vector2(400f, 34f), new Vector2(-16f, -3f),
            Fixed("MOVE", (Key.Up, PadControl.DPadUp), (Key.Down, PadControl.DPadDown)),
            Fixed("SELECT", (Key.Enter, PadControl.South)),
            Fixed("BACK", (Key.Escape, PadControl.East)));

    public static PromptBar Build(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset,
        params (string Caption, PromptGlyph[] Glyphs)[] prompts)
    {
        var back = HudKit.Panel(scene, parent, name, anchor, size, offset, new Color(0.03f, 0.04f, 0.06f, 0.6f), cornerRadius: size.Y / 2f);
        back.RaycastTarget = false;
        var bar = back.Owner.AddComponent<PromptBar>();
        // Glyphs sized to the strip: the ride's 46-unit strip has the default 30-unit glyphs.
        bar.GlyphHeight = MathF.Min(bar.GlyphHeight, size.Y - 8f);
        bar.GlyphFont = bar.CaptionFont = MathF.Min(bar.GlyphFont, bar.GlyphHeight * 0.56f);
        foreach (var (caption, glyphs) in prompts)
        {
            var entry = new PromptEntry { Glyphs = glyphs };
            foreach (var glyph in glyphs)
            {
                var cap = HudKit.Picture(scene, back.Owner, "Glyph", HudKit.Centre, new Vector2(bar.GlyphHeight, bar.GlyphHeight), Vector2.Zero, ControlNames.KeyCap);
                glyph.Cap = cap;
                glyph.Label = HudKit.Label(scene, cap.Owner, "Label", "", HudKit.Centre, new Vector2(bar.GlyphHeight, bar.GlyphHeight), Vector2.Zero, bar.GlyphFont, ControlNames.KeyInk);
            }
            entry.Caption = HudKit.Label(scene, back.Owner, "Caption", caption, HudKit.Centre, new Vector2(100f, bar.GlyphHeight), Vector2.Zero, bar.CaptionFont, HudKit.Ink,
                alignment: TextAlignment.Left);
            bar.Entries.Add(entry);
        }
        return bar;
    }
}
