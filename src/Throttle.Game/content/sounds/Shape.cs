namespace Throttle.Game.Content.Sounds;

/// <summary>Level curves the recipes share.</summary>
internal static class Shape
{
    /// <summary>A struck level: a straight rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A smooth hump centred on <paramref name="centre"/> seconds, <paramref name="width"/> wide (a Gaussian).</summary>
    public static float Bump(float t, float centre, float width)
    {
        float u = (t - centre) / width;
        return MathF.Exp(-u * u);
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, a smooth step between.</summary>
    public static float Ramp(float t, float from, float to)
    {
        float u = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
