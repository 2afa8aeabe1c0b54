using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// The ten flags of the catalog, in catalog order ("Flag1" first), as small pixel-art textures
/// made here. Shared by every run: treat them as read-only.
/// </summary>
public static class FlagDesigns
{
    public const int Count = 10;
    public const int Width = 64;
    public const int Height = 40;

    private static readonly Lazy<Texture[]> All = new(() => Enumerable.Range(0, Count).Select(Paint).ToArray());

    /// <summary>The texture of flag <paramref name="index"/> (0-based); an index outside 0–9 gets the first flag.</summary>
    public static Texture Get(int index) => All.Value[(uint)index < Count ? index : 0];

    /// <summary>All ten, in catalog order (a new array each call; the textures are shared).</summary>
    public static Texture[] Textures => (Texture[])All.Value.Clone();

    private static Texture Paint(int index)
    {
        var t = new Texture(Width, Height, $"Flag{index + 1}");
        var white = Color.FromHex("#f4f4f0");
        var black = Color.FromHex("#1c1c1c");
        switch (index)
        {
            case 0: // chequered
                Pixels(t, (x, y) => ((x / 8 + y / 8) & 1) == 0 ? white : black);
                break;
            case 1: // orange with a lightning bolt
                Pixels(t, (x, y) => Bolt(x, y) ? white : Color.FromHex("#f06a1d"));
                break;
            case 2: // blue with a star
                Pixels(t, (x, y) => Star(x - 32, y - 20, 14f) ? white : Color.FromHex("#1f4fa8"));
                break;
            case 3: // red and white bands
                Pixels(t, (x, y) => (y / 8 & 1) == 0 ? Color.FromHex("#d8342c") : white);
                break;
            case 4: // hazard diagonals
                Pixels(t, (x, y) => ((x + y) / 8 & 1) == 0 ? Palette.HazardYellow : black);
                break;
            case 5: // skull on black
                Pixels(t, (x, y) => Skull(x, y) ? white : black);
                break;
            case 6: // green with a white disc and a ring
            {
                var green = Color.FromHex("#2aa84a");
                Pixels(t, (x, y) =>
                {
                    float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 19.5f) * (y - 19.5f));
                    return d < 9f || (d > 12f && d < 14.5f) ? white : green;
                });
                break;
            }
            case 7: // purple with flames licking up
                Pixels(t, (x, y) =>
                {
                    float flame = 26f + 8f * MathF.Sin(x * 0.45f) + 4f * MathF.Sin(x * 1.3f);
                    return y > flame ? Color.FromHex("#ff8a1c") : y > flame - 4f ? Color.FromHex("#ffd23c") : Color.FromHex("#5b1f7a");
                });
                break;
            case 8: // sunburst
                Pixels(t, (x, y) =>
                {
                    float a = MathF.Atan2(y - 20f, x - 8f);
                    return ((int)MathF.Floor(a / (MathF.PI / 12f)) & 1) == 0 ? Color.FromHex("#d8342c") : Color.FromHex("#f6c90e");
                });
                break;
            default: // rainbow bands
            {
                Color[] bands = [Color.FromHex("#d8342c"), Color.FromHex("#f06a1d"), Color.FromHex("#f6c90e"), Color.FromHex("#2aa84a"), Color.FromHex("#1f6fd1"), Color.FromHex("#7b3fbf")];
                Pixels(t, (x, y) => bands[Math.Min(bands.Length - 1, y * bands.Length / Height)]);
                break;
            }
        }
        // A darker hem at the pole side, so the flag reads as cloth on a pole.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < 2; x++)
                t.SetPixel(x, y, Color.FromHex("#2a2a2a"));
        t.MarkChanged();
        return t;
    }

    private static void Pixels(Texture t, Func<int, int, Color> at)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, at(x, y));
    }

    private static bool Bolt(int x, int y)
    {
        // Two slanted bars offset at the middle make the bolt.
        if (y < 4 || y > 36)
            return false;
        float c = y < 20 ? 40f - y * 0.9f : 30f - (y - 20) * 0.9f + 6f;
        return x > c - 5f && x < c + 3f;
    }

    private static bool Star(float x, float y, float r)
    {
        float a = MathF.Atan2(y, x) + MathF.PI / 2f;
        float d = MathF.Sqrt(x * x + y * y);
        float k = MathF.Abs(((a / (MathF.Tau / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f; // 0 at a point, 1 between points
        return d < r * (1f - 0.55f * k);
    }

    private static bool Skull(int x, int y)
    {
        float dx = (x - 32) / 11f, dy = (y - 16) / 11f;
        bool head = dx * dx + dy * dy < 1f;
        bool jaw = x > 25 && x < 39 && y >= 24 && y < 31 && !(y > 27 && (x - 25) % 3 == 0);
        bool eye = ((x - 28) * (x - 28) + (y - 16) * (y - 16) < 7) || ((x - 36) * (x - 36) + (y - 16) * (y - 16) < 7);
        bool nose = y >= 20 && y < 23 && Math.Abs(x - 32) <= 22 - y;
        bool bones = Math.Abs((x - 32) - (y - 20) * 1.6f) < 1.6f || Math.Abs((x - 32) + (y - 20) * 1.6f) < 1.6f;
        return ((head || jaw) && !eye && !nose) || (bones && y > 30);
    }
}
