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
}
