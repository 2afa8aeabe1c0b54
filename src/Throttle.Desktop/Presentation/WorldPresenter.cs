using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using EngineColor = Throttle.Engine.Rendering.Color;
using EngineMaterial = Throttle.Engine.Rendering.Material;
using EngineMesh = Throttle.Engine.Rendering.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Draws the 3D part of a frame from the engine's render world. Per frame: merge new static
/// scenery, render the sun's shadow map (first, so the rasteriser works on it while the rest is
/// gathered), cull everything against the view and against how far the quality level draws
/// things of its size, draw the opaque world near to far (merged scenery, repeated meshes
/// instanced, the rest one by one), the sky into what is left, then transparent surfaces far to
/// near, particles, text in the world and debug lines. Owns no game state; everything it draws
/// it reads each frame.
/// </summary>
internal sealed unsafe partial class WorldPresenter : IDisposable
{
    /// <summary>Copies of one mesh and material drawn with a single instanced call from this many up.</summary>
    private const int InstancingThreshold = 4;

    /// <summary>
    /// Triangles sent between flushes. A software rasteriser starts its worker threads only on a
    /// flush; flushing as the opaque world goes out keeps them busy while the rest is sent
    /// (measured best at about this size with the world drawn near to far: smaller pieces cost
    /// more in reloaded tiles, and not flushing at all leaves the workers idle for most of the frame).
    /// </summary>
    private const int FlushEvery = 10000;

    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly StaticBatcher scenery = new();
    private readonly SkyPass sky = new();
    private readonly ShadowMap shadow = new();
    private readonly SceneTarget target = new();
    private readonly ParticlePass particles = new();
    private readonly OcclusionCulling occlusion = new();
    private readonly WorldTextPass worldText;
    private readonly LightPicker lightPicker = new();
    private readonly LitDrawer drawer = new();
    private readonly Dictionary<(EngineMesh, EngineMaterial?), InstanceGroup> groups = new();
    private readonly List<InstanceGroup> usedGroups = new();
    private readonly List<(EngineMesh, EngineMaterial?)> staleGroups = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World)> casters = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Vector4[] lightPos = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] lightCol = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] lightSpot = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] framePos = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] frameCol = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] frameSpot = new Vector4[QualityProfile.MostLights];
    private readonly float[] frameReach = new float[QualityProfile.MostLights];
    private FrameUniforms frameUniforms;
    private bool frameShadows;
    private int frameLights;
    private int sinceFlush;
    private readonly Comparison<DrawItem> nearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Comparison<DrawItem> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly LitShader?[] shaders = new LitShader?[LitVariant.Count];
    private Raylib_cs.Material material;
    private QualityProfile? compiledFor;
    private long frame;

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
            return;

        var settings = world.Settings;
        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        var camPos = camera.Node.Position;
        var camRot = camera.Node.Rotation;
        // Nothing beyond the quality's reach, nor beyond where the fog has swallowed everything.
        float far = MathF.Min(camera.FarClip, profile.DrawDistance);
        if (settings.Fog)
            far = MathF.Min(far, settings.FogEnd);
        far = MathF.Max(far, camera.NearClip * 2f);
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
        Preload(world);
        Stats.EndPart(FramePart.Gather);
        bool shadows = shadow.Available && sun is not null && sun.Intensity > 0f && lightDir.Y < -0.05f && profile.ShadowTaps > 0;
        if (shadows)
            shadows = DrawShadowMap(world, profile, camPos, camRot, lightDir);
        Stats.EndPart(FramePart.Shadow);
        // The world goes straight into the window unless the quality level draws it smaller or
        // smooths it on the way; drawing off-screen makes the rasteriser finish the world before
        // the copy can start, and the copy itself covers every pixel again.
        bool offScreen = profile.RenderScale < 1f || profile.Antialiasing;
        int sceneWidth = width, sceneHeight = height;
        if (offScreen)
        {
            sceneWidth = Math.Max(1, (int)(width * profile.RenderScale));
            sceneHeight = Math.Max(1, (int)(height * profile.RenderScale));
            target.Begin(sceneWidth, sceneHeight);
        }
        // The sky fills what the world leaves uncovered, but the depth buffer must start clear.
        Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 28, 255));
        // How big a pixel of the picture is a metre away, for the far forms of the scenery.
        float pixel = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / sceneHeight;
        occlusion.Gather();
        Collect(world, camPos, frustum, profile, far, pixel);

        var lights = lightPicker.Pick(world.Lights, camPos, frustum, profile.MaxLights);
        Stats.Lights = lights.Count;
        GatherLights(lights);
        frameUniforms = new FrameUniforms(viewProj, camPos, lightDir, Rgb(sunColor), Rgb(settings.AmbientSky), Rgb(settings.AmbientGround), Rgb(fogColor), fog,
            shadows ? shadow.ViewProjection : Matrix4x4.Identity, shadows ? 1f / shadow.Size : 0f, shadows ? shadow.TexelSize * 1.5f : 0f, shadow.Footprint);
        frameShadows = shadows;
        Stats.EndPart(FramePart.Gather);
        DrawOpaque();
        Stats.EndPart(FramePart.Opaque);

        sky.Draw(camRot, camera.FieldOfView, sceneWidth, sceneHeight, settings.Sky, fogColor, -lightDir, lightDir.Y < 0.1f);
        Stats.DrawCalls++;

        Stats.EndPart(FramePart.Rest);
        WorldPass.Begin(View, Projection);
        DrawTransparent();
        particles.Draw(world.Emitters, camPos, camRot, frustum);
        Stats.Particles = particles.Drawn;
        Stats.EndPart(FramePart.Blended);
        worldText.Draw(world.Texts, camPos, frustum, sceneHeight, camera.FieldOfView);
        DrawDebugLines(world.Debug);
        WorldPass.End();
        if (offScreen)
            target.End(width, height, profile.Antialiasing);
        EndFrame();
        Stats.EndPart(FramePart.Rest);
    }

    /// <summary>
    /// The opaque world, strictly near to far, each draw reading the shadow map only where it
    /// reaches into the shadowed area. Near first means hidden pixels fail the depth test before
    /// they are shaded, and it hands the rasteriser the big, pixel-heavy surfaces near the camera
    /// first, so it works on them while the many small far things are still being sent.
    /// </summary>
    private void DrawOpaque()
    {
        WorldPass.Begin(View, Projection);
        opaque.Sort(nearFirst);
        foreach (var item in opaque)
            Draw(item);
        drawer.End();
        occlusion.Ask();
        WorldPass.End();
    }

    private void Prepare(QualityProfile profile)
    {
        if (!ReferenceEquals(profile, compiledFor))
        {
            for (int i = 0; i < shaders.Length; i++)
            {
                shaders[i]?.Dispose();
                shaders[i] = null;
            }
            compiledFor = profile;
        }
    }

    /// <summary>
    /// The lit shader variant for a draw, compiled the first time it is wanted and given the
    /// frame's uniforms the first time it is used in a frame.
    /// </summary>
    private LitShader ShaderFor(in LitVariant variant)
    {
        var s = shaders[variant.Index] ??= new LitShader(variant, compiledFor!.ShadowTaps);
        if (s.FrameSet != frame)
        {
            s.FrameSet = frame;
            SetFrameUniforms(s, frameUniforms);
        }
        return s;
    }

    private static Light? FirstSun(IReadOnlyList<Light> lights)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i] is { Type: LightType.Directional, IsActiveAndEnabled: true } l)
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

    private static bool IsTextured(EngineMaterial? m) => m is not null && (m.GetTexture("_MainTex") ?? m.GetTexture("_ShadowTex")) is not null;

    /// <summary>Sorts what is visible into the opaque and transparent lists, gathering repeated meshes into instance groups.</summary>
    private void Collect(RenderWorld world, Vector3 camPos, in Frustum frustum, QualityProfile profile, float far, float pixel)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var g in usedGroups)
            g.Count = 0;
        usedGroups.Clear();

        var chunks = scenery.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            float d2 = chunk.Bounds.DistanceSquared(camPos);
            float reach = MathF.Min(profile.ReachOf(chunk.Band), far);
            if (d2 > reach * reach || !frustum.Intersects(chunk.Bounds))
                continue;
            // Far enough away that a speck is under a pixel, the chunk's far form will do.
            var (shape, triangles, sorted) = chunk.FarForms.Length > 0 ? chunk.FormAt(MathF.Sqrt(d2), pixel) : (chunk.Shape, chunk.Triangles, chunk.Runs);
            bool seeThrough = chunk.Material is { Transparent: true } or { Additive: true };
            if (!seeThrough && occlusion.Hidden(chunk, d2))
            {
                Stats.Occluded++;
                continue;
            }
            // The runs out of view or all turned away from the camera are left out; a chunk with nothing else is not drawn at all.
            int runs = sorted?.VisibleRuns(camPos, frustum) ?? 0;
            if (sorted is not null)
            {
                int indices = sorted.IndicesIn(runs);
                Stats.TurnedAway += triangles - indices / 3;
                triangles = indices / 3;
                if (triangles == 0)
                    continue;
            }
            if (seeThrough)
                transparent.Add(new DrawItem(DrawKind.Chunk, shape, Matrix4x4.Identity, chunk.Material, Vector3.DistanceSquared(chunk.Bounds.Center, camPos), triangles, null, chunk.Bounds, sorted, runs));
            else
                opaque.Add(new DrawItem(DrawKind.Chunk, shape, Matrix4x4.Identity, chunk.Material, d2, triangles, null, chunk.Bounds, sorted, runs));
        }

        var renderers = world.Renderers;
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (r.Mesh is not { VertexCount: > 0 } mesh || scenery.IsMerged(r))
                continue;
            var m = r.Node.LocalToWorld;
            var bounds = Aabb.Transform(mesh.BoundsMin, mesh.BoundsMax, m);
            float d2 = bounds.DistanceSquared(camPos);
            float reach = MathF.Min(profile.ReachOf(DetailBands.Of(bounds)), far);
            if (d2 > reach * reach || !frustum.Intersects(bounds))
                continue;
            var mat = r.Material;
            if (mat is { Transparent: true } or { Additive: true })
            {
                if (meshes.TryGet(mesh, IsTextured(mat), out var shape))
                    transparent.Add(new DrawItem(DrawKind.Single, shape, m, mat, Vector3.DistanceSquared(bounds.Center, camPos), mesh.Triangles.Length / 3, null, bounds));
                continue;
            }
            if (mesh.IsDynamic)
            {
                if (meshes.TryGet(mesh, IsTextured(mat), out var shape))
                    opaque.Add(new DrawItem(DrawKind.Single, shape, m, mat, d2, mesh.Triangles.Length / 3, null, bounds));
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
            group.Add(m, d2, bounds);
        }

        foreach (var g in usedGroups)
        {
            if (!meshes.TryGet(g.Mesh, IsTextured(g.Material), out var shape))
                continue;
            int triangles = g.Mesh.Triangles.Length / 3;
            if (g.Count >= InstancingThreshold)
            {
                opaque.Add(new DrawItem(DrawKind.Instanced, shape, Matrix4x4.Identity, g.Material, g.Nearest, triangles * g.Count, g, g.Bounds));
                continue;
            }
            for (int i = 0; i < g.Count; i++)
                opaque.Add(new DrawItem(DrawKind.Single, shape, Matrix4x4.Transpose(g.Transposed[i]), g.Material, g.Distances[i], triangles, null, g.Each[i]));
        }
    }

    /// <summary>Renders the sun's shadow map; false when nothing near the camera casts a shadow.</summary>
    private bool DrawShadowMap(RenderWorld world, QualityProfile profile, Vector3 camPos, Quaternion camRot, Vector3 lightDir)
    {
        float radius = profile.ShadowDistance * 0.6f;
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var focus = camPos + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : forward) * (profile.ShadowDistance * 0.4f);

        shadow.Place(profile.ShadowMapSize, focus, lightDir, radius);
        var area = new Aabb(focus - new Vector3(radius * 1.5f), focus + new Vector3(radius * 1.5f));
        casters.Clear();
        var renderers = world.Renderers;
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (!r.CastShadow || r.Mesh is not { VertexCount: > 0 } mesh || scenery.IsMerged(r))
                continue;
            var m = r.Node.LocalToWorld;
            var bounds = Aabb.Transform(mesh.BoundsMin, mesh.BoundsMax, m);
            if (Overlaps(area, bounds) && meshes.TryGet(mesh, IsTextured(r.Material), out var shape) && shadow.Include(bounds))
                casters.Add((shape.Mesh, m));
        }
        if (profile.SceneryCastsShadows)
        {
            var chunks = scenery.Chunks;
            for (int c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                if (chunk.Band != DetailBand.Large && Overlaps(area, chunk.Bounds) && shadow.Include(chunk.Bounds))
                    casters.Add((chunk.Shape.Mesh, Matrix4x4.Identity));
            }
        }
        if (!shadow.HasCasters)
            return false;
        shadow.Begin();
        foreach (var (mesh, m) in casters)
            shadow.Draw(mesh, m);
        shadow.End();
        Stats.ShadowCasters += casters.Count;
        Stats.DrawCalls += casters.Count;
        return true;
    }

    private static bool Overlaps(in Aabb a, in Aabb b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;


    /// <summary>Maps the sun's clip space onto the shadow map's 0..1 texture and depth range, less a small depth bias.</summary>
    private static readonly Matrix4x4 ShadowTextureBias = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - 0.0015f);

    private const float ShadowStrength = 0.72f;

    private static void SetFrameUniforms(LitShader s, in FrameUniforms u)
    {
        s.Set(s.ViewProj, u.ViewProj);
        s.Set(s.CamPos, u.CamPos);
        s.Set(s.LightDir, u.LightDir);
        s.Set(s.LightColor, u.SunColor);
        s.Set(s.SkyAmbient, u.SkyAmbient);
        s.Set(s.GroundAmbient, u.GroundAmbient);
        s.Set(s.FogColor, u.FogColor);
        // The fog's start and end as a line: share = distance * x + y.
        float span = MathF.Max(u.Fog.Y - u.Fog.X, 0.001f);
        s.Set(s.FogLine, new Vector2(1f / span, -u.Fog.X / span));
        s.LightMask = -1;
        if (u.ShadowTexel > 0f)
        {
            s.Set(s.ShadowFromWorld, u.ShadowViewProj * ShadowTextureBias);
            s.Set(s.ShadowTexel, new Vector2(u.ShadowTexel));
            s.Set(s.ShadowNormalOffset, u.ShadowNormalOffset);
            s.Set(s.ShadowStrength, ShadowStrength);
            s.Set(s.ShadowFootprint, u.ShadowFootprint);
        }
    }

    /// <summary>What every lit draw of a frame shares.</summary>
    private readonly record struct FrameUniforms(Matrix4x4 ViewProj, Vector3 CamPos, Vector3 LightDir, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient,
        Vector3 FogColor, Vector2 Fog, Matrix4x4 ShadowViewProj, float ShadowTexel, float ShadowNormalOffset, Vector4 ShadowFootprint);

    /// <summary>The frame's lamps in shader form; each draw then takes only those that reach it.</summary>
    private void GatherLights(IReadOnlyList<Light> lights)
    {
        frameLights = Math.Min(lights.Count, QualityProfile.MostLights);
        for (int i = 0; i < frameLights; i++)
        {
            var l = lights[i];
            var c = l.Color * l.Intensity;
            frameReach[i] = l.Range;
            framePos[i] = new Vector4(l.Node.Position, 1f / (l.Range * l.Range));
            if (l.Type == LightType.Spot)
            {
                // The rim softens over the outer quarter of the cone's cosine range.
                float outer = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f);
                frameCol[i] = new Vector4(c.R, c.G, c.B, 4f / (1f - outer));
                frameSpot[i] = new Vector4(l.Node.Forward, outer);
            }
            else
            {
                // No direction and a cone past the back: every direction is inside.
                frameCol[i] = new Vector4(c.R, c.G, c.B, 1f);
                frameSpot[i] = new Vector4(0f, 0f, 0f, -1f);
            }
        }
    }

    /// <summary>The frame's lamps (a bit each) whose reach touches <paramref name="bounds"/>.</summary>
    private int LampsReaching(in Aabb bounds)
    {
        int mask = 0;
        for (int i = 0; i < frameLights; i++)
        {
            var p = framePos[i];
            if (bounds.DistanceSquared(new Vector3(p.X, p.Y, p.Z)) <= frameReach[i] * frameReach[i])
                mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>
    /// Gives the shader the lamps of <paramref name="mask"/>, and dark ones in its spare slots.
    /// Most of a level is far from every lamp, and a pixel that adds up no lamps is much cheaper
    /// to shade.
    /// </summary>
    private void UseLamps(LitShader s, int mask)
    {
        if (mask == s.LightMask)
            return;
        s.LightMask = mask;
        int slots = s.Variant.Lamps, n = 0;
        if (slots == 0)
            return;
        for (int i = 0; i < frameLights && n < slots; i++)
        {
            if ((mask & (1 << i)) == 0)
                continue;
            lightPos[n] = framePos[i];
            lightCol[n] = frameCol[i];
            lightSpot[n] = frameSpot[i];
            n++;
        }
        for (; n < slots; n++)
        {
            lightPos[n] = Vector4.Zero;
            lightCol[n] = new Vector4(0f, 0f, 0f, 1f);
            lightSpot[n] = new Vector4(0f, 0f, 0f, -1f);
        }
        s.Set(s.LightPos, lightPos, slots);
        s.Set(s.LightCol, lightCol, slots);
        s.Set(s.LightSpot, lightSpot, slots);
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0)
            return;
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
                drawer.Forget();
            }
            Draw(item);
        }
        drawer.End();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void Draw(in DrawItem item)
    {
        // Only draws that reach into the shadowed area read the shadow map.
        bool shadowed = frameShadows && shadow.Reaches(item.Bounds);
        int lamps = LampsReaching(item.Bounds);
        int slots = LitVariant.SlotsFor(BitOperations.PopCount((uint)lamps), compiledFor!.MaxLights);
        var shader = ShaderFor(new LitVariant(item.Kind == DrawKind.Instanced, item.Shape.Faceted, IsTextured(item.Material), shadowed, slots));
        if (item.Kind == DrawKind.Instanced)
        {
            // raylib sends the instances' transforms; it binds and unbinds everything around that.
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadow.Depth : default;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Tint(item.Material);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = AlbedoOf(item.Material);
            SetLook(shader, item.Material);
            UseLamps(shader, lamps);
            material.Shader = shader.Shader;
            Raylib.DrawMeshInstanced(item.Shape.Mesh, material, item.Group!.Transposed, item.Group.Count);
            shader.ForgetSent();
            drawer.Forget();
            Stats.InstancedGroups++;
            Stats.Instances += item.Group.Count;
        }
        else
        {
            drawer.Use(shader);
            drawer.Bind(AlbedoOf(item.Material).Id, shadowed ? shadow.Depth.Id : 0);
            SetLook(shader, item.Material);
            UseLamps(shader, lamps);
            if (item.Sorted is { } sorted)
                drawer.Draw(shader, item.Shape.Mesh, sorted, item.Runs);
            else
                drawer.Draw(shader, item.Shape.Mesh, item.Kind == DrawKind.Chunk ? Matrix4x4.Identity : item.World);
            if (item.Kind == DrawKind.Chunk)
                Stats.StaticChunks++;
            else if (item.Material is { Transparent: true } or { Additive: true })
                Stats.Transparent++;
            else
                Stats.Singles++;
        }
        Stats.DrawCalls++;
        Stats.Triangles += item.Triangles;
        sinceFlush += item.Triangles;
        if (sinceFlush >= FlushEvery)
        {
            GlCapabilities.Flush();
            sinceFlush = 0;
        }
    }


    /// <summary>The material's tint as the GPU takes it: 8 bits a channel, as raylib always sent it.</summary>
    private static Raylib_cs.Color Tint(EngineMaterial? m)
    {
        var tint = m?.Color ?? EngineColor.White;
        return new Raylib_cs.Color(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
    }

    private Texture2D AlbedoOf(EngineMaterial? m)
    {
        var texture = m?.GetTexture("_MainTex") ?? m?.GetTexture("_ShadowTex");
        return texture is not null ? textures.Get(texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
    }

    private static void SetLook(LitShader s, EngineMaterial? m)
    {
        var t = Tint(m);
        s.SetLook(new Vector4(t.R / 255f, t.G / 255f, t.B / 255f, t.A / 255f), Rgb(m?.Emission ?? EngineColor.Black), m?.Unlit == true ? 1f : 0f, m?.DepthOffset ?? 0f);
    }

    private void DrawDebugLines(DebugDraw debug)
    {
        if (debug.Lines.Count == 0 && debug.Boxes.Count == 0 && debug.Spheres.Count == 0)
            return;
        WorldPass.Flush();
        Rlgl.DisableDepthTest();
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < debug.Lines.Count; i++)
        {
            var l = debug.Lines[i];
            Rlgl.Color4ub(ToByte(l.Color.R), ToByte(l.Color.G), ToByte(l.Color.B), ToByte(l.Color.A));
            Rlgl.Vertex3f(l.From.X, l.From.Y, l.From.Z);
            Rlgl.Vertex3f(l.To.X, l.To.Y, l.To.Z);
        }
        for (int i = 0; i < debug.Boxes.Count; i++)
            DebugShapes.BoxEdges(debug.Boxes[i]);
        for (int i = 0; i < debug.Spheres.Count; i++)
            DebugShapes.SphereRings(debug.Spheres[i]);
        Rlgl.End();
        WorldPass.Flush();
        Rlgl.EnableDepthTest();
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

    /// <summary>
    /// Lets go at once of the merged scenery, GPU copies and instance groups of meshes no
    /// renderer of the world holds any more, for a scene that has just gone: the old one's would
    /// otherwise stay until idle, side by side with the next scene's as it is built.
    /// </summary>
    public void ForgetLeftBehind(RenderWorld world)
    {
        scenery.Update(world);
        var held = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is { } m)
                held.Add(m);
        }
        meshes.ForgetAllBut(held);
        foreach (var key in groups.Keys)
        {
            if (!held.Contains(key.Item1))
                staleGroups.Add(key);
        }
        foreach (var key in staleGroups)
            groups.Remove(key);
        staleGroups.Clear();
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        meshes.Dispose();
        scenery.Dispose();
        sky.Dispose();
        shadow.Dispose();
        target.Dispose();
        particles.Dispose();
        occlusion.Dispose();
        foreach (var s in shaders)
            s?.Dispose();
    }

    private enum DrawKind
    {
        Single,
        Chunk,
        Instanced,
    }

    /// <param name="Distance">Squared metres from the camera, for ordering.</param>
    /// <param name="Sorted">A scenery chunk's triangles sorted into runs, of which those in <paramref name="Runs"/> are drawn.</param>
    private readonly record struct DrawItem(DrawKind Kind, GpuShape Shape, Matrix4x4 World, EngineMaterial? Material, float Distance, int Triangles, InstanceGroup? Group, Aabb Bounds,
        SceneryRuns? Sorted = null, int Runs = 0);

    /// <summary>The visible copies of one mesh with one material this frame, their transforms kept in raylib's layout.</summary>
    private sealed class InstanceGroup(EngineMesh mesh, EngineMaterial? material)
    {
        public readonly EngineMesh Mesh = mesh;
        public readonly EngineMaterial? Material = material;
        public Matrix4x4[] Transposed = new Matrix4x4[8];
        public float[] Distances = new float[8];
        public Aabb[] Each = new Aabb[8];
        public int Count;
        public float Nearest;
        public Aabb Bounds;
        public long LastUsed;

        /// <summary>Copies of the mesh the world holds switched on, as the last preload pass counted them.</summary>
        public int Expected;

        /// <summary>Makes room for <paramref name="count"/> copies ahead of drawing them.</summary>
        public void Reserve(int count)
        {
            if (count <= Transposed.Length)
                return;
            int size = Math.Max(count, Transposed.Length * 2);
            Array.Resize(ref Transposed, size);
            Array.Resize(ref Distances, size);
            Array.Resize(ref Each, size);
        }

        public void Add(in Matrix4x4 world, float distance, in Aabb bounds)
        {
            Reserve(Count + 1);
            Transposed[Count] = Matrix4x4.Transpose(world);
            Distances[Count] = distance;
            Each[Count] = bounds;
            Bounds = Count == 0 ? bounds : Bounds.Union(bounds);
            Nearest = MathF.Min(Nearest, distance);
            Count++;
        }
    }
}
