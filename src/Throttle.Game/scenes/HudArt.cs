/*
 * Each picture is rasterised on first read and then kept, so all readers share one texture object.
 * The star goes from an outline through a point-in-polygon test, while the coin needs only each
 * sample's distance from the centre. Both work in 0 to 1 texture coordinates and turn the share of
 * covered samples into alpha, which softens the edges.
 */
using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Scenes;

/// <summary>
/// The gameplay screen's pictures, drawn once in code: a five-pointed star (white, so an image's
/// colour tints it gold or dim) and a gold coin. Rows run top to bottom. Smoothed by sampling
/// each pixel 4 × 4 times.
/// </summary>
internal static class HudArt
{
    private const int Size = 128;
    private const int Samples = 4;

    private static readonly Lazy<Texture> star = new(() => Draw("Star", StarShape()));
    private static readonly Lazy<Texture> coin = new(Coin);

    /// <summary>A white star, one point up, filling the texture.</summary>
    public static Texture Star => star.Value;

    public static Texture CoinIcon => coin.Value;

    private static Vector2[] StarShape()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches, 36 degrees apart. Since y grows downward,
            // the starting angle of -90 degrees points up: point 0 lands at (0.5, 0.04), and the
            // lowest tips reach y of about 0.94.
            float radius = i % 2 == 0 ? 0.5f : 0.2f;
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // A touch lower than centre: the star's points reach higher than its arms sag.
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.54f + radius * MathF.Sin(angle));
        }
        return points;
    }

    private static Texture Draw(string name, Vector2[] polygon)
    {
        var t = new Texture(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (Inside(polygon, new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size)))
                            inside++;
                // Only alpha varies, so edge pixels stay white and tint cleanly; 8 of 16 samples
                // inside gives 0.5.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, inside / (float)(Samples * Samples)));
            }
        t.MarkChanged();
        return t;
    }

    private static Texture Coin()
    {
        var rim = Color.FromHex("#c98a12");
        var face = Color.FromHex("#ffd34d");
        var mark = Color.FromHex("#e8a91c");
        var t = new Texture(Size, Size, "Coin");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float covered = 0f;
                Color sum = default;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / Size - 0.5f, (y + (sy + 0.5f) / Samples) / Size - 0.5f);
                        float r = p.Length();
                        if (r > 0.48f)
                            continue;
                        // From the centre out: face, a thin mark ring between 0.3 and 0.34, face
                        // again, then rim beyond 0.4.
                        var c = r > 0.4f ? rim : r > 0.3f && r < 0.34f ? mark : face;
                        sum = new Color(sum.R + c.R, sum.G + c.G, sum.B + c.B);
                        covered++;
                    }
                // Colour is averaged over the covered samples alone, so the edge fades without
                // darkening; the zero check avoids 0/0 outside the coin.
                t.SetPixel(x, y, covered == 0f ? Color.Clear : new Color(sum.R / covered, sum.G / covered, sum.B / covered, covered / (Samples * Samples)));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Even-odd rule.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first test skips horizontal edges, which keeps the divisor from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
