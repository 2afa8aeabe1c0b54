using System.Numerics;
using Raylib_cs;

namespace Throttle.Desktop.Presentation;

/// <summary>One compiled variant of the lit shader and where its uniforms live.</summary>
internal sealed class LitShader : IDisposable
{
    public LitShader(in LitVariant variant, int shadowTaps)
    {
        var (vs, fs) = ShaderSources.Lit(variant, shadowTaps);
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        Variant = variant;
        unsafe
        {
            // The shadow map rides in the material's second map slot, which DrawMesh binds to unit 1.
            Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
            if (variant.Instanced)
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        ViewProj = Loc("viewProj");
        ShadowFromWorld = Loc("shadowFromWorld");
        CamPos = Loc("camPos");
        DepthPull = Loc("depthPull");
        ShadowNormalOffset = Loc("shadowNormalOffset");
        Emission = Loc("emission");
        Unlit = Loc("unlit");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        SkyAmbient = Loc("skyAmbient");
        GroundAmbient = Loc("groundAmbient");
        FogColor = Loc("fogColor");
        FogLine = Loc("fogLine");
        LightPos = Loc("lightPos");
        LightCol = Loc("lightCol");
        LightSpot = Loc("lightSpot");
        ShadowStrength = Loc("shadowStrength");
        ShadowTexel = Loc("shadowTexel");
        ShadowFootprint = Loc("shadowFootprint");
    }

    public Shader Shader { get; }

    public LitVariant Variant { get; }

    /// <summary>Which of the frame's lamps the uniforms hold now (bit per lamp), so unchanged sets are not sent again.</summary>
    public int LightMask { get; set; } = -1;

    /// <summary>The frame whose shared uniforms the shader holds.</summary>
    public long FrameSet { get; set; } = -1;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public readonly int ViewProj, ShadowFromWorld, CamPos, DepthPull, ShadowNormalOffset, Emission, Unlit, LightDir, LightColor,
        SkyAmbient, GroundAmbient, FogColor, FogLine, LightPos, LightCol, LightSpot, ShadowStrength, ShadowTexel, ShadowFootprint;

    public void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);

    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);

    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);

    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);

    /// <summary>A System.Numerics (row-vector) matrix; transposed here into raylib's layout.</summary>
    public void Set(int loc, Matrix4x4 m) => Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(m));

    public void Set(int loc, Vector4[] values, int count)
    {
        if (count > 0)
            Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
}
