using System.Reflection;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// GLSL 330 sources for the world and the sky, kept as .glsl files in Shaders/ and embedded in
/// the program. Lighting is worked out in the left-handed world space (model matrices never
/// carry the view's mirror), so light directions are the game's own. The lit shader is compiled
/// in variants (<see cref="LitVariant"/>), each with only what its draws need, and with the
/// quality level's shadow filter fixed. The files hold no #version line: it goes in front here,
/// followed by each variant's switches.
/// </summary>
internal static class ShaderSources
{
    private const string Version = "#version 330\n";

    private static readonly string LitVertexBody = Read("lit.vert.glsl");
    private static readonly string LitFragmentBody = Read("lit.frag.glsl");
    private static readonly string DepthVertexBody = Read("depth.vert.glsl");

    /// <summary>
    /// The lit shader's source with its compile-time switches in front. The flat variant is for
    /// faceted meshes whose faces each have one colour (the game's whole art style): their
    /// vertices are shared between faces, the colour is not interpolated and the face normal
    /// comes from screen-space derivatives. A software rasteriser sets up every triangle on one
    /// thread, and fewer interpolated values make that setup much cheaper. It also runs every
    /// branch and every loop to its end whatever the condition, so what a draw does not need
    /// (textures, the shadow map, lamps beyond those that reach it) is left out of its variant
    /// altogether rather than switched off.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(in LitVariant v, int shadowTaps)
    {
        var defines = new System.Text.StringBuilder(Version)
            .Append("#define LAMPS ").Append(v.Lamps).Append('\n')
            .Append("#define SHADOW_TAPS ").Append(shadowTaps).Append('\n');
        if (v.Instanced)
            defines.Append("#define INSTANCED\n");
        if (v.Flat)
            defines.Append("#define FLAT\n");
        if (v.Textured)
            defines.Append("#define TEXTURED\n");
        if (v.Shadowed && shadowTaps > 0)
            defines.Append("#define SHADOWED\n");
        var d = defines.ToString();
        return (d + LitVertexBody, d + LitFragmentBody);
    }

    /// <summary>Depth only, for the shadow map.</summary>
    public static string DepthVertex(bool instanced) => Version + (instanced ? "#define INSTANCED\n" : "") + DepthVertexBody;

    public static readonly string DepthFragment = Version + Read("depth.frag.glsl");

    /// <summary>Copies the world's picture to the window as it is.</summary>
    public static readonly string CopyFragment = Version + Read("copy.frag.glsl");

    /// <summary>Copies the world's picture to the window, smoothing stair-stepped edges on the way.</summary>
    public static readonly string SmoothFragment = Version + Read("smooth.frag.glsl");

    public static readonly string SkyVertex = Version + Read("sky.vert.glsl");

    public static readonly string SkyFragment = Version + Read("sky.frag.glsl");

    private static string Read(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + file)
            ?? throw new InvalidOperationException($"The shader {file} is not embedded in the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
