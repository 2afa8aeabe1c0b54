using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The sky behind everything: a full-screen pass that rebuilds each pixel's view direction and
/// shades it by elevation (zenith, horizon, ground) with the sun's disc and glow, so it follows
/// the camera's pitch and roll. It is drawn after the opaque world at the far plane, so only
/// pixels the world left uncovered pay for it. Without a sky material the scene's fog colour
/// fills in.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    private readonly int screenSize, camForward, camRight, camUp, tanHalf, zenith, horizon, ground, sunDir, sunColor, sunCos;

    public SkyPass()
    {
        screenSize = Loc("screenSize");
        camForward = Loc("camForward");
        camRight = Loc("camRight");
        camUp = Loc("camUp");
        tanHalf = Loc("tanHalf");
        zenith = Loc("zenith");
        horizon = Loc("horizon");
        ground = Loc("ground");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        sunCos = Loc("sunCos");
    }

    /// <summary>Draws the sky for a camera; <paramref name="toSun"/> points from the world towards the sun.</summary>
    public void Draw(Quaternion cameraRotation, float fieldOfView, int width, int height, SkyMaterial? sky, Throttle.Engine.Rendering.Color fallback, Vector3 toSun, bool sunUp)
    {
        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, screenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set(camForward, Vector3.Transform(Vector3.UnitZ, cameraRotation));
        Set(camRight, Vector3.Transform(Vector3.UnitX, cameraRotation));
        Set(camUp, Vector3.Transform(Vector3.UnitY, cameraRotation));
        Raylib.SetShaderValue(shader, tanHalf, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        Set(zenith, sky?.Zenith ?? fallback);
        Set(horizon, sky?.Horizon ?? fallback);
        Set(ground, sky?.Ground ?? fallback);
        Set(sunDir, toSun);
        Set(sunColor, sky?.SunColor ?? fallback);
        float size = sky is not null && sunUp ? sky.SunSize : 0f;
        Raylib.SetShaderValue(shader, sunCos, size > 0 ? MathF.Cos(size * MathF.PI / 360f) : 1f, ShaderUniformDataType.Float);
        WorldPass.Flush();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Throttle.Engine.Rendering.Color c) => Set(loc, new Vector3(c.R, c.G, c.B));

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);
}
