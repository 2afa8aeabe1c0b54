using System.Numerics;
using Raylib_cs;
using Throttle.Engine.UI;
using EngineColor = Throttle.Engine.Rendering.Color;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Lays out and draws text with the game's font, in a flat space that a transform maps to where
/// it is drawn: window pixels for the UI, a node's plane for text in the world. Lines are placed
/// in whole pixels when the transform does not turn them, which keeps small text sharp.
/// </summary>
internal sealed class TextPainter
{
    private const float LineSpacing = 1.1f;
    private readonly FontLibrary fonts;
    private readonly List<TextLine> lines = new();
    private GameFont? measuring;

    public TextPainter(FontLibrary fonts)
    {
        this.fonts = fonts;
        measure = cp => measuring!.Advance(cp);
    }

    private readonly Func<int, float> measure;

    /// <summary>The block of text as laid out by the last <see cref="Draw"/>: where its last line ends (for a caret).</summary>
    public Vector2 LastLineEnd { get; private set; }

    public float LastSize { get; private set; }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="rect"/> (local units), vertically
    /// centred, aligned as asked. <paramref name="toTarget"/> maps local units to the target space;
    /// <paramref name="pixelsPerUnit"/> is how many screen pixels one local unit covers, which
    /// picks the atlas size. Returns false when there was nothing to draw.
    /// </summary>
    public bool Draw(string text, UiRect rect, float size, TextAlignment alignment, bool bold, bool wrap, bool shrink,
        EngineColor color, in Matrix3x2 toTarget, float pixelsPerUnit, bool snap, Func<Vector2, Vector3>? lift = null)
    {
        var measured = fonts.Get(size * pixelsPerUnit, bold);
        Layout(text, rect, ref size, measured, wrap, shrink);
        if (pixelsPerUnit * size < 1f)
            return false;
        // The atlas may be larger than what is drawn; re-pick for the final size. The lines'
        // widths are in the measuring atlas's pixels, so another atlas measures them again.
        var font = fonts.Get(size * pixelsPerUnit, bold);
        measuring = font;
        if (!ReferenceEquals(font, measured))
            TextLayout.Lines(text, measure, rect.Width * font.Size / size, wrap, lines);

        float unitsPerAtlasPixel = size / font.Size;
        float advance = size * LineSpacing;
        float blockHeight = lines.Count * advance - (advance - size);
        float top = rect.Y + (rect.Height - blockHeight) * 0.5f;
        var tint = new Raylib_cs.Color(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        var texture = font.Texture;
        float tw = texture.Width, th = texture.Height;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float width = line.Width * unitsPerAtlasPixel;
            float x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            float y = top + li * advance;
            var origin = Vector2.Transform(new Vector2(x, y), toTarget);
            if (snap)
                origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
            var ax = new Vector2(toTarget.M11, toTarget.M12) * unitsPerAtlasPixel;
            var ay = new Vector2(toTarget.M21, toTarget.M22) * unitsPerAtlasPixel;
            float pen = 0f;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end; i++)
            {
                int cp = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < end)
                    cp = char.ConvertToUtf32(text[i], text[++i]);
                int g = font.GlyphIndex(cp);
                if (cp != ' ')
                {
                    var (src, ox, oy) = font.Glyph(g);
                    var p0 = origin + ax * (pen + ox) + ay * oy;
                    var dx = ax * src.Width;
                    var dy = ay * src.Height;
                    float u0 = src.X / tw, v0 = src.Y / th, u1 = (src.X + src.Width) / tw, v1 = (src.Y + src.Height) / th;
                    Corner(p0, u0, v0, lift);
                    Corner(p0 + dy, u0, v1, lift);
                    Corner(p0 + dx + dy, u1, v1, lift);
                    Corner(p0 + dx, u1, v0, lift);
                }
                pen += font.Advance(cp);
            }
            if (li == lines.Count - 1)
                LastLineEnd = new Vector2(x + width, y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        LastSize = size;
        return true;
    }

    /// <summary>Where the caret goes for empty text of this alignment.</summary>
    public static Vector2 EmptyCaret(UiRect rect, float size, TextAlignment alignment) => new(
        alignment switch { TextAlignment.Left => rect.X, TextAlignment.Right => rect.Right, _ => rect.Center.X },
        rect.Y + (rect.Height - size) * 0.5f);

    /// <summary>Breaks the text for the rectangle and shrinks the size until it fits when asked to.</summary>
    private void Layout(string text, UiRect rect, ref float size, GameFont font, bool wrap, bool shrink)
    {
        measuring = font;
        float toUnits = size / font.Size;
        TextLayout.Lines(text, measure, rect.Width / toUnits, wrap, lines);
        if (!shrink)
            return;
        float widest = 0f;
        foreach (var l in lines)
            widest = MathF.Max(widest, l.Width * toUnits);
        float height = lines.Count * size * LineSpacing - size * (LineSpacing - 1f);
        float k = 1f;
        if (!wrap && widest > rect.Width && widest > 0f)
            k = rect.Width / widest;
        if (height * k > rect.Height && height > 0f)
            k = MathF.Min(k, rect.Height / height);
        size *= MathF.Max(k, 0.25f);
    }

    private static void Corner(Vector2 at, float u, float v, Func<Vector2, Vector3>? lift)
    {
        Rlgl.TexCoord2f(u, v);
        if (lift is null)
        {
            Rlgl.Vertex2f(at.X, at.Y);
        }
        else
        {
            var w = lift(at);
            Rlgl.Vertex3f(w.X, w.Y, w.Z);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
