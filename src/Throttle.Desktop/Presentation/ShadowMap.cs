using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Mathematics;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The sun's shadow: the casters' depth seen from the sun, rendered into a depth texture over a
/// square area that follows the camera, which the lit shader then compares against. The area is
/// moved in whole texels so shadow edges hold still while the camera glides. Seen from the sun a
/// shadow covers exactly what its caster covers, so only the casters' footprint is cleared and
/// drawn, and only surfaces under that footprint need to look the shadow up at all; where just
/// the bike and a few cars cast, that is a small part of the map.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly Shader depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment);
    private readonly Shader depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment);
    private Raylib_cs.Material material;
    private Raylib_cs.Material materialInstanced;
    private RenderTexture2D target;
    private readonly ShadowFootprint footprint = new();
    private Matrix4x4 view = Matrix4x4.Identity, projection = Matrix4x4.Identity;

    /// <summary>Texels cleared around the casters' footprint, so filtered lookups at its rim read cleared depth.</summary>
    private const int Margin = 2;

    public ShadowMap()
    {
        depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthInstanced, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = depth;
        materialInstanced = Raylib.LoadMaterialDefault();
        materialInstanced.Shader = depthInstanced;
    }

    /// <summary>Whether the map could be made; without it the world is drawn unshadowed.</summary>
    public bool Available { get; private set; } = true;

    /// <summary>Texels along an edge of the map (0 before the first use).</summary>
    public int Size { get; private set; }

    /// <summary>World → the sun's clip space, row-vector.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Metres one texel covers.</summary>
    public float TexelSize { get; private set; }

    public Texture2D Depth => target.Depth;

    /// <summary>Whether any caster has been included since <see cref="Place"/>.</summary>
    public bool HasCasters => footprint.HasCasters;

    /// <summary>The casters' footprint on the map as texture coordinates (min xy, max zw); outside it nothing is in shadow.</summary>
    public Vector4 Footprint => footprint.Rect;

    /// <summary>
    /// Sets the map up for the area of <paramref name="radius"/> metres around
    /// <paramref name="focus"/>, with no casters yet.
    /// </summary>
    public void Place(int size, Vector3 focus, Vector3 lightDirection, float radius)
    {
        EnsureTarget(size);
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotations.LookRotation(lightDirection, up);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var lightUp = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        TexelSize = 2f * radius / size;
        float x = MathF.Round(Vector3.Dot(focus, right) / TexelSize) * TexelSize;
        float y = MathF.Round(Vector3.Dot(focus, lightUp) / TexelSize) * TexelSize;
        focus = right * x + lightUp * y + forward * Vector3.Dot(focus, forward);

        var eye = focus - lightDirection * radius * 3f;
        view = GlMatrices.View(eye, rotation);
        projection = GlMatrices.Orthographic(radius, radius, 0.1f, radius * 6f);
        ViewProjection = view * projection;
        footprint.Reset(ViewProjection);
    }

    /// <summary>Grows the casters' footprint by one caster's bounds; false when it lies off the map.</summary>
    public bool Include(in Aabb caster) => footprint.Include(caster);

    /// <summary>Whether a surface within <paramref name="bounds"/> could lie in a caster's shadow.</summary>
    public bool Reaches(in Aabb bounds) => footprint.Reaches(bounds);

    /// <summary>Starts drawing the included casters; only their footprint is cleared.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        var rect = footprint.Rect;
        int x0 = Math.Max(0, (int)MathF.Floor(rect.X * Size) - Margin);
        int y0 = Math.Max(0, (int)MathF.Floor(rect.Y * Size) - Margin);
        int x1 = Math.Min(Size, (int)MathF.Ceiling(rect.Z * Size) + Margin);
        int y1 = Math.Min(Size, (int)MathF.Ceiling(rect.W * Size) + Margin);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL scissor boxes count rows from the bottom, as texture coordinates do.
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Raylib.ClearBackground(Raylib_cs.Color.White);
        WorldPass.Begin(view, projection);
        // Thin and open meshes (signs, ramps seen from below) must cast from either side.
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw(GpuMesh mesh, in Matrix4x4 world) => Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));

    public void DrawInstanced(GpuMesh mesh, Matrix4x4[] transposed, int count) => Raylib.DrawMeshInstanced(mesh, materialInstanced, transposed, count);

    public void End()
    {
        WorldPass.End();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    private void EnsureTarget(int size)
    {
        if (size == Size)
            return;
        if (Size > 0)
            Rlgl.UnloadFramebuffer(target.Id);   // takes its depth texture with it
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
        };
        // The colour size is what BeginTextureMode sets the viewport from.
        target.Texture = target.Texture with { Width = size, Height = size };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Available = Rlgl.FramebufferComplete(target.Id) && GlCapabilities.MakeShadowComparing(target.Depth.Id);
        Rlgl.DisableFramebuffer();
        Size = size;
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture with it.
        if (Size > 0)
            Rlgl.UnloadFramebuffer(target.Id);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
    }
}
