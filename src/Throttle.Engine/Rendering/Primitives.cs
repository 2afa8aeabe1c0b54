using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>The simplest shapes, flat-shaded and coloured per vertex; the game's art kit builds the rest.</summary>
public static class Primitives
{
    /// <summary>A box centred on the origin with the given full size.</summary>
    public static Mesh Box(Vector3 size, Color color, string name = "Box")
    {
        var h = size / 2f;
        // Each face: outward normal, and two axes spanning it so that (b − a) × (c − a) points out.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            int start = vertices.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + u * su + v * sv) * h);
                normals.Add(n);
                uvs.Add(new Vector2((su + 1) / 2, (sv + 1) / 2));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh { Name = name };
        mesh.Set(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), Enumerable.Repeat(color, vertices.Count).ToArray(), uvs.ToArray());
        return mesh;
    }

    /// <summary>A flat square on the xz plane facing up, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, Color color, string name = "Plane")
    {
        float x = width / 2, z = depth / 2;
        Vector3[] v = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)];
        var mesh = new Mesh { Name = name };
        mesh.Set(v, [0, 1, 2, 0, 2, 3], Enumerable.Repeat(Vector3.UnitY, 4).ToArray(), Enumerable.Repeat(color, 4).ToArray(),
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        return mesh;
    }

    /// <summary>
    /// A cylinder standing on y, centred on the origin, with flat sides. Leave the caps off where
    /// they can never be seen (a post in the ground, a trunk under its crown).
    /// </summary>
    public static Mesh Cylinder(float radius, float height, Color color, int sides = 12, string name = "Cylinder", bool caps = true)
    {
        var b = new MeshAssembler();
        float h = height / 2f;
        for (int i = 0; i < sides; i++)
        {
            var (p0, p1) = (Around(radius, i, sides), Around(radius, i + 1, sides));
            b.Quad(p0 - h * Vector3.UnitY, p0 + h * Vector3.UnitY, p1 + h * Vector3.UnitY, p1 - h * Vector3.UnitY, color);
            if (!caps)
                continue;
            b.Triangle(h * Vector3.UnitY, p1 + h * Vector3.UnitY, p0 + h * Vector3.UnitY, color);
            b.Triangle(-h * Vector3.UnitY, p0 - h * Vector3.UnitY, p1 - h * Vector3.UnitY, color);
        }
        return b.Build(name);
    }

    /// <summary>A cone on y with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, Color color, int sides = 12, string name = "Cone")
    {
        var b = new MeshAssembler();
        float h = height / 2f;
        var tip = h * Vector3.UnitY;
        for (int i = 0; i < sides; i++)
        {
            var (p0, p1) = (Around(radius, i, sides) - h * Vector3.UnitY, Around(radius, i + 1, sides) - h * Vector3.UnitY);
            b.Triangle(p0, tip, p1, color);
            b.Triangle(-h * Vector3.UnitY, p0, p1, color);
        }
        return b.Build(name);
    }

    /// <summary>A faceted ball centred on the origin.</summary>
    public static Mesh Sphere(float radius, Color color, int segments = 12, int rings = 8, string name = "Sphere")
    {
        var b = new MeshAssembler();
        for (int r = 0; r < rings; r++)
        {
            float lat0 = -MathF.PI / 2 + MathF.PI * r / rings, lat1 = -MathF.PI / 2 + MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float lon0 = MathF.Tau * s / segments, lon1 = MathF.Tau * (s + 1) / segments;
                var a = OnSphere(radius, lat0, lon0);
                var bb = OnSphere(radius, lat1, lon0);
                var c = OnSphere(radius, lat1, lon1);
                var d = OnSphere(radius, lat0, lon1);
                if (r == 0)
                    b.Triangle(a, bb, c, color);
                else if (r == rings - 1)
                    b.Triangle(a, bb, d, color);
                else
                    b.Quad(a, bb, c, d, color);
            }
        }
        return b.Build(name);
    }

    /// <summary>A ring lying in the xz plane (its hole along y): <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> the tube's radius.</summary>
    public static Mesh Torus(float radius, float tube, Color color, int segments = 24, int tubeSides = 8, string name = "Torus")
    {
        var b = new MeshAssembler();
        for (int i = 0; i < segments; i++)
        {
            float t0 = MathF.Tau * i / segments, t1 = MathF.Tau * (i + 1) / segments;
            for (int j = 0; j < tubeSides; j++)
            {
                float f0 = MathF.Tau * j / tubeSides, f1 = MathF.Tau * (j + 1) / tubeSides;
                b.Quad(OnTorus(radius, tube, t0, f0), OnTorus(radius, tube, t0, f1), OnTorus(radius, tube, t1, f1), OnTorus(radius, tube, t1, f0), color);
            }
        }
        return b.Build(name);
    }

    private static Vector3 Around(float radius, int i, int sides)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    private static Vector3 OnSphere(float radius, float lat, float lon) =>
        new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * radius;

    private static Vector3 OnTorus(float radius, float tube, float around, float aroundTube)
    {
        float ring = radius + tube * MathF.Cos(aroundTube);
        return new Vector3(ring * MathF.Cos(around), tube * MathF.Sin(aroundTube), ring * MathF.Sin(around));
    }
}
