using System.Numerics;
using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The off-screen picture the 3D world is drawn into before it is copied to the window, for the
/// quality levels that draw the world at a lower resolution and scale it up, or smooth its
/// edges on the way.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private readonly Shader copy = Raylib.LoadShaderFromMemory(null, ShaderSources.CopyFragment);
    private readonly Shader smooth = Raylib.LoadShaderFromMemory(null, ShaderSources.SmoothFragment);
    private readonly int texelLoc;
    private RenderTexture2D target;
    private bool loaded;

    public SceneTarget()
    {
        texelLoc = Raylib.GetShaderLocation(smooth, "texel");
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Starts drawing into a picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (!loaded || width != Width || height != Height)
        {
            if (loaded)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Finishes the picture and copies it over the whole window, smoothing its edges when asked.</summary>
    public void End(int windowWidth, int windowHeight, bool smoothEdges)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(smoothEdges ? smooth : copy);
        if (smoothEdges)
            Raylib.SetShaderValue(smooth, texelLoc, new Vector2(1f / Width, 1f / Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded)
            Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(copy);
        Raylib.UnloadShader(smooth);
    }
}
