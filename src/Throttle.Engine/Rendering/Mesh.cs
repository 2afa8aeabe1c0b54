using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal, colour and uv, in the owner's local space.
/// Shared by reference. Triangles wind clockwise seen from the front in our left-handed world.
/// A mesh that changes between frames (skid marks) calls <see cref="MarkChanged"/> so the
/// presenter uploads it again.
/// </summary>
public sealed class Mesh : SharedAsset
{
    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Color[] Colors { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    /// <summary>Per-vertex surface tangent (x, y, z) with the bitangent's sign in w; empty when the mesh was given none.</summary>
    public Vector4[] Tangents { get; private set; } = [];

    /// <summary>Rises with every change; the presenter re-uploads when it differs from what it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Meshes that change often keep their GPU buffers and update them in place.</summary>
    public bool IsDynamic { get; set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public int VertexCount => Vertices.Length;

    /// <summary>Replaces the whole mesh. Missing normals, colours or uvs are filled with defaults; tangents stay empty unless given.</summary>
    public void Set(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null, Vector4[]? tangents = null)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var i in triangles)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeFlatNormals(vertices, triangles);
        Colors = colors ?? Enumerable.Repeat(Color.White, vertices.Length).ToArray();
        Uvs = uvs ?? new Vector2[vertices.Length];
        Tangents = tangents ?? [];
        if (Normals.Length != vertices.Length || Colors.Length != vertices.Length || Uvs.Length != vertices.Length)
            throw new ArgumentException("Normals, colours and uvs need one entry per vertex.");
        if (Tangents.Length is not 0 && Tangents.Length != vertices.Length)
            throw new ArgumentException("Tangents, when given, need one entry per vertex.");
        UpdateBounds();
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    private void UpdateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Per-vertex normals averaged from the faces that use each vertex (flat when vertices are not shared).</summary>
    private static Vector3[] ComputeFlatNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise front faces in a left-handed world: (b − a) × (c − a) points outward.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += face;
            n[t[i + 1]] += face;
            n[t[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
