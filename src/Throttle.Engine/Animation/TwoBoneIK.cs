using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Animation;

/// <summary>
/// Analytic inverse kinematics for a limb of two bones (upper arm and forearm, thigh and shin):
/// turns the root and middle joints so the end joint lands on a target, bending in the plane
/// that holds the target and a bend direction. Exact for any target the limb can reach; an
/// unreachable target gets the limb stretched (or folded) straight towards it.
/// </summary>
public static class TwoBoneIK
{
    // Keeps the limb from locking fully straight or fully folded, where the bend plane is undefined.
    private const float Slack = 1e-5f;

    /// <param name="upper">The root joint (shoulder, hip); it is turned.</param>
    /// <param name="lower">The middle joint (elbow, knee), a descendant of upper; it is turned.</param>
    /// <param name="end">The end joint (wrist, ankle), a descendant of lower; only carried along.</param>
    /// <param name="target">Where the end joint should be, world space.</param>
    /// <param name="bendDirection">World direction the middle joint bulges towards; only its component across the root-to-target line counts.</param>
    public static void Solve(Node upper, Node lower, Node end, Vector3 target, Vector3 bendDirection)
    {
        Vector3 root = upper.Position;
        float a = Vector3.Distance(root, lower.Position);
        float b = Vector3.Distance(lower.Position, end.Position);
        if (a < Slack || b < Slack)
            return;

        Vector3 toTarget = target - root;
        float d = toTarget.Length();
        Vector3 dir = d > Slack ? toTarget / d : SafeNormalize(end.Position - root, Vector3.UnitY);
        d = Math.Clamp(d, MathF.Abs(a - b) + Slack, a + b - Slack);

        // Law of cosines: the middle joint sits x along the root-target line and y off it.
        float x = (a * a - b * b + d * d) / (2f * d);
        float y = MathF.Sqrt(MathF.Max(0f, a * a - x * x));
        Vector3 bend = bendDirection - Vector3.Dot(bendDirection, dir) * dir;
        if (bend.LengthSquared() < 1e-10f)
            bend = AnyPerpendicular(dir);
        bend = Vector3.Normalize(bend);

        Vector3 mid = root + dir * x + bend * y;
        upper.Rotation = FromTo(lower.Position - root, mid - root) * upper.Rotation;
        Vector3 midNow = lower.Position;
        lower.Rotation = FromTo(end.Position - midNow, root + dir * d - midNow) * lower.Rotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 1f - 1e-7f)
            return Quaternion.Identity;
        if (dot < -1f + 1e-7f)
            return Quaternion.CreateFromAxisAngle(AnyPerpendicular(from), MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(p);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
