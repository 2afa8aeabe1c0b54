using Raylib_cs;
using EngineTexture = Throttle.Engine.Rendering.Texture;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// GPU copies of the game's textures (flags, plates, gradients made in code), uploaded on first
/// use and refreshed when a texture's version moves. Mipmapped and trilinear, so a flag seen from
/// afar does not shimmer.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version)
                return e.Gpu;
            Raylib.UnloadTexture(e.Gpu);
        }
        var gpu = Upload(texture);
        entries[texture] = new Entry(gpu, texture.Version);
        return gpu;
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

    private readonly record struct Entry(Texture2D Gpu, int Version);
}
