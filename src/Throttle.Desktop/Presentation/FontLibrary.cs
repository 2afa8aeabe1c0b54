using System.Reflection;
using Raylib_cs;
using Throttle.Engine.Logging;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold, embedded in the program with its licence
/// beside it), rasterised on demand at a ladder of pixel sizes. Text is drawn from the nearest
/// size at or above the one asked for and scaled down a little, which keeps it crisp at any
/// window size without an atlas per pixel size. The sizes the loading picture, the title and
/// the ride's HUD ask for first are rasterised on worker threads from the moment the library
/// is made (before the window opens), so the first frames only upload their atlases.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] Ladder = [12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    /// <summary>The sizes the first pictures use (the loading text, the title's and the HUD's), rasterised ahead.</summary>
    private static readonly (bool Bold, int Size)[] Early =
        [(true, 32), (true, 18), (true, 20), (true, 24), (true, 28), (true, 40), (true, 48), (true, 56), (true, 64), (false, 24)];

    /// <summary>raylib's spacing round each glyph in a TrueType atlas, as its own loader uses.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<(bool Bold, int Size), GameFont> loaded = new();
    private readonly Dictionary<(bool Bold, int Size), Task<Rasterised>> rasterising = new();
    private readonly byte[] regular;
    private readonly byte[] bold;
    private readonly int[] codepoints = BuildCodepoints();
    private readonly Log log;

    public FontLibrary(Log log)
    {
        this.log = log;
        regular = ReadResource("fonts/DejaVuSans.ttf");
        bold = ReadResource("fonts/DejaVuSans-Bold.ttf");
        foreach (var (isBold, size) in Early)
        {
            var ttf = isBold ? bold : regular;
            rasterising[(isBold, size)] = Task.Run(() => Rasterise(ttf, size, codepoints));
        }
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
        if (rasterising.Remove((isBold, size), out var early))
            font = Upload(early.Result, size);
        else
            font = Load(isBold ? bold : regular, size);
        loaded[(isBold, size)] = font;
        return font;
    }

    /// <summary>The CPU half of loading a size: glyphs rasterised and packed into one atlas image, as raylib's own loader does it. Touches no GL, so any thread may run it.</summary>
    private static Rasterised Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return new Rasterised(null, null, default, codepoints.Length);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph's own image is cut from the atlas, so text drawn into images matches the texture.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new Rasterised(glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>The GL half: the atlas becomes a texture and the font is put together.</summary>
    private GameFont Upload(Rasterised r, int size)
    {
        if (r.Glyphs is null)
        {
            log.Warning($"The game font did not load at {size} px; text may look rough.");
            return new GameFont(Raylib.GetFontDefault(), size);
        }
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = r.Glyphs,
            Recs = r.Recs,
            Texture = Raylib.LoadTextureFromImage(r.Atlas),
        };
        Raylib.UnloadImage(r.Atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, size);
    }

    private readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
        public readonly int Count = count;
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
        // Sizes rasterised ahead and never asked for hold only native memory: give it back.
        foreach (var (key, job) in rasterising)
        {
            var r = job.Result;
            if (r.Glyphs is null)
                continue;
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
            Raylib.UnloadImage(r.Atlas);
        }
        rasterising.Clear();
    }
}
