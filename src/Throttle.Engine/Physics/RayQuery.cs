using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// Ray casts with our rules: layer masks, triggers skipped on request, a body left out (a
/// wheel's own), rays starting inside a shape looking past it. Jitter's tree walks the ray and
/// tests convex shapes; triangles we test ourselves in its filter, because a ray running exactly
/// along the shared edge of two triangles slips between them in Jitter's test, and grid-shaped
/// ground puts edges exactly where a bike starts. Main thread only; a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    /// <summary>How far past a triangle's edges (in barycentric terms) a ray still counts as on it.</summary>
    private const float EdgeTolerance = 1e-5f;

    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private int layerMask;
    private bool ignoreTriggers;
    private bool acceptInside;
    private float minDynamicMass;
    private RigidBody? excluded;
    private JVector origin;
    private JVector direction;
    private float triangleBest;
    private TriangleShape? triangleShape;
    private JVector triangleNormal;

    public RayQuery()
    {
        pre = Accept;
        post = AcceptResult;
    }

    /// <summary>
    /// Nearest accepted hit along a unit <paramref name="dir"/>, closer than <paramref name="maxDistance"/> metres;
    /// moving (non-kinematic) bodies lighter than <paramref name="lightestDynamic"/> kilograms are looked past.
    /// </summary>
    public bool Cast(DynamicTree tree, in JVector from, in JVector dir, float maxDistance, int mask, bool skipTriggers,
        RigidBody? exclude, bool insideCounts, out RigidBodyShape? shape, out JVector normal, out float distance, float lightestDynamic = 0f)
    {
        minDynamicMass = lightestDynamic;
        layerMask = mask;
        ignoreTriggers = skipTriggers;
        excluded = exclude;
        acceptInside = insideCounts;
        origin = from;
        direction = dir;
        triangleBest = maxDistance;
        triangleShape = null;
        bool convex = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(from, dir, pre, post, out var proxy, out normal, out distance)
            : tree.RayCast(from, dir, maxDistance, pre, post, out proxy, out normal, out distance);
        shape = convex ? proxy as RigidBodyShape : null;
        if (triangleShape is not null && (shape is null || triangleBest < distance))
        {
            shape = triangleShape;
            normal = triangleNormal;
            distance = triangleBest;
        }
        excluded = null;
        triangleShape = null;
        return shape is not null;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || ReferenceEquals(body, excluded))
            return false;
        if (body.Tag is not PhysicsBody owner || owner.ColliderOf(shape) is not { } collider)
            return false;
        if ((ignoreTriggers && collider.IsTrigger) || (layerMask & (1 << collider.Owner.Layer)) == 0)
            return false;
        if (minDynamicMass > 0f && owner.Component is { IsKinematic: false } moving && moving.Mass < minDynamicMass)
            return false;
        if (shape is not TriangleShape triangle)
            return true;
        if (HitsFrontFace(triangle, out var n, out float lambda) && lambda < triangleBest)
        {
            triangleBest = lambda;
            triangleShape = triangle;
            triangleNormal = n;
        }
        return false;
    }

    // A ray that starts inside a convex shape reports it at distance 0 with no normal; we look past it.
    private bool AcceptResult(DynamicTree.RayCastResult result) =>
        acceptInside || result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;

    /// <summary>Ray against the front of one triangle, edges included (Möller–Trumbore).</summary>
    private bool HitsFrontFace(TriangleShape triangle, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var ab = b - a;
        var ac = c - a;
        var face = JVector.Cross(ab, ac);
        // Only a face the ray meets from the front stops it.
        if (!(JVector.Dot(face, direction) < 0f))
            return false;
        var p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        var t = origin - a;
        float u = JVector.Dot(t, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
            return false;
        var q = JVector.Cross(t, ab);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
            return false;
        lambda = JVector.Dot(ac, q) * inv;
        if (lambda < 0f)
            return false;
        normal = JVector.Normalize(face);
        return true;
    }
}
