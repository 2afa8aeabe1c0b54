using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>Paints a number plate: a pale plate with a black border, a blue band on the left and the text centred in the rest.</summary>
public static class NumberPlatePainter
{
    private static readonly Color Plate = Color.FromHex("#f4f1e6");
    private static readonly Color Ink = Color.FromHex("#141414");
    private static readonly Color Band = Color.FromHex("#1f4fa8");

    /// <summary>Paints <paramref name="text"/> over the whole of <paramref name="texture"/> (any size; the plate's own is 128 × 64).</summary>
    public static void Paint(Texture texture, string text)
    {
        int w = texture.Width, h = texture.Height;
        int border = Math.Max(1, h / 16);
        int band = Math.Max(2, w / 9);
        texture.Fill(Plate);
        TextPainter.FillRect(texture, 0, 0, w, border, Ink);
        TextPainter.FillRect(texture, 0, h - border, w, border, Ink);
        TextPainter.FillRect(texture, 0, 0, border, h, Ink);
        TextPainter.FillRect(texture, w - border, 0, border, h, Ink);
        TextPainter.FillRect(texture, border, border, band, h - 2 * border, Band);
        int left = border + band + border;
        TextPainter.PaintCentred(texture, text.Trim(), left, 2 * border, w - left - 2 * border, h - 4 * border, Ink, maxScale: 5);
        texture.MarkChanged();
    }
}
