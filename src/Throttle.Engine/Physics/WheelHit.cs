using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>Where and how a <see cref="WheelCollider"/> touched the ground in the last physics step.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Collider collider, Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, float force, float forwardSlip, float sidewaysSlip)
    {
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
}
