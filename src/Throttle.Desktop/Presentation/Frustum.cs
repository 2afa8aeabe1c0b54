using System.Numerics;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The six planes of what a camera sees, taken from its combined row-vector view-projection
/// matrix (GL clip space), so culling uses exactly the matrices the GPU draws with.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c3 + c0);
        right = Normalize(c3 - c0);
        bottom = Normalize(c3 + c1);
        top = Normalize(c3 - c1);
        near = Normalize(c3 + c2);
        far = Normalize(c3 - c2);
    }

    /// <summary>Whether any part of the box may be visible.</summary>
    public bool Intersects(in Aabb box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    /// <summary>Whether any part of a sphere may be visible.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) > -radius && Distance(right, centre) > -radius && Distance(bottom, centre) > -radius
        && Distance(top, centre) > -radius && Distance(near, centre) > -radius && Distance(far, centre) > -radius;

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e) =>
        p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z >= 0f;

    private static float Distance(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();
}
