namespace Throttle.Engine.Tweening;

/// <summary>
/// The easing curves: progress in [0, 1] to an eased fraction that is 0 at the start and
/// exactly 1 at the end. In between a curve may leave [0, 1] (the spring overshoots).
/// </summary>
public static class Easing
{
    // Spring: a damped oscillation 1 − e^(−kt)·cos(ωt). It ends a hair above 1, so a linear
    // correction pulls the end onto 1 exactly without changing the feel.
    private const float SpringDecay = 6f;
    private const float SpringFrequency = 3f * MathF.PI;
    private static readonly float SpringEndError = -MathF.Exp(-SpringDecay) * MathF.Cos(SpringFrequency);

    /// <summary>The eased fraction for <paramref name="progress"/>, which is clamped to [0, 1] first.</summary>
    public static float Evaluate(Ease ease, float progress)
    {
        if (!(progress > 0f))
            return 0f;
        if (progress >= 1f)
            return 1f;
        float t = progress;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Spring => Spring(t),
            Ease.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInOutExpo => InOutExpo(t),
            Ease.EaseInBounce => 1f - OutBounce(1f - t),
            Ease.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
            Ease.EaseInCubic => t * t * t,
            _ => t,
        };
    }

    private static float Spring(float t) =>
        1f - MathF.Exp(-SpringDecay * t) * MathF.Cos(SpringFrequency * t) - SpringEndError * t;

    private static float InOutExpo(float t) =>
        t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

    // Four parabolic hops of falling height, landing at 1.
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return k * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
