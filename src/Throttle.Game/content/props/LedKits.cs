using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Props;

/// <summary>
/// The six LED kits of the catalog ("Led1" first): the glow colour and a small strip texture
/// each, brightest along its middle. Shared by every run: treat them as read-only.
/// </summary>
public static class LedKits
{
    public const int Count = 6;
    public const int Width = 32;
    public const int Height = 8;

    /// <summary>Each kit's colour; the last kit runs through the rainbow along the strip.</summary>
    public static readonly Color[] Colors =
    [
        Color.FromHex("#18d8ff"), Color.FromHex("#ff2a3a"), Color.FromHex("#2aff6a"),
        Color.FromHex("#b040ff"), Color.FromHex("#ffb81a"), Color.FromHex("#ffffff"),
    ];

    private static readonly Lazy<Texture[]> All = new(() => Enumerable.Range(0, Count).Select(Paint).ToArray());

    /// <summary>The texture of kit <paramref name="index"/> (0-based); an index outside 0–5 gets the first kit.</summary>
    public static Texture Get(int index) => All.Value[(uint)index < Count ? index : 0];

    public static Texture[] Textures => (Texture[])All.Value.Clone();

    private static Texture Paint(int index)
    {
        var t = new Texture(Width, Height, $"Led{index + 1}");
        for (int x = 0; x < Width; x++)
        {
            var c = index == Count - 1 ? Rainbow(x / (float)(Width - 1)) : Colors[index];
            for (int y = 0; y < Height; y++)
            {
                // A hot white core fading out to the colour at the strip's edges.
                float core = 1f - MathF.Abs(y - (Height - 1) / 2f) / (Height / 2f);
                t.SetPixel(x, y, Color.Lerp(c * 0.75f, Color.Lerp(c, Color.White, 0.55f), core).WithAlpha(1f));
            }
        }
        t.MarkChanged();
        return t;
    }

    private static Color Rainbow(float u)
    {
        float h = u * 5f;
        int i = (int)MathF.Floor(h);
        float f = h - i;
        return i switch
        {
            0 => new Color(1f, f, 0f),
            1 => new Color(1f - f, 1f, 0f),
            2 => new Color(0f, 1f, f),
            3 => new Color(0f, 1f - f, 1f),
            _ => new Color(f, 0f, 1f),
        };
    }
}
