using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>A collider with a simple shape placed at a centre in its node's frame.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 center;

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

    internal override Vector3 LocalCenter => center;
}
