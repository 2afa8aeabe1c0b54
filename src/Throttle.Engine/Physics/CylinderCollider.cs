using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>A flat-ended cylinder along one local axis (a wheel model runs along x); its height runs between the flat ends.</summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider() : base(1f) { }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = ScaleAlongAxis(scale);
        return new CylinderShape(MathF.Max(Height * along, 1e-3f), MathF.Max(Radius * across, 1e-3f));
    }
}
