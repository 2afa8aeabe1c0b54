using Raylib_cs;
using EngineTexture = Throttle.Engine.Rendering.Texture;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// GPU copies of the game's textures (flags, plates, gradients made in code), uploaded on first
/// use and refreshed when a texture's version moves. Mipmapped and trilinear, so a flag seen from
/// afar does not shimmer. Copies nothing has drawn for a while (a scene left behind, whose
/// textures would otherwise stay with their pixels for the whole session) are freed.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed.</summary>
    private const int IdleFrames = 900;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> idle = new();
    private long frame;

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == texture.Version)
                return e.Gpu;
            Raylib.UnloadTexture(e.Gpu);
        }
        var gpu = Upload(texture);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = frame };
        return gpu;
    }

    /// <summary>Called once a frame: textures left undrawn for a while give their memory back.</summary>
    public void EndFrame()
    {
        if (++frame % 300 != 0)
            return;
        foreach (var (texture, e) in entries)
        {
            if (e.LastUsed < frame - IdleFrames)
                idle.Add(texture);
        }
        foreach (var texture in idle)
        {
            if (entries.Remove(texture, out var e))
                Raylib.UnloadTexture(e.Gpu);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Copies the pixels to the GPU; the image itself borrows our array and is not freed.
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
