using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// Ray casts through Jitter's tree with our rules: layer masks, triggers skipped on request,
/// a body left out (a wheel's own), and rays starting inside a shape not reporting it. The
/// filters are made once and read their settings from fields, so a cast allocates nothing.
/// Main thread only.
/// </summary>
internal sealed class RayQuery
{
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private int layerMask;
    private bool ignoreTriggers;
    private bool acceptInside;
    private RigidBody? excluded;

    public RayQuery()
    {
        pre = Accept;
        post = AcceptResult;
    }

    /// <summary>Nearest accepted hit along a unit <paramref name="direction"/> within <paramref name="maxDistance"/> metres.</summary>
    public bool Cast(DynamicTree tree, in JVector origin, in JVector direction, float maxDistance, int mask, bool skipTriggers,
        RigidBody? exclude, bool insideCounts, out RigidBodyShape? shape, out JVector normal, out float distance)
    {
        layerMask = mask;
        ignoreTriggers = skipTriggers;
        excluded = exclude;
        acceptInside = insideCounts;
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, pre, post, out var proxy, out normal, out distance)
            : tree.RayCast(origin, direction, maxDistance, pre, post, out proxy, out normal, out distance);
        excluded = null;
        shape = hit ? proxy as RigidBodyShape : null;
        return hit && shape is not null;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || ReferenceEquals(body, excluded))
            return false;
        if (body.Tag is not PhysicsBody owner || owner.ColliderOf(shape) is not { } collider)
            return false;
        if (ignoreTriggers && collider.IsTrigger)
            return false;
        return (layerMask & (1 << collider.Owner.Layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal; we look past it.
    private bool AcceptResult(DynamicTree.RayCastResult result) =>
        acceptInside || result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;
}
