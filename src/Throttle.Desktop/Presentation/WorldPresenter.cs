using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using EngineColor = Throttle.Engine.Rendering.Color;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Draws the 3D part of a frame from the engine's render world: the sky, then every switched-on
/// mesh renderer lit by the sun and the hemispheric ambient, fogged towards the horizon colour.
/// Owns no game state; everything it draws it reads from the runtime each frame.
/// </summary>
internal sealed unsafe class WorldPresenter : IDisposable
{
    private readonly GpuMeshCache meshes;
    private readonly Shader lit;
    private readonly Shader sky;
    private readonly Raylib_cs.Material material;
    private readonly Locations litLoc;
    private readonly Locations skyLoc;

    public WorldPresenter(Log log)
    {
        meshes = new GpuMeshCache(log);
        lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        sky = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        litLoc = new Locations(lit);
        skyLoc = new Locations(sky);
    }

    /// <summary>Last frame's matrices, for tests and overlays that place things on screen.</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public int DrawCalls { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        DrawCalls = 0;
        // Clears depth as well as colour: the sky covers every pixel, but moving things would
        // otherwise leave their old depth behind as ghost silhouettes.
        Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 28, 255));
        var world = runtime.Rendering;
        var camera = world.ActiveCamera;
        var settings = world.Settings;
        if (camera is null)
            return;

        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        var camPos = camera.Node.Position;
        var camRot = camera.Node.Rotation;
        View = GlMatrices.View(camPos, camRot);
        Projection = GlMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);

        var sun = settings.Sun ?? world.Lights.FirstOrDefault(l => l.Type == LightType.Directional);
        Vector3 lightDir = sun is not null ? sun.Node.Forward : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var lightColor = sun is not null ? sun.Color * sun.Intensity : EngineColor.Black;
        var skyMaterial = settings.Sky;
        var fogColor = skyMaterial?.Horizon ?? settings.FogColor;

        DrawSky(camera, camRot, aspect, width, height, skyMaterial, settings, lightDir);

        Raylib.BeginShaderMode(lit);
        SetVec3(lit, litLoc.LightDir, lightDir);
        SetColor(lit, litLoc.LightColor, lightColor);
        SetColor(lit, litLoc.SkyAmbient, settings.AmbientSky);
        SetColor(lit, litLoc.GroundAmbient, settings.AmbientGround);
        SetVec3(lit, litLoc.CamPos, camPos);
        SetColor(lit, litLoc.FogColor, fogColor);
        var fogRange = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(lit, litLoc.FogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.EndShaderMode();

        BeginWorld();
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is null || !meshes.TryGet(r.Mesh, out var gpu))
                continue;
            var m = r.Material;
            var tint = m?.Color ?? EngineColor.White;
            material.Maps[0].Color = new Raylib_cs.Color(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
            SetColor(lit, litLoc.Emission, m?.Emission ?? EngineColor.Black);
            Raylib.SetShaderValue(lit, litLoc.Unlit, m?.Unlit == true ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(r.Node.LocalToWorld));
            DrawCalls++;
        }
        EndWorld();
    }

    private void DrawSky(Camera camera, Quaternion camRot, float aspect, int width, int height, SkyMaterial? skyMaterial, RenderSettings settings, Vector3 lightDir)
    {
        var s = skyMaterial ?? new SkyMaterial { Zenith = settings.FogColor, Horizon = settings.FogColor, Ground = settings.FogColor, SunSize = 0f };
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Raylib.BeginShaderMode(sky);
        Raylib.SetShaderValue(sky, skyLoc.ScreenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        SetVec3(sky, skyLoc.CamForward, Vector3.Transform(Vector3.UnitZ, camRot));
        SetVec3(sky, skyLoc.CamRight, Vector3.Transform(Vector3.UnitX, camRot));
        SetVec3(sky, skyLoc.CamUp, Vector3.Transform(Vector3.UnitY, camRot));
        Raylib.SetShaderValue(sky, skyLoc.TanHalf, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        SetColor(sky, skyLoc.Zenith, s.Zenith);
        SetColor(sky, skyLoc.Horizon, s.Horizon);
        SetColor(sky, skyLoc.Ground, s.Ground);
        SetVec3(sky, skyLoc.SunDir, -lightDir);
        SetColor(sky, skyLoc.SunColor, s.SunColor);
        float sunCos = s.SunSize > 0 ? MathF.Cos(s.SunSize * MathF.PI / 360f) : 1f;
        Raylib.SetShaderValue(sky, skyLoc.SunCos, sunCos, ShaderUniformDataType.Float);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        DrawCalls++;
    }

    /// <summary>Replaces BeginMode3D: our own matrices, and front-face culling because the view mirrors z.</summary>
    private void BeginWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
    }

    private static void EndWorld()
    {
        Raylib.EndMode3D();
        // Left on FRONT, every 2D draw after this would be culled away.
        Rlgl.SetCullFace(1);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    private static void SetColor(Shader s, int loc, EngineColor c) => SetVec3(s, loc, new Vector3(c.R, c.G, c.B));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(sky);
    }

    /// <summary>Uniform locations, looked up once.</summary>
    private sealed class Locations(Shader s)
    {
        public readonly int LightDir = Raylib.GetShaderLocation(s, "lightDir");
        public readonly int LightColor = Raylib.GetShaderLocation(s, "lightColor");
        public readonly int SkyAmbient = Raylib.GetShaderLocation(s, "skyAmbient");
        public readonly int GroundAmbient = Raylib.GetShaderLocation(s, "groundAmbient");
        public readonly int Emission = Raylib.GetShaderLocation(s, "emission");
        public readonly int CamPos = Raylib.GetShaderLocation(s, "camPos");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogRange = Raylib.GetShaderLocation(s, "fogRange");
        public readonly int Unlit = Raylib.GetShaderLocation(s, "unlit");
        public readonly int ScreenSize = Raylib.GetShaderLocation(s, "screenSize");
        public readonly int CamForward = Raylib.GetShaderLocation(s, "camForward");
        public readonly int CamRight = Raylib.GetShaderLocation(s, "camRight");
        public readonly int CamUp = Raylib.GetShaderLocation(s, "camUp");
        public readonly int TanHalf = Raylib.GetShaderLocation(s, "tanHalf");
        public readonly int Zenith = Raylib.GetShaderLocation(s, "zenith");
        public readonly int Horizon = Raylib.GetShaderLocation(s, "horizon");
        public readonly int Ground = Raylib.GetShaderLocation(s, "ground");
        public readonly int SunDir = Raylib.GetShaderLocation(s, "sunDir");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int SunCos = Raylib.GetShaderLocation(s, "sunCos");
    }
}
