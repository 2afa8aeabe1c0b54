using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>A box, axis-aligned in its node's frame.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths along the node's x, y and z, metres (scaled with the node).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!value.IsFinite() || value == size)
                return;
            size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Jitter wants full extents; a flat box (a floor of zero height) still needs some thickness.
        var s = Vector3.Max(size * Vector3.Abs(scale), new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
