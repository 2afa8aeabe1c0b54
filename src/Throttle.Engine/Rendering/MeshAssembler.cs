using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>
/// Builds a flat-shaded, vertex-coloured mesh face by face. Every face gets its own vertices and
/// the normal its winding gives: list corners so that (b − a) × (c − a) points out of the front.
/// </summary>
public sealed class MeshAssembler
{
    // Arrays of our own rather than lists: a mesh built to the size it reserved takes them as
    // they are instead of a copy, and faces go in from the stack without an array apiece.
    private Growing<Vector3> vertices;
    private Growing<Vector3> normals;
    private Growing<Color> colors;
    private Growing<Vector2> uvs;
    private Growing<int> triangles;

    public int VertexCount => vertices.Count;

    /// <summary>One triangle; degenerate ones (no area) are skipped.</summary>
    public MeshAssembler Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-16f)
            return this;
        n = Vector3.Normalize(n);
        int i = vertices.Count;
        vertices.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        colors.AddRange([color, color, color]);
        uvs.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)]);
        triangles.AddRange([i, i + 1, i + 2]);
        return this;
    }

    /// <summary>
    /// A four-cornered face, corners in winding order, uvs (0,0) (1,0) (1,1) (0,1). A face that
    /// is not flat becomes two triangles, each with its own normal, so it still shades faceted.
    /// </summary>
    public MeshAssembler Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n1 = Vector3.Cross(b - a, c - a);
        var n2 = Vector3.Cross(c - a, d - a);
        if (n1.LengthSquared() > 1e-16f && n2.LengthSquared() > 1e-16f && Vector3.Dot(Vector3.Normalize(n1), Vector3.Normalize(n2)) < 0.9999f)
            return Triangle(a, b, c, color).Triangle(a, c, d, color);
        var n = n1 + n2;
        if (n.LengthSquared() < 1e-16f)
            return this;
        n = Vector3.Normalize(n);
        int i = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        normals.AddRange([n, n, n, n]);
        colors.AddRange([color, color, color, color]);
        uvs.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
        triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        return this;
    }

    /// <summary>Copies a whole mesh in, moved by <paramref name="transform"/> (row-vector, local → this mesh's space).</summary>
    public MeshAssembler Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int start = vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            var c = mesh.Colors[i];
            colors.Add(tint is { } k ? new Color(c.R * k.R, c.G * k.G, c.B * k.B, c.A * k.A) : c);
            uvs.Add(mesh.Uvs[i]);
        }
        // A mirroring transform turns the faces inside out unless the winding flips with it.
        bool mirrored = transform.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            triangles.Add(start + t[i]);
            triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
        return this;
    }

    /// <summary>
    /// Makes room for this many more vertices and triangle indices at once, for a mesh whose size
    /// is known ahead (merged scenery): grown by doubling, a big mesh leaves copies of every
    /// smaller size behind as garbage.
    /// </summary>
    public MeshAssembler Reserve(int moreVertices, int moreIndices)
    {
        int n = vertices.Count + moreVertices;
        vertices.EnsureCapacity(n);
        normals.EnsureCapacity(n);
        colors.EnsureCapacity(n);
        uvs.EnsureCapacity(n);
        triangles.EnsureCapacity(triangles.Count + moreIndices);
        return this;
    }

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh { Name = name };
        mesh.Set(vertices.Take(), triangles.Take(), normals.Take(), colors.Take(), uvs.Take());
        return mesh;
    }

    /// <summary>An array filled from the front, doubled when full.</summary>
    private struct Growing<T>
    {
        private T[] items;
        private bool handedOut;

        public int Count { get; private set; }

        public void Add(T item)
        {
            if (items is null || Count == items.Length)
                Grow(Count + 1);
            items![Count++] = item;
        }

        public void AddRange(ReadOnlySpan<T> more)
        {
            if (items is null || Count + more.Length > items.Length)
                Grow(Count + more.Length);
            more.CopyTo(items.AsSpan(Count));
            Count += more.Length;
        }

        public void EnsureCapacity(int capacity)
        {
            if (items is null || capacity > items.Length)
                Resize(capacity);
        }

        /// <summary>
        /// The items as an array of their own: the one filled, when it is exactly full and not
        /// handed out before (a later add then moves to a new array, so the mesh's stays as it is).
        /// </summary>
        public T[] Take()
        {
            if (Count == 0)
                return [];
            if (Count == items.Length && !handedOut)
            {
                handedOut = true;
                return items;
            }
            return items.AsSpan(0, Count).ToArray();
        }

        private void Grow(int needed) => Resize(Math.Max(needed, items is null ? 16 : 2 * items.Length));

        private void Resize(int capacity)
        {
            var fresh = new T[capacity];
            if (items is not null)
                items.AsSpan(0, Count).CopyTo(fresh);
            items = fresh;
            handedOut = false;
        }
    }
}
