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
            Model = Variant.Instanced ? -1 : Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            Normal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            Tint = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        }
        // Samplers read fixed units: the albedo texture 0, the shadow map 1.
        Set(Loc("texture0"), 0);
        Set(Loc("shadowMap"), 1);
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

    /// <summary>Where the model matrix, the normal matrix and the material's tint go (-1: not used by this variant).</summary>
    public readonly int Model, Normal, Tint;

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

    private Matrix4x4 model;
    private bool modelSet;
    private Vector4 tint;
    private Vector3 emission;
    private float unlit, depthPull;
    private bool lookSet;

    /// <summary>The draw's placement (row-vector), sent only when it differs from the last draw's.</summary>
    public void SetModel(in Matrix4x4 world)
    {
        if (Model < 0 || modelSet && world == model)
            return;
        model = world;
        modelSet = true;
        Set(Model, world);
        if (Normal >= 0 && !Variant.Flat)
        {
            Matrix4x4.Invert(world, out var inverse);
            Set(Normal, Matrix4x4.Transpose(inverse));
        }
    }

    /// <summary>The material's tint, light of its own, unlit switch and depth pull, sent only when they change.</summary>
    public void SetLook(Vector4 tintNow, Vector3 emissionNow, float unlitNow, float depthPullNow)
    {
        if (lookSet && tintNow == tint && emissionNow == emission && unlitNow == unlit && depthPullNow == depthPull)
            return;
        bool all = !lookSet;
        lookSet = true;
        if (Tint >= 0 && (all || tintNow != tint))
            Set(Tint, tintNow);
        if (all || emissionNow != emission)
            Set(Emission, emissionNow);
        if (all || unlitNow != unlit)
            Set(Unlit, unlitNow);
        if (all || depthPullNow != depthPull)
            Set(DepthPull, depthPullNow);
        tint = tintNow;
        emission = emissionNow;
        unlit = unlitNow;
        depthPull = depthPullNow;
    }

    /// <summary>After raylib drew with this program and set uniforms of its own.</summary>
    public void ForgetSent()
    {
        modelSet = false;
        lookSet = false;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
}
