namespace Throttle.Desktop.Presentation;

/// <summary>
/// What each graphics quality level spends its time on. On a software renderer the big costs are
/// covered pixels and their shading, so the levels differ in how far the world is drawn, how many
/// lamps light each pixel, how soft and how wide the shadows are, and whether edges are smoothed.
/// </summary>
/// <param name="DrawDistance">Metres beyond which nothing is drawn; the fog closes in before it.</param>
/// <param name="MaxLights">Point and spot lights that light the scene at once (the nearest win).</param>
/// <param name="ShadowMapSize">Shadow map edge in texels.</param>
/// <param name="ShadowTaps">Shadow map lookups per pixel, each a filtered 2×2 comparison: 1 is a crisp edge, more soften it.</param>
/// <param name="ShadowDistance">Metres around the camera that receive shadows.</param>
/// <param name="SceneryCastsShadows">Whether static scenery casts shadows too, not just moving things.</param>
/// <param name="Antialiasing">Smoothed edges: the world's picture is filtered on its way to the window.</param>
/// <param name="RenderScale">The world's resolution as a share of the window's (scaled up when below 1). Low draws at full
/// size too: on a software GPU the copy up from a smaller picture waits for the whole world to be finished, which cost
/// more than the pixels it saved (level 1 at low: 13.9-14.3 ms a frame at 0.8, 12.7-13.1 at 1).</param>
/// <param name="SmallPropDistance">Metres beyond which props under two metres are left out.</param>
/// <param name="PropDistance">Metres beyond which props up to about sixteen metres are left out.</param>
internal sealed record QualityProfile(
    int Level,
    float DrawDistance,
    int MaxLights,
    int ShadowMapSize,
    int ShadowTaps,
    float ShadowDistance,
    bool SceneryCastsShadows,
    bool Antialiasing,
    float SmallPropDistance,
    float PropDistance,
    float RenderScale)
{
    public static readonly QualityProfile Low = new(0, 260f, 2, 512, 1, 28f, false, false, 70f, 180f, 1f);
    public static readonly QualityProfile Medium = new(1, 450f, 3, 1024, 1, 45f, false, false, 120f, 280f, 1f);
    public static readonly QualityProfile High = new(2, 1000f, 8, 2048, 6, 70f, true, true, 220f, 520f, 1f);

    /// <summary>How far things of a size are drawn.</summary>
    public float ReachOf(DetailBand band) => band switch
    {
        DetailBand.Small => SmallPropDistance,
        DetailBand.Medium => PropDistance,
        _ => DrawDistance,
    };

    public static QualityProfile For(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };

    /// <summary>The largest light count any level uses (the shader's array size).</summary>
    public const int MostLights = 8;
}
