namespace Throttle.Desktop.Presentation;

/// <summary>
/// What each graphics quality level spends its time on. On a software renderer the big costs are
/// covered pixels and their shading, so the levels differ in how far the world is drawn, how many
/// lamps light each pixel, how soft and how wide the shadows are, and whether edges are smoothed.
/// </summary>
/// <param name="DrawDistance">Metres beyond which nothing is drawn; the fog closes in before it.</param>
/// <param name="MaxLights">Point and spot lights that light the scene at once (the nearest win).</param>
/// <param name="ShadowMapSize">Shadow map edge in texels.</param>
/// <param name="ShadowTaps">Depth samples per pixel: 1 is a hard edge, 4 and 9 soften it.</param>
/// <param name="ShadowDistance">Metres around the camera that receive shadows.</param>
/// <param name="SceneryCastsShadows">Whether static scenery casts shadows too, not just moving things.</param>
/// <param name="Antialiasing">Multisampled edges.</param>
internal sealed record QualityProfile(
    int Level,
    float DrawDistance,
    int MaxLights,
    int ShadowMapSize,
    int ShadowTaps,
    float ShadowDistance,
    bool SceneryCastsShadows,
    bool Antialiasing)
{
    public static readonly QualityProfile Low = new(0, 450f, 2, 1024, 1, 30f, false, false);
    public static readonly QualityProfile Medium = new(1, 450f, 4, 1024, 4, 45f, false, true);
    public static readonly QualityProfile High = new(2, 1000f, 8, 2048, 9, 70f, true, true);

    public static QualityProfile For(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };

    /// <summary>The largest light count any level uses (the shader's array size).</summary>
    public const int MostLights = 8;
}
