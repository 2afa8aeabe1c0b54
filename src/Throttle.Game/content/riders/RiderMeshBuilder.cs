using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// Collects flat-shaded, vertex-coloured convex pieces (tapered boxes, low-poly ellipsoids) in
/// one bone's local space and turns them into a mesh. Every face gets its own vertices and a
/// face normal, and is wound so it faces away from its piece's centre.
/// </summary>
internal sealed class RiderMeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public bool IsEmpty => vertices.Count == 0;

    /// <summary>
    /// A box whose cross-section changes linearly from <paramref name="bottom"/> to
    /// <paramref name="top"/>: sizes are (width along x, depth along z) at each end.
    /// </summary>
    public RiderMeshBuilder Tapered(Vector3 bottom, Vector2 bottomSize, Vector3 top, Vector2 topSize, Color color)
    {
        Vector3[] c = new Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            float sx = i is 0 or 3 ? -0.5f : 0.5f;
            float sz = i is 0 or 1 ? -0.5f : 0.5f;
            c[i] = bottom + new Vector3(sx * bottomSize.X, 0f, sz * bottomSize.Y);
            c[i + 4] = top + new Vector3(sx * topSize.X, 0f, sz * topSize.Y);
        }
        var centre = (bottom + top) / 2f;
        Quad(c[0], c[1], c[2], c[3], centre, color);
        Quad(c[4], c[5], c[6], c[7], centre, color);
        Quad(c[0], c[1], c[5], c[4], centre, color);
        Quad(c[1], c[2], c[6], c[5], centre, color);
        Quad(c[2], c[3], c[7], c[6], centre, color);
        Quad(c[3], c[0], c[4], c[7], centre, color);
        return this;
    }

    /// <summary>A plain box, <paramref name="size"/> the full extent along each axis.</summary>
    public RiderMeshBuilder Box(Vector3 centre, Vector3 size, Color color)
    {
        var half = new Vector3(0f, size.Y / 2f, 0f);
        var cross = new Vector2(size.X, size.Z);
        return Tapered(centre - half, cross, centre + half, cross, color);
    }

    /// <summary>
    /// A low-poly ellipsoid; <paramref name="rings"/> bands from pole to pole, <paramref name="sides"/>
    /// around. <paramref name="fromLatitude"/> (−90 to 90 degrees) cuts the bottom off, for caps and shells.
    /// </summary>
    public RiderMeshBuilder Ellipsoid(Vector3 centre, Vector3 radii, Color color, int rings = 6, int sides = 10, float fromLatitude = -90f)
    {
        Vector3 Point(int ring, int side)
        {
            float lat = (fromLatitude + (90f - fromLatitude) * ring / rings) * MathF.PI / 180f;
            float lon = 2f * MathF.PI * side / sides;
            return centre + new Vector3(MathF.Cos(lat) * MathF.Sin(lon) * radii.X, MathF.Sin(lat) * radii.Y, MathF.Cos(lat) * MathF.Cos(lon) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                var a = Point(r, s);
                var b = Point(r, s + 1);
                var c = Point(r + 1, s + 1);
                var d = Point(r + 1, s);
                if (r == rings - 1)
                    Triangle(a, b, c, centre, color);   // the top band closes in a point
                else
                    Quad(a, b, c, d, centre, color);
            }
        }
        if (fromLatitude > -90f)
        {
            // Close the cut with a flat bottom so the shell has no hole to see into.
            var bottom = Point(0, 0) with { X = centre.X, Z = centre.Z };
            for (int s = 0; s < sides; s++)
                Triangle(Point(0, s + 1), Point(0, s), bottom, centre + Vector3.UnitY * radii.Y, color);
        }
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Set(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray());
        return mesh;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        Triangle(a, b, c, inside, color);
        Triangle(a, c, d, inside, color);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;   // a collapsed face (an ellipsoid's pole) draws nothing
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int start = vertices.Count;
        vertices.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        colors.AddRange([color, color, color]);
        triangles.AddRange([start, start + 1, start + 2]);
    }
}
