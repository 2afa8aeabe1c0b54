using System.Reflection;
using Raylib_cs;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold, embedded in the program with its licence
/// beside it), rasterised on demand at a ladder of pixel sizes. Text is drawn from the nearest
/// size at or above the one asked for and scaled down a little, which keeps it crisp at any
/// window size without an atlas per pixel size.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Ladder = [12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    private readonly Dictionary<(bool Bold, int Size), GameFont> loaded = new();
    private readonly byte[] regular;
    private readonly byte[] bold;
    private readonly int[] codepoints = BuildCodepoints();
    private readonly Log log;

    public FontLibrary(Log log)
    {
        this.log = log;
        regular = ReadResource("fonts/DejaVuSans.ttf");
        bold = ReadResource("fonts/DejaVuSans-Bold.ttf");
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public GameFont Get(float pixelSize, bool isBold = false)
    {
        int size = Ladder[^1];
        foreach (int s in Ladder)
        {
            if (s >= pixelSize - 0.5f)
            {
                size = s;
                break;
            }
        }
        if (loaded.TryGetValue((isBold, size), out var font))
            return font;
        font = Load(isBold ? bold : regular, size);
        loaded[(isBold, size)] = font;
        return font;
    }

    private GameFont Load(byte[] ttf, int size)
    {
        // The type must carry its dot: "ttf" silently yields raylib's 10 px bitmap font instead.
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, size, codepoints, codepoints.Length);
        if (font.BaseSize != size)
            log.Warning($"The game font did not load at {size} px (got {font.BaseSize} px); text may look rough.");
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, size);
    }

    private static byte[] ReadResource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The program is missing its embedded resource \"{name}\".");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in loaded.Values)
            Raylib.UnloadFont(f.Font);
        loaded.Clear();
    }
}
