using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

/// <summary>A capsule: a cylinder with a half ball on each end, along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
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

    /// <summary>Radius of the ends and the waist, metres.</summary>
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

    /// <summary>Length from tip to tip, metres; never less than the diameter.</summary>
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

    /// <summary>The local axis the capsule runs along.</summary>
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
        float r = MathF.Max(radius * across, 1e-3f);
        float straight = MathF.Max(height * along - 2f * r, 0f);
        return new CapsuleShape(r, straight);
    }
}
