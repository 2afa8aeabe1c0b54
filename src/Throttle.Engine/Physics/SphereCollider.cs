using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>A ball.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre in the node's local frame, metres (scaled with the node).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!value.IsFinite() || value == center)
                return;
            center = value;
            PlacementChanged();
        }
    }

    /// <summary>Radius in metres, scaled by the node's largest scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            value = Positive(value, radius);
            if (value == radius)
                return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(MathF.Max(radius * Largest(scale), 1e-3f));
}
