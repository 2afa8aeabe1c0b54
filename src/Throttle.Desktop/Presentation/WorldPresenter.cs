using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using EngineColor = Throttle.Engine.Rendering.Color;
using EngineMaterial = Throttle.Engine.Rendering.Material;
using EngineMesh = Throttle.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Draws the 3D part of a frame from the engine's render world. Per frame: merge new static
/// scenery, cull everything against the view and the quality's draw distance, draw the sun's
/// shadow map, the sky, the opaque world near to far (merged scenery, repeated meshes
/// instanced, the rest one by one), then transparent surfaces far to near, particles, text in
/// the world and debug lines. Owns no game state; everything it draws it reads each frame.
/// </summary>
internal sealed unsafe class WorldPresenter : IDisposable
{
    /// <summary>Copies of one mesh and material drawn with a single instanced call from this many up.</summary>
    private const int InstancingThreshold = 4;

    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly StaticBatcher scenery = new();
    private readonly SkyPass sky = new();
    private readonly ShadowMap shadow = new();
    private readonly ParticlePass particles = new();
    private readonly WorldTextPass worldText;
    private readonly LightPicker lightPicker = new();
    private readonly Dictionary<(EngineMesh, EngineMaterial?), InstanceGroup> groups = new();
    private readonly List<InstanceGroup> usedGroups = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<(GpuMesh Mesh, Matrix4x4 World)> casters = new();
    private readonly Vector4[] lightPos = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] lightCol = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] lightSpot = new Vector4[QualityProfile.MostLights];
    private readonly Comparison<DrawItem> nearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Comparison<DrawItem> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private Raylib_cs.Material material;
    private LitShader? lit;
    private LitShader? litInstanced;
    private QualityProfile? compiledFor;
    private bool? multisampling;
    private long frame;
    private readonly List<(EngineMesh, EngineMaterial?)> staleGroups = new();

    public WorldPresenter(Log log, FontLibrary fonts, GpuTextureCache textures)
    {
        meshes = new GpuMeshCache(log);
        this.textures = textures;
        worldText = new WorldTextPass(fonts);
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Last frame's matrices, for tests and overlays that place things on screen.</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public FrameStatistics Stats { get; } = new();

    public void Draw(Runtime runtime, int width, int height)
    {
        Stats.Clear();
        var world = runtime.Rendering;
        var profile = QualityProfile.For(runtime.Quality.Level);
        Prepare(profile);
        var camera = world.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 28, 255));
            return;
        }

        var settings = world.Settings;
        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        var camPos = camera.Node.Position;
        var camRot = camera.Node.Rotation;
        float far = MathF.Max(camera.NearClip * 2f, MathF.Min(camera.FarClip, profile.DrawDistance));
        View = GlMatrices.View(camPos, camRot);
        Projection = GlMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, far);
        var viewProj = View * Projection;
        var frustum = new Frustum(viewProj);

        var sun = settings.Sun is { IsActiveAndEnabled: true } s ? s : FirstSun(world.Lights);
        var lightDir = sun?.Node.Forward ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var sunColor = sun is not null ? sun.Color * sun.Intensity : EngineColor.Black;
        var fogColor = settings.Sky?.Horizon ?? settings.FogColor;
        var fog = FogRange(settings, far);

        scenery.Update(world);
        Collect(world, camPos, frustum);
        bool shadows = sun is not null && sun.Intensity > 0f && lightDir.Y < -0.05f && profile.ShadowTaps > 0;
        if (shadows)
            DrawShadowMap(world, profile, camPos, camRot, lightDir);

        // The sky covers every pixel, but the depth buffer still holds last frame's world.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        sky.Draw(camRot, camera.FieldOfView, width, height, settings.Sky, fogColor, -lightDir, lightDir.Y < 0.1f);
        Stats.DrawCalls++;

        var lights = lightPicker.Pick(world.Lights, camPos, frustum, profile.MaxLights);
        Stats.Lights = lights.Count;
        SetFrameUniforms(lit!, viewProj, camPos, lightDir, sunColor, settings, fogColor, fog, lights, shadows ? profile : null);
        SetFrameUniforms(litInstanced!, viewProj, camPos, lightDir, sunColor, settings, fogColor, fog, lights, shadows ? profile : null);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows ? shadow.Depth : default;

        WorldPass.Begin(View, Projection);
        opaque.Sort(nearFirst);
        foreach (var item in opaque)
            Draw(item);

        if (transparent.Count > 0)
        {
            transparent.Sort(farFirst);
            WorldPass.Flush();
            Rlgl.DisableDepthMask();
            bool? additive = null;
            foreach (var item in transparent)
            {
                bool add = item.Material?.Additive == true;
                if (add != additive)
                {
                    Raylib.EndBlendMode();
                    Raylib.BeginBlendMode(add ? BlendMode.Additive : BlendMode.Alpha);
                    additive = add;
                }
                Draw(item);
            }
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }

        particles.Draw(world.Emitters, camPos, camRot, frustum);
        Stats.Particles = particles.Drawn;
        worldText.Draw(world.Texts, camPos, frustum, height, camera.FieldOfView);
        DrawDebugLines(world.Debug);
        WorldPass.End();
        EndFrame();
    }

    /// <summary>Lets go of GPU copies and instance groups nothing has drawn for a while (meshes of a scene left behind).</summary>
    private void EndFrame()
    {
        meshes.EndFrame();
        if (++frame % 300 != 0)
            return;
        foreach (var (key, g) in groups)
        {
            if (g.LastUsed < frame - 600)
                staleGroups.Add(key);
        }
        foreach (var key in staleGroups)
            groups.Remove(key);
        staleGroups.Clear();
    }

    private void Prepare(QualityProfile profile)
    {
        if (!ReferenceEquals(profile, compiledFor))
        {
            lit?.Dispose();
            litInstanced?.Dispose();
            lit = new LitShader(profile, instanced: false);
            litInstanced = new LitShader(profile, instanced: true);
            compiledFor = profile;
        }
        if (multisampling != profile.Antialiasing)
        {
            GlCapabilities.SetMultisampling(profile.Antialiasing);
            multisampling = profile.Antialiasing;
        }
    }

    private static Light? FirstSun(IReadOnlyList<Light> lights)
    {
        foreach (var l in lights)
        {
            if (l.Type == LightType.Directional && l.IsActiveAndEnabled)
                return l;
        }
        return null;
    }

    /// <summary>The scene's fog, pulled in when the quality level draws less far than the fog would hide.</summary>
    private static Vector2 FogRange(RenderSettings settings, float drawDistance)
    {
        float start = settings.Fog ? settings.FogStart : float.MaxValue;
        float end = settings.Fog ? settings.FogEnd : float.MaxValue;
        if (end > drawDistance)
        {
            end = drawDistance;
            start = MathF.Min(start, drawDistance * 0.55f);
        }
        return new Vector2(start, end);
    }

    /// <summary>Sorts what is visible into the opaque and transparent lists, gathering repeated meshes into instance groups.</summary>
    private void Collect(RenderWorld world, Vector3 camPos, in Frustum frustum)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var g in usedGroups)
            g.Count = 0;
        usedGroups.Clear();

        foreach (var chunk in scenery.Chunks)
        {
            if (frustum.Intersects(chunk.Bounds))
                opaque.Add(new DrawItem(DrawKind.Chunk, chunk.Gpu, Matrix4x4.Identity, chunk.Material, chunk.Bounds.DistanceSquared(camPos), chunk.Triangles, null));
        }

        foreach (var r in world.Renderers)
        {
            if (r.Mesh is not { VertexCount: > 0 } mesh || scenery.IsMerged(r))
                continue;
            var m = r.Node.LocalToWorld;
            var bounds = Aabb.Transform(mesh.BoundsMin, mesh.BoundsMax, m);
            if (!frustum.Intersects(bounds))
                continue;
            var mat = r.Material;
            float distance = bounds.DistanceSquared(camPos);
            if (mat is { Transparent: true } or { Additive: true })
            {
                if (meshes.TryGet(mesh, out var gpu))
                    transparent.Add(new DrawItem(DrawKind.Single, gpu, m, mat, Vector3.DistanceSquared(bounds.Center, camPos), mesh.Triangles.Length / 3, null));
                continue;
            }
            if (mesh.IsDynamic)
            {
                if (meshes.TryGet(mesh, out var gpu))
                    opaque.Add(new DrawItem(DrawKind.Single, gpu, m, mat, distance, mesh.Triangles.Length / 3, null));
                continue;
            }
            if (!groups.TryGetValue((mesh, mat), out var group))
                groups[(mesh, mat)] = group = new InstanceGroup(mesh, mat);
            if (group.Count == 0)
            {
                usedGroups.Add(group);
                group.Nearest = float.MaxValue;
                group.LastUsed = frame;
            }
            group.Add(m, distance);
        }

        foreach (var g in usedGroups)
        {
            if (!meshes.TryGet(g.Mesh, out var gpu))
                continue;
            int triangles = g.Mesh.Triangles.Length / 3;
            if (g.Count >= InstancingThreshold)
            {
                opaque.Add(new DrawItem(DrawKind.Instanced, gpu, Matrix4x4.Identity, g.Material, g.Nearest, triangles * g.Count, g));
                continue;
            }
            for (int i = 0; i < g.Count; i++)
                opaque.Add(new DrawItem(DrawKind.Single, gpu, Matrix4x4.Transpose(g.Transposed[i]), g.Material, g.Distances[i], triangles, null));
        }
    }

    private void DrawShadowMap(RenderWorld world, QualityProfile profile, Vector3 camPos, Quaternion camRot, Vector3 lightDir)
    {
        float radius = profile.ShadowDistance * 0.6f;
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var focus = camPos + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : forward) * (profile.ShadowDistance * 0.4f);

        shadow.Begin(profile.ShadowMapSize, focus, lightDir, radius);
        var area = new Aabb(focus - new Vector3(radius * 1.5f), focus + new Vector3(radius * 1.5f));
        foreach (var r in world.Renderers)
        {
            if (!r.CastShadow || r.Mesh is not { VertexCount: > 0 } mesh || scenery.IsMerged(r))
                continue;
            var m = r.Node.LocalToWorld;
            if (!Overlaps(area, Aabb.Transform(mesh.BoundsMin, mesh.BoundsMax, m)) || !meshes.TryGet(mesh, out var gpu))
                continue;
            shadow.Draw(gpu, m);
            Stats.ShadowCasters++;
            Stats.DrawCalls++;
        }
        if (profile.SceneryCastsShadows)
        {
            foreach (var chunk in scenery.Chunks)
            {
                if (!Overlaps(area, chunk.Bounds))
                    continue;
                shadow.Draw(chunk.Gpu, Matrix4x4.Identity);
                Stats.ShadowCasters++;
                Stats.DrawCalls++;
            }
        }
        shadow.End();
    }

    private static bool Overlaps(in Aabb a, in Aabb b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private void SetFrameUniforms(LitShader s, in Matrix4x4 viewProj, Vector3 camPos, Vector3 lightDir, EngineColor sunColor, RenderSettings settings,
        EngineColor fogColor, Vector2 fog, IReadOnlyList<Light> lights, QualityProfile? shadows)
    {
        s.Set(s.ViewProj, viewProj);
        s.Set(s.CamPos, camPos);
        s.Set(s.LightDir, lightDir);
        s.Set(s.LightColor, Rgb(sunColor));
        s.Set(s.SkyAmbient, Rgb(settings.AmbientSky));
        s.Set(s.GroundAmbient, Rgb(settings.AmbientGround));
        s.Set(s.FogColor, Rgb(fogColor));
        s.Set(s.FogRange, fog);
        int n = Math.Min(lights.Count, s.MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            var c = l.Color * l.Intensity;
            lightPos[i] = new Vector4(l.Node.Position, l.Range);
            lightCol[i] = new Vector4(c.R, c.G, c.B, 1f);
            lightSpot[i] = l.Type == LightType.Spot
                ? new Vector4(l.Node.Forward, MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f))
                : new Vector4(0f, 0f, 1f, -2f);
        }
        s.Set(s.LightCount, n);
        s.Set(s.LightPos, lightPos, n);
        s.Set(s.LightCol, lightCol, n);
        s.Set(s.LightSpot, lightSpot, n);
        s.Set(s.ShadowStrength, shadows is not null ? 0.72f : 0f);
        if (shadows is not null)
        {
            s.Set(s.LightViewProj, shadow.ViewProjection);
            s.Set(s.ShadowTexel, new Vector2(1f / shadow.Size));
            s.Set(s.ShadowNormalOffset, shadow.TexelSize * 1.5f);
        }
    }

    private void Draw(in DrawItem item)
    {
        var shader = item.Kind == DrawKind.Instanced ? litInstanced! : lit!;
        Apply(shader, item.Material);
        material.Shader = shader.Shader;
        switch (item.Kind)
        {
            case DrawKind.Instanced:
                Raylib.DrawMeshInstanced(item.Mesh, material, item.Group!.Transposed, item.Group.Count);
                Stats.InstancedGroups++;
                Stats.Instances += item.Group.Count;
                break;
            case DrawKind.Chunk:
                Raylib.DrawMesh(item.Mesh, material, Matrix4x4.Identity);
                Stats.StaticChunks++;
                break;
            default:
                Raylib.DrawMesh(item.Mesh, material, Matrix4x4.Transpose(item.World));
                if (item.Material is { Transparent: true } or { Additive: true })
                    Stats.Transparent++;
                else
                    Stats.Singles++;
                break;
        }
        Stats.DrawCalls++;
        Stats.Triangles += item.Triangles;
    }

    private void Apply(LitShader s, EngineMaterial? m)
    {
        var tint = m?.Color ?? EngineColor.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
        var texture = m?.GetTexture("_MainTex") ?? m?.GetTexture("_ShadowTex");
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is not null ? textures.Get(texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        s.Set(s.Emission, Rgb(m?.Emission ?? EngineColor.Black));
        s.Set(s.Unlit, m?.Unlit == true ? 1f : 0f);
        s.Set(s.DepthPull, m?.DepthOffset ?? 0f);
    }

    private void DrawDebugLines(DebugDraw debug)
    {
        if (debug.Lines.Count == 0)
            return;
        WorldPass.Flush();
        Rlgl.DisableDepthTest();
        Rlgl.Begin(DrawMode.Lines);
        foreach (var l in debug.Lines)
        {
            Rlgl.Color4ub(ToByte(l.Color.R), ToByte(l.Color.G), ToByte(l.Color.B), ToByte(l.Color.A));
            Rlgl.Vertex3f(l.From.X, l.From.Y, l.From.Z);
            Rlgl.Vertex3f(l.To.X, l.To.Y, l.To.Z);
        }
        Rlgl.End();
        WorldPass.Flush();
        Rlgl.EnableDepthTest();
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        meshes.Dispose();
        scenery.Dispose();
        sky.Dispose();
        shadow.Dispose();
        particles.Dispose();
        lit?.Dispose();
        litInstanced?.Dispose();
    }

    private enum DrawKind
    {
        Single,
        Chunk,
        Instanced,
    }

    /// <param name="Distance">Squared metres from the camera, for ordering.</param>
    private readonly record struct DrawItem(DrawKind Kind, GpuMesh Mesh, Matrix4x4 World, EngineMaterial? Material, float Distance, int Triangles, InstanceGroup? Group);

    /// <summary>The visible copies of one mesh with one material this frame, their transforms kept in raylib's layout.</summary>
    private sealed class InstanceGroup(EngineMesh mesh, EngineMaterial? material)
    {
        public readonly EngineMesh Mesh = mesh;
        public readonly EngineMaterial? Material = material;
        public Matrix4x4[] Transposed = new Matrix4x4[8];
        public float[] Distances = new float[8];
        public int Count;
        public float Nearest;
        public long LastUsed;

        public void Add(in Matrix4x4 world, float distance)
        {
            if (Count == Transposed.Length)
            {
                Array.Resize(ref Transposed, Count * 2);
                Array.Resize(ref Distances, Count * 2);
            }
            Transposed[Count] = Matrix4x4.Transpose(world);
            Distances[Count] = distance;
            Nearest = MathF.Min(Nearest, distance);
            Count++;
        }
    }
}
