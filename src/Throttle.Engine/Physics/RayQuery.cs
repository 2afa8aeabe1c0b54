using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// Ray casts with our rules: layer masks, triggers skipped on request, a body left out (a
/// wheel's own), rays starting inside a shape looking past it. Jitter's tree finds the shapes
/// whose boxes the ray crosses; convex shapes are then tested by Jitter, triangles by us,
/// because a ray running exactly along a shared edge of two triangles slips between them in
/// Jitter's test, and grid-shaped ground puts edges exactly where a bike starts. Main thread
/// only; a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    /// <summary>How far past a triangle's edges (in barycentric terms) a ray still counts as on it.</summary>
    private const float EdgeTolerance = 1e-5f;

    private int layerMask;
    private bool ignoreTriggers;
    private bool acceptInside;
    private RigidBody? excluded;
    private JVector origin;
    private JVector direction;
    private float best;
    private RigidBodyShape? bestShape;
    private JVector bestNormal;

    /// <summary>Nearest accepted hit along a unit <paramref name="dir"/>, closer than <paramref name="maxDistance"/> metres.</summary>
    public bool Cast(DynamicTree tree, in JVector from, in JVector dir, float maxDistance, int mask, bool skipTriggers,
        RigidBody? exclude, bool insideCounts, out RigidBodyShape? shape, out JVector normal, out float distance)
    {
        layerMask = mask;
        ignoreTriggers = skipTriggers;
        excluded = exclude;
        acceptInside = insideCounts;
        origin = from;
        direction = dir;
        best = maxDistance;
        bestShape = null;
        bestNormal = JVector.Zero;
        var sink = new Sink(this);
        tree.Query(ref sink, from, dir);
        excluded = null;
        shape = bestShape;
        normal = bestNormal;
        distance = bestShape is null ? 0f : best;
        bestShape = null;
        return shape is not null;
    }

    private void Consider(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || ReferenceEquals(body, excluded))
            return;
        if (!shape.WorldBoundingBox.RayIntersect(origin, direction, out float enter) || enter >= best)
            return;
        if (body.Tag is not PhysicsBody owner || owner.ColliderOf(shape) is not { } collider)
            return;
        if ((ignoreTriggers && collider.IsTrigger) || (layerMask & (1 << collider.Owner.Layer)) == 0)
            return;
        JVector normal;
        float lambda;
        if (shape is TriangleShape triangle)
        {
            if (!HitsFrontFace(triangle, out normal, out lambda))
                return;
        }
        else
        {
            if (!shape.RayCast(origin, direction, out normal, out lambda))
                return;
            // Starting inside a shape gives distance 0 and no normal.
            if (normal.X == 0f && normal.Y == 0f && normal.Z == 0f && !acceptInside)
                return;
        }
        if (lambda < 0f || lambda >= best)
            return;
        best = lambda;
        bestShape = shape;
        bestNormal = normal;
    }

    /// <summary>Ray against the front of one triangle, edges included (Möller–Trumbore).</summary>
    private bool HitsFrontFace(TriangleShape triangle, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var ab = b - a;
        var ac = c - a;
        var face = JVector.Cross(ab, ac);
        float facing = JVector.Dot(face, direction);
        // Only a face the ray meets from the front stops it.
        if (!(facing < 0f))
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

    private readonly struct Sink(RayQuery query) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => query.Consider(item);
    }
}
