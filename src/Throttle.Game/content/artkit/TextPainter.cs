using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

/// <summary>Paints text in the <see cref="BitmapFont"/> into textures: plates, signs, banners.</summary>
public static class TextPainter
{
    /// <summary>
    /// Paints one line with its top-left at pixel (<paramref name="x"/>, <paramref name="y"/>), each
    /// font pixel drawn as a <paramref name="scale"/> × <paramref name="scale"/> block. Ink outside the
    /// texture is clipped. Marks the texture changed.
    /// </summary>
    public static void Paint(Texture texture, string text, int x, int y, int scale, Color ink)
    {
        scale = Math.Max(1, scale);
        for (int i = 0; i < text.Length; i++)
        {
            int gx = x + i * (BitmapFont.GlyphWidth + BitmapFont.Spacing) * scale;
            for (int py = 0; py < BitmapFont.GlyphHeight; py++)
                for (int px = 0; px < BitmapFont.GlyphWidth; px++)
                {
                    if (!BitmapFont.IsInk(text[i], px, py))
                        continue;
                    FillRect(texture, gx + px * scale, y + py * scale, scale, scale, ink);
                }
        }
        texture.MarkChanged();
    }

    /// <summary>
    /// Paints one line centred in the rectangle, at the largest whole scale that fits it (at least 1);
    /// characters that still do not fit at scale 1 are left off the end. Returns the scale used.
    /// </summary>
    public static int PaintCentred(Texture texture, string text, int left, int top, int width, int height, Color ink, int maxScale = 8)
    {
        int scale = Math.Max(1, Math.Min(maxScale, Math.Min(
            width / Math.Max(1, BitmapFont.MeasureWidth(text)),
            height / BitmapFont.GlyphHeight)));
        int fit = (width + BitmapFont.Spacing) / (BitmapFont.GlyphWidth + BitmapFont.Spacing);
        if (text.Length > fit && scale == 1)
            text = text[..Math.Max(0, fit)];
        int w = BitmapFont.MeasureWidth(text) * scale;
        int h = BitmapFont.GlyphHeight * scale;
        Paint(texture, text, left + (width - w) / 2, top + (height - h) / 2, scale, ink);
        return scale;
    }

    /// <summary>Fills a rectangle of pixels, clipped to the texture.</summary>
    public static void FillRect(Texture texture, int left, int top, int width, int height, Color color)
    {
        int x0 = Math.Max(0, left), y0 = Math.Max(0, top);
        int x1 = Math.Min(texture.Width, left + width), y1 = Math.Min(texture.Height, top + height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                texture.SetPixel(x, y, color);
    }
}
