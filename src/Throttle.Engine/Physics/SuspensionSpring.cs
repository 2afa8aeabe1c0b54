namespace Throttle.Engine.Physics;

/// <summary>The spring and damper of a <see cref="WheelCollider"/>'s suspension.</summary>
[Serializable]
public struct SuspensionSpring
{
    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring;

    /// <summary>Damper rate, newtons per metre per second of compression speed.</summary>
    public float Damper;

    /// <summary>
    /// Where the wheel rests under the body's weight, as a share of the suspension travel: 0 fully
    /// extended, 1 fully compressed. At this position the spring carries exactly the wheel's
    /// share of the body's weight.
    /// </summary>
    public float TargetPosition;

    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    public override readonly string ToString() => $"spring {Spring} N/m, damper {Damper} N·s/m, target {TargetPosition}";
}
