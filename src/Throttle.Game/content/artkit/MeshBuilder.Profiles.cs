using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A side silhouette (points (z, y): forward, up) pushed out sideways to <paramref name="width"/>,
    /// centred on x = 0: tanks, seats, fairings, car bodies. The outline may be concave; it must not
    /// cross itself. With <paramref name="capScale"/> below 1 the two sides are shrunk towards the
    /// outline's centre over the outer <paramref name="roundWidth"/> metres on each side, which rounds
    /// the shape off like a bevel.
    /// </summary>
    public void ExtrudeSide(IReadOnlyList<Vector2> profile, float width, Color color, Color? sides = null, float capScale = 1f, float roundWidth = 0f)
    {
        int n = profile.Count;
        if (n < 3)
            return;
        var outline = profile.ToArray();
        if (SignedArea(outline) < 0f)
            Array.Reverse(outline); // counter-clockwise in (z, y), so the side walls know their outside
        var centroid = Vector2.Zero;
        foreach (var p in outline)
            centroid += p;
        centroid /= n;

        float half = width / 2f;
        roundWidth = capScale < 1f ? Math.Clamp(roundWidth, 0f, half) : 0f;
        float inner = half - roundWidth;
        Vector3 At(Vector2 p, float x, float scale)
        {
            var q = centroid + (p - centroid) * scale;
            return new Vector3(x, q.Y, q.X);
        }

        // Walls: one band, or three (the rounded-off edges and the middle) when the sides shrink.
        var bands = roundWidth > 0f
            ? new (float x0, float s0, float x1, float s1)[] { (-half, capScale, -inner, 1f), (-inner, 1f, inner, 1f), (inner, 1f, half, capScale) }
            : new (float x0, float s0, float x1, float s1)[] { (-half, 1f, half, 1f) };
        for (int i = 0; i < n; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % n];
            var edge = p1 - p0;
            // Outward for a counter-clockwise outline in (z, y) is (edge.y, −edge.x) in (z, y).
            var outward = new Vector3(0f, -edge.X, edge.Y);
            foreach (var (x0, s0, x1, s1) in bands)
            {
                Vector3[] quad = [At(p0, x0, s0), At(p1, x0, s0), At(p1, x1, s1), At(p0, x1, s1)];
                var mid = (quad[0] + quad[1] + quad[2] + quad[3]) / 4f;
                FaceAwayFrom(mid - outward, quad, color);
            }
        }

        // Side caps, triangulated once and used on both sides.
        var capColor = sides ?? color;
        var tris = Triangulate(outline);
        foreach (var (a, b, c) in tris)
        {
            float s = roundWidth > 0f ? capScale : 1f;
            FaceAwayFrom(new Vector3(0, 0, 0) + At(centroid, 0f, 1f), [At(outline[a], half, s), At(outline[b], half, s), At(outline[c], half, s)], capColor);
            FaceAwayFrom(new Vector3(0, 0, 0) + At(centroid, 0f, 1f), [At(outline[a], -half, s), At(outline[b], -half, s), At(outline[c], -half, s)], capColor);
        }
    }

    /// <summary>
    /// An outline in the xy plane pushed along z from −<paramref name="depth"/>/2 to +<paramref name="depth"/>/2:
    /// signs, letters, arrows, arches. Same rules as <see cref="ExtrudeSide"/>.
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> outlineXy, float depth, Color color, Color? faces = null)
    {
        // An xy outline is a side outline turned a quarter round y: reuse the one implementation.
        var zy = outlineXy.Select(p => new Vector2(-p.X, p.Y)).ToArray();
        using (Push(Matrix4x4.CreateRotationY(-MathF.PI / 2f)))
            ExtrudeSide(zy, depth, color, faces);
    }

    /// <summary>
    /// A profile (radius, height) turned round the y axis: barrels, cones, lamps, tree crowns,
    /// exhaust tips. Walk the profile with the outside on your right (radius to the right, height
    /// up): bottom to top for a solid. A radius of 0 at either end closes the shape there; other open
    /// ends are capped when <paramref name="capEnds"/> is set. <paramref name="bandColor"/> colours
    /// band k (between points k and k + 1).
    /// </summary>
    public void Lathe(IReadOnlyList<Vector2> profile, int segments, Color color, bool capEnds = true, Func<int, Color>? bandColor = null)
    {
        segments = Math.Max(3, segments);
        for (int k = 0; k < profile.Count - 1; k++)
        {
            var p0 = profile[k];
            var p1 = profile[k + 1];
            var c = bandColor?.Invoke(k) ?? color;
            // The band's outside is away from the axis point at its mid height.
            for (int s = 0; s < segments; s++)
            {
                var d0 = Ring(s, segments, 0f);
                var d1 = Ring(s + 1, segments, 0f);
                var a = d0 * p0.X + new Vector3(0, p0.Y, 0);
                var b = d1 * p0.X + new Vector3(0, p0.Y, 0);
                var cc = d1 * p1.X + new Vector3(0, p1.Y, 0);
                var d = d0 * p1.X + new Vector3(0, p1.Y, 0);
                var mid = (d0 + d1) / 2f;
                var slope = new Vector2(p1.X - p0.X, p1.Y - p0.Y);
                // The normal of a band in its (r, y) half-plane is (dy, −dr); step inwards from the band along it.
                var outward = mid * slope.Y + new Vector3(0, -slope.X, 0);
                var centre = (a + b + cc + d) / 4f - outward;
                if (p0.X <= 0f)
                    FaceAwayFrom(centre, [a, cc, d], c);
                else if (p1.X <= 0f)
                    FaceAwayFrom(centre, [a, b, d], c);
                else
                    FaceAwayFrom(centre, [a, b, cc, d], c);
            }
        }
        if (!capEnds || profile.Count < 2)
            return;
        var first = profile[0];
        var last = profile[^1];
        if (first.X > 0f)
            Disc(new Vector3(0, first.Y, 0), first.X, segments, first.Y <= last.Y ? -1f : 1f, bandColor?.Invoke(0) ?? color);
        if (last.X > 0f)
            Disc(new Vector3(0, last.Y, 0), last.X, segments, first.Y <= last.Y ? 1f : -1f, bandColor?.Invoke(profile.Count - 2) ?? color);
    }

    /// <summary>
    /// A closed cross-section (points in its own plane, x right, y up) swept along a path: exhaust
    /// pipes, bent frame tubes, handlebars, fenders, guard-rail beams. The section turns with the
    /// path without twisting; <paramref name="up"/> fixes its starting roll.
    /// </summary>
    public void Sweep(IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> section, Color color, bool capEnds = true, Vector3? up = null)
    {
        if (path.Count < 2 || section.Count < 3)
            return;
        var frames = new (Vector3 o, Vector3 x, Vector3 y)[path.Count];
        var startUp = up ?? Vector3.UnitY;
        for (int i = 0; i < path.Count; i++)
        {
            var t = i == 0 ? path[1] - path[0]
                : i == path.Count - 1 ? path[i] - path[i - 1]
                : Vector3.Normalize(path[i] - path[i - 1]) + Vector3.Normalize(path[i + 1] - path[i]);
            t = Vector3.Normalize(t);
            Vector3 y;
            if (i == 0)
            {
                y = startUp - t * Vector3.Dot(startUp, t);
                if (y.LengthSquared() < 1e-8f)
                    y = MathF.Abs(t.X) < 0.9f ? Vector3.Cross(t, Vector3.UnitX) : Vector3.Cross(t, Vector3.UnitZ);
            }
            else
            {
                // Carry the previous up across the bend (a rotation-minimising frame, near enough).
                var prevY = frames[i - 1].y;
                y = prevY - t * Vector3.Dot(prevY, t);
            }
            y = Vector3.Normalize(y);
            var x = Vector3.Normalize(Vector3.Cross(y, t));
            frames[i] = (path[i], x, y);
        }
        int m = section.Count;
        Vector3 P(int i, int k) => frames[i].o + frames[i].x * section[k].X + frames[i].y * section[k].Y;
        for (int i = 0; i < path.Count - 1; i++)
        {
            var centre = (path[i] + path[i + 1]) / 2f;
            for (int k = 0; k < m; k++)
                FaceAwayFrom(centre, [P(i, k), P(i, (k + 1) % m), P(i + 1, (k + 1) % m), P(i + 1, k)], color);
        }
        if (!capEnds)
            return;
        var start = new Vector3[m];
        var end = new Vector3[m];
        for (int k = 0; k < m; k++)
        {
            start[k] = P(0, k);
            end[k] = P(path.Count - 1, k);
        }
        FaceAwayFrom(path[0] + (path[1] - path[0]) * 0.5f, start, color);
        FaceAwayFrom(path[^1] + (path[^2] - path[^1]) * 0.5f, end, color);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners, radius <paramref name="radius"/>: a round section for <see cref="Sweep"/>.</summary>
    public static Vector2[] Circle(float radius, int sides)
    {
        var c = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides + MathF.PI / sides;
            c[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return c;
    }

    /// <summary>A rectangle section for <see cref="Sweep"/>.</summary>
    public static Vector2[] Rectangle(float width, float height) =>
        [new(-width / 2, -height / 2), new(width / 2, -height / 2), new(width / 2, height / 2), new(-width / 2, height / 2)];

    /// <summary>Points along a circular arc in the (z, y) side plane: wheel arches, fenders, arches.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a / 2f;
    }

    /// <summary>Ear clipping for a simple counter-clockwise polygon; fine for the few dozen points our outlines have.</summary>
    internal static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<(int, int, int)>();
        var idx = Enumerable.Range(0, p.Count).ToList();
        int guard = p.Count * p.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(p[b] - p[a], p[c] - p[a]) <= 1e-9f)
                    continue; // reflex or flat corner
                bool contains = false;
                foreach (int j in idx)
                {
                    if (j == a || j == b || j == c)
                        continue;
                    if (InTriangle(p[j], p[a], p[b], p[c]))
                    {
                        contains = true;
                        break;
                    }
                }
                if (contains)
                    continue;
                result.Add((a, b, c));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // a self-touching outline: give up on the rest rather than loop forever
        }
        if (idx.Count == 3)
            result.Add((idx[0], idx[1], idx[2]));
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
