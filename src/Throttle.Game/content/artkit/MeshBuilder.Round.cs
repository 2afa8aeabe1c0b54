using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A cylinder or truncated cone standing on the y axis: base circle of <paramref name="bottomRadius"/>
    /// at y = 0, top circle of <paramref name="topRadius"/> at y = <paramref name="height"/>. A radius of
    /// 0 makes a point. Caps are drawn in <paramref name="caps"/> unless it is null.
    /// </summary>
    public void Frustum(float bottomRadius, float topRadius, float height, int segments, Color side, Color? caps = null, float startAngle = 0f)
    {
        segments = Math.Max(3, segments);
        var inside = new Vector3(0, height / 2f, 0);
        for (int s = 0; s < segments; s++)
        {
            var d0 = Ring(s, segments, startAngle);
            var d1 = Ring(s + 1, segments, startAngle);
            var b0 = d0 * bottomRadius;
            var b1 = d1 * bottomRadius;
            var t0 = d0 * topRadius + new Vector3(0, height, 0);
            var t1 = d1 * topRadius + new Vector3(0, height, 0);
            if (topRadius <= 0f)
                FaceAwayFrom(inside, [b0, b1, t0], side);
            else if (bottomRadius <= 0f)
                FaceAwayFrom(inside, [b0, t1, t0], side);
            else
                FaceAwayFrom(inside, [b0, b1, t1, t0], side);
        }
        if (caps is { } cap)
        {
            if (bottomRadius > 0f)
                Disc(Vector3.Zero, bottomRadius, segments, -1f, cap, startAngle);
            if (topRadius > 0f)
                Disc(new Vector3(0, height, 0), topRadius, segments, 1f, cap, startAngle);
        }
    }

    /// <summary>A cylinder on the y axis from y = 0 to <paramref name="height"/>, with caps in the side colour unless told.</summary>
    public void Cylinder(float radius, float height, int segments, Color side, Color? caps = null, float startAngle = 0f) =>
        Frustum(radius, radius, height, segments, side, caps ?? side, startAngle);

    /// <summary>A cone on the y axis, base at y = 0, tip at <paramref name="height"/>.</summary>
    public void Cone(float radius, float height, int segments, Color side, Color? bottom = null) =>
        Frustum(radius, 0f, height, segments, side, bottom ?? side);

    /// <summary>A capped cylinder from point <paramref name="a"/> to point <paramref name="b"/>: frame tubes, posts, pipes.</summary>
    public void Rod(Vector3 a, Vector3 b, float radius, int segments, Color color, float radiusAtB = -1f)
    {
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-6f)
            return;
        using (Push(Matrix4x4.CreateFromQuaternion(FromUp(axis / length)) * Matrix4x4.CreateTranslation(a)))
            Frustum(radius, radiusAtB < 0f ? radius : radiusAtB, length, segments, color, color, MathF.PI / segments);
    }

    /// <summary>
    /// A hollow cylinder on the y axis from y = 0 to <paramref name="height"/> (rims, pipes, the
    /// turntable's edge): outer and inner walls and the two flat rings between them.
    /// </summary>
    public void Tube(float outerRadius, float innerRadius, float height, int segments, Color outer, Color? inner = null, Color? ends = null)
    {
        segments = Math.Max(3, segments);
        var innerColor = inner ?? outer;
        var endColor = ends ?? outer;
        var up = new Vector3(0, height, 0);
        for (int s = 0; s < segments; s++)
        {
            var d0 = Ring(s, segments, 0f);
            var d1 = Ring(s + 1, segments, 0f);
            // Outer wall faces away from the axis, inner wall towards it.
            FaceAwayFrom(up / 2f, [d0 * outerRadius, d1 * outerRadius, d1 * outerRadius + up, d0 * outerRadius + up], outer);
            var mid = (d0 + d1) * (outerRadius + innerRadius) * 0.25f + up / 2f;
            FaceAwayFrom(mid, [d0 * innerRadius, d1 * innerRadius, d1 * innerRadius + up, d0 * innerRadius + up], innerColor);
            FaceAwayFrom(up, [d0 * innerRadius, d1 * innerRadius, d1 * outerRadius, d0 * outerRadius], endColor);
            FaceAwayFrom(Vector3.Zero, [d0 * innerRadius + up, d1 * innerRadius + up, d1 * outerRadius + up, d0 * outerRadius + up], endColor);
        }
    }

    /// <summary>A ring lying in the xz plane round the y axis: the game's rings, tyres (turned on their side), hoops.</summary>
    public void Torus(float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color color, Color? inner = null)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        for (int i = 0; i < majorSegments; i++)
        {
            var d0 = Ring(i, majorSegments, 0f);
            var d1 = Ring(i + 1, majorSegments, 0f);
            for (int j = 0; j < minorSegments; j++)
            {
                float a0 = MathF.Tau * j / minorSegments, a1 = MathF.Tau * (j + 1) / minorSegments;
                Vector3 P(Vector3 d, float a) => d * (majorRadius + minorRadius * MathF.Cos(a)) + new Vector3(0, minorRadius * MathF.Sin(a), 0);
                var centre = (d0 + d1) * 0.5f * majorRadius;
                // The inner half (facing the hole) may take its own colour, as rims and tyres do.
                var c = inner is { } ic && MathF.Cos((a0 + a1) / 2f) < -0.3f ? ic : color;
                FaceAwayFrom(centre, [P(d0, a0), P(d1, a0), P(d1, a1), P(d0, a1)], c);
            }
        }
    }

    /// <summary>
    /// A faceted sphere from a subdivided icosahedron: 20 faces at 0, 80 at 1, 320 at 2.
    /// <paramref name="faceColor"/>, when given, picks each face's colour from its centre direction.
    /// </summary>
    public void Sphere(float radius, int subdivisions, Vector3 centre, Color color, Func<Vector3, Color>? faceColor = null)
    {
        foreach (var (a, b, c) in IcoFaces(Math.Clamp(subdivisions, 0, 4)))
        {
            var dir = Vector3.Normalize(a + b + c);
            Face([centre + a * radius, centre + b * radius, centre + c * radius], faceColor?.Invoke(dir) ?? color);
        }
    }

    /// <summary>A flat round face at <paramref name="centre"/> facing +y (<paramref name="facing"/> 1) or −y (−1).</summary>
    public void Disc(Vector3 centre, float radius, int segments, float facing, Color color, float startAngle = 0f)
    {
        segments = Math.Max(3, segments);
        Span<Vector3> ring = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int s = 0; s < segments; s++)
            ring[s] = centre + Ring(s, segments, startAngle) * radius;
        FaceAwayFrom(centre - new Vector3(0, facing, 0), ring, color);
    }

    /// <summary>Point s of n round the y axis, on the unit circle in the xz plane.</summary>
    internal static Vector3 Ring(int s, int n, float startAngle)
    {
        float a = startAngle + MathF.Tau * s / n;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The rotation that turns +y onto <paramref name="up"/>.</summary>
    internal static Quaternion FromUp(Vector3 up)
    {
        up = Vector3.Normalize(up);
        float d = Vector3.Dot(Vector3.UnitY, up);
        if (d > 0.99999f)
            return Quaternion.Identity;
        if (d < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private static List<(Vector3, Vector3, Vector3)> IcoFaces(int subdivisions)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var faces = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < f.Length; i += 3)
            faces.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        // The classic index table winds the other way round from our fronts: turn each face over.
        for (int i = 0; i < faces.Count; i++)
        {
            var (a, b, c) = faces[i];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
                faces[i] = (a, c, b);
        }
        return faces;
    }
}
