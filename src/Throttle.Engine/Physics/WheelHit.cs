using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>Where and how a <see cref="WheelCollider"/> touched the ground in the last physics step.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Collider collider, Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, float force, float forwardSlip, float sidewaysSlip, float skid)
    {
        Skid = skid;
        Collider = collider;
        Point = point;
        Normal = normal;
        ForwardDir = forwardDir;
        SidewaysDir = sidewaysDir;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
    }

    /// <summary>The ground's collider.</summary>
    public Collider Collider { get; }

    /// <summary>Contact point on the ground, world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit ground normal at the contact, world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>Unit rolling direction of the (steered) wheel along the ground, world space.</summary>
    public Vector3 ForwardDir { get; }

    /// <summary>Unit direction to the wheel's right along the ground, world space.</summary>
    public Vector3 SidewaysDir { get; }

    /// <summary>The suspension's load on the ground, newtons.</summary>
    public float Force { get; }

    /// <summary>
    /// Longitudinal slip ratio: 0 while rolling freely, positive under braking (1 for a locked
    /// wheel), negative while the wheel spins faster than the ground passes.
    /// </summary>
    public float ForwardSlip { get; }

    /// <summary>
    /// Slip angle in radians, positive while the contact slides toward <see cref="SidewaysDir"/>:
    /// 0.4 is about 23 degrees of sideways slide.
    /// </summary>
    public float SidewaysSlip { get; }

    /// <summary>
    /// How hard the tyre slides over the road, either way: 0 while it grips (up to the slip of
    /// peak grip under drive or braking), 2 for a locked or wildly spinning wheel or a slide
    /// fully sideways. Skid marks and smoke follow it.
    /// </summary>
    public float Skid { get; }

    /// <summary>Full skid: the scale on which 2 is a locked wheel or a sideways slide at right angles.</summary>
    public const float FullSkid = 2f;

    private const float SideOnset = 0.4f;

    internal static float SkidOf(float forwardSlip, float sidewaysSlip, float peakForwardSlip)
    {
        float peak = Math.Clamp(peakForwardSlip, 0f, 0.95f);
        float forward = Math.Clamp((MathF.Abs(forwardSlip) - peak) / (1f - peak), 0f, 1f);
        // Sideways, the slip angle itself up to SideOnset (0.4 rad, about 23°, where marks
        // begin), then on to the full figure at a slide at right angles.
        float angle = MathF.Min(MathF.Abs(sidewaysSlip), MathF.PI / 2f);
        float sideways = angle <= SideOnset ? angle : SideOnset + (angle - SideOnset) * (FullSkid - SideOnset) / (MathF.PI / 2f - SideOnset);
        float skid = MathF.Max(FullSkid * forward, sideways);
        return float.IsFinite(skid) ? skid : 0f;
    }
}
