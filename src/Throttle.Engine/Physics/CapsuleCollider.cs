using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with a half ball on each end, along one local axis. Its height runs
/// from tip to tip and is never taken as less than the diameter.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider() : base(2f) { }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = ScaleAlongAxis(scale);
        float r = MathF.Max(Radius * across, 1e-3f);
        float straight = MathF.Max(Height * along - 2f * r, 0f);
        return new CapsuleShape(r, straight);
    }
}
