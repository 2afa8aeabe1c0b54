using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>A flat-ended cylinder along one local axis (a wheel model runs along x).</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 1f;
    private ColliderAxis direction = ColliderAxis.Y;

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

    /// <summary>Length between the flat ends, metres.</summary>
    public float Height
    {
        get => height;
        set
        {
            value = Positive(value, height);
            if (value == height)
                return;
            height = value;
            ShapeChanged();
        }
    }

    public ColliderAxis Direction
    {
        get => direction;
        set
        {
            if (value == direction)
                return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override Quaternion AxisRotation => AxisTurn(direction);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (along, across) = AxisScale(direction, scale);
        return new CylinderShape(MathF.Max(height * along, 1e-3f), MathF.Max(radius * across, 1e-3f));
    }
}
