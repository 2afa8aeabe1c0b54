using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// One loaded size of the game's font: the raylib atlas plus a managed table of the glyph
/// metrics, so text can be measured and laid out without crossing into native code per letter.
/// Sizes are in pixels; <see cref="Scale"/> maps the atlas size to the size asked for.
/// </summary>
internal sealed unsafe class GameFont
{
    private readonly Dictionary<int, int> indexOf = new();
    private readonly float[] advance;
    private readonly int fallback;

    public GameFont(Font font, int size)
    {
        Font = font;
        Size = size;
        advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            indexOf[g.Value] = i;
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        fallback = indexOf.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    /// <summary>The pixel size the atlas was rasterised at.</summary>
    public int Size { get; }

    public Texture2D Texture => Font.Texture;

    /// <summary>The glyph that draws a code point (a question mark for ones the font lacks).</summary>
    public int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>How far the pen moves after a code point, at the atlas size.</summary>
    public float Advance(int codepoint) => advance[GlyphIndex(codepoint)];

    /// <summary>
    /// Where glyph <paramref name="index"/> sits relative to the pen (top of the line) and which
    /// part of the atlas it takes, both at the atlas size and padded as raylib rasterised it.
    /// </summary>
    public (Rectangle Source, float OffsetX, float OffsetY) Glyph(int index)
    {
        var rec = Font.Recs[index];
        var g = Font.Glyphs[index];
        float pad = Font.GlyphPadding;
        return (new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad), g.OffsetX - pad, g.OffsetY - pad);
    }
}
