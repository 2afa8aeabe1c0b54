namespace Throttle.Engine.Physics;

/// <summary>
/// A tyre's grip as a function of slip. The grip rises from 0 at no slip to
/// <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, then eases to
/// <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays there. Values are
/// friction coefficients: the tyre force is the value times the wheel's load times
/// <see cref="Stiffness"/>. Forward curves take the slip ratio, sideways curves the slip angle
/// in radians.
/// </summary>
[Serializable]
public struct WheelFrictionCurve
{
    /// <summary>Largest stiffness we use; a stiffness of 1/0 (infinite) means full grip, not NaN.</summary>
    internal const float MaxStiffness = 1000f;

    public float ExtremumSlip;

    public float ExtremumValue;

    public float AsymptoteSlip;

    public float AsymptoteValue;

    /// <summary>Multiplier of the whole curve: 1 as built, 0 no grip at all.</summary>
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The stiffness as the tyre uses it: never negative, never above <see cref="MaxStiffness"/>, infinite taken as the cap.</summary>
    internal readonly float SafeStiffness => float.IsNaN(Stiffness) ? 0f : Math.Clamp(Stiffness, 0f, MaxStiffness);

    /// <summary>The grip coefficient at the peak of the curve, times the stiffness.</summary>
    internal readonly float PeakGrip => MathF.Max(Finite(ExtremumValue), 0f) * SafeStiffness;

    /// <summary>The curve's grip coefficient at <paramref name="slip"/> (its size counts, not its sign), times the stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s))
            s = float.MaxValue;
        float xe = MathF.Max(Finite(ExtremumSlip), 1e-4f);
        float xa = MathF.Max(Finite(AsymptoteSlip), xe);
        float ye = MathF.Max(Finite(ExtremumValue), 0f);
        float ya = MathF.Max(Finite(AsymptoteValue), 0f);
        float y;
        if (s < xe)
        {
            // Rises with slope 2·ye/xe and arrives flat at the extremum.
            float q = s / xe;
            y = ye * q * (2f - q);
        }
        else if (s < xa)
        {
            // Smooth step between the two flat points.
            float h = (s - xe) / (xa - xe);
            y = ye + (ya - ye) * h * h * (3f - 2f * h);
        }
        else
        {
            y = ya;
        }
        return y * SafeStiffness;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    public override readonly string ToString() =>
        $"extremum ({ExtremumSlip}, {ExtremumValue}), asymptote ({AsymptoteSlip}, {AsymptoteValue}), stiffness {Stiffness}";
}
