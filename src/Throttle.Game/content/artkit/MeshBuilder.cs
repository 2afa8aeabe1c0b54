using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces into meshes. Every face gets its own vertices
/// and its own normal, which is what gives the game its faceted low-poly look. Shapes are added
/// in the builder's current local space (see <see cref="Push(Matrix4x4)"/>); a face is front-facing
/// where (b − a) × (c − a) of its corners points out, as the engine's meshes expect. Mirroring
/// transforms are allowed: windings are flipped so fronts stay outside.
/// </summary>
/// <remarks>Not thread-safe; one builder per mesh being made.</remarks>
public sealed partial class MeshBuilder
{
    /// <summary>The most vertices one drawn mesh may index (16-bit indices on the GPU side).</summary>
    public const int MaxVerticesPerMesh = ushort.MaxValue;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();
    private readonly Stack<Matrix4x4> saved = new();
    private Matrix4x4 transform = Matrix4x4.Identity;
    private bool mirrored;

    public int VertexCount => positions.Count;

    public int TriangleCount => triangles.Count / 3;

    /// <summary>Local-to-mesh transform applied to shapes added now (row-vector form).</summary>
    public Matrix4x4 Transform => transform;

    // ---- Transforms -------------------------------------------------------------------------

    /// <summary>
    /// Places the shapes added until the returned scope ends by <paramref name="local"/>, taken
    /// inside the current transform. Scopes nest: <c>using (b.Push(...)) { ... }</c>.
    /// </summary>
    public TransformScope Push(Matrix4x4 local)
    {
        saved.Push(transform);
        transform = local * transform;
        mirrored = transform.GetDeterminant() < 0f;
        return new TransformScope(this);
    }

    /// <summary>Scale, then rotation, then translation, inside the current transform.</summary>
    public TransformScope Push(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Push(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    internal void Pop()
    {
        transform = saved.Pop();
        mirrored = transform.GetDeterminant() < 0f;
    }

    // ---- Faces ------------------------------------------------------------------------------

    /// <summary>
    /// One flat convex face. Corners go round so that (c1 − c0) × (c2 − c0) points to the front.
    /// Optional uvs, one per corner: (0, 0) is the texture's top-left, v grows downwards.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, Color color, ReadOnlySpan<Vector2> faceUvs = default) =>
        Face(corners, [color], faceUvs);

    /// <summary>
    /// One flat convex face shaded from corner to corner: <paramref name="cornerColors"/> has one
    /// colour per corner (or a single colour for all), blended across the face by the rasteriser.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> cornerColors, ReadOnlySpan<Vector2> faceUvs = default)
    {
        int n = corners.Length;
        if (cornerColors.Length != 1 && cornerColors.Length != n)
            throw new ArgumentException($"a face of {n} corners needs 1 or {n} colours, not {cornerColors.Length}", nameof(cornerColors));
        if (n < 3)
            return;
        Span<Vector3> w = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++)
            w[i] = Vector3.Transform(corners[i], transform);

        // Newell's normal: exact for planar polygons, and sensible for slightly bent ones.
        var normal = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var a = w[i];
            var b = w[(i + 1) % n];
            normal.X += (a.Z + b.Z) * (a.Y - b.Y);
            normal.Y += (a.X + b.X) * (a.Z - b.Z);
            normal.Z += (a.Y + b.Y) * (a.X - b.X);
        }
        if (mirrored)
            normal = -normal;
        if (normal.LengthSquared() < 1e-20f)
            return; // a degenerate face adds nothing visible
        normal = Vector3.Normalize(normal);

        int start = positions.Count;
        for (int i = 0; i < n; i++)
        {
            positions.Add(w[i]);
            normals.Add(normal);
            colors.Add(cornerColors[cornerColors.Length == 1 ? 0 : i]);
            uvs.Add(faceUvs.Length == n ? faceUvs[i] : Vector2.Zero);
        }
        for (int i = 1; i < n - 1; i++)
        {
            if (mirrored)
                triangles.AddRange([start, start + i + 1, start + i]);
            else
                triangles.AddRange([start, start + i, start + i + 1]);
        }
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Face([a, b, c], color);

    /// <summary>A flat four-cornered face, corners in front-facing order.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Face([a, b, c, d], color);

    /// <summary>A quad with the texture's full square on it: a at the top-left, then round to d at the bottom-left.</summary>
    public void TexturedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Face([a, b, c, d], color, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);

    /// <summary>
    /// A convex face whose front is turned away from <paramref name="inside"/>, whatever order the
    /// corners come in. Convex solids use this so no winding has to be worked out by hand.
    /// </summary>
    public void FaceAwayFrom(Vector3 inside, ReadOnlySpan<Vector3> corners, Color color)
    {
        if (corners.Length < 3)
            return;
        var centre = Vector3.Zero;
        foreach (var c in corners)
            centre += c;
        centre /= corners.Length;
        var n = Vector3.Zero;
        for (int i = 1; i < corners.Length - 1; i++)
            n += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        if (Vector3.Dot(n, centre - inside) >= 0f)
        {
            Face(corners, color);
            return;
        }
        Span<Vector3> reversed = corners.Length <= 64 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            reversed[i] = corners[corners.Length - 1 - i];
        Face(reversed, color);
    }

    /// <summary>A face seen from both sides (flags, leaves, banners): two faces back to back.</summary>
    public void DoubleSided(ReadOnlySpan<Vector3> corners, Color color, ReadOnlySpan<Vector2> faceUvs = default)
    {
        Face(corners, color, faceUvs);
        int n = corners.Length;
        Span<Vector3> back = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector2> backUv = faceUvs.Length == n ? (n <= 64 ? stackalloc Vector2[n] : new Vector2[n]) : default;
        for (int i = 0; i < n; i++)
        {
            back[i] = corners[n - 1 - i];
            if (faceUvs.Length == n)
                backUv[i] = faceUvs[n - 1 - i];
        }
        Face(back, color, backUv);
    }

    // ---- Other meshes -----------------------------------------------------------------------

    /// <summary>
    /// Copies a finished mesh in at <paramref name="at"/> (inside the current transform), keeping its
    /// vertex sharing, normals and uvs; <paramref name="tint"/> multiplies its colours.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4? at = null, Color? tint = null)
    {
        var m = (at ?? Matrix4x4.Identity) * transform;
        bool flip = m.GetDeterminant() < 0f;
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Vertices[i], m));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            var c = mesh.Colors[i];
            colors.Add(tint is { } t ? new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A) : c);
            uvs.Add(mesh.Uvs[i]);
        }
        var t3 = mesh.Triangles;
        for (int i = 0; i < t3.Length; i += 3)
        {
            if (flip)
                triangles.AddRange([start + t3[i], start + t3[i + 2], start + t3[i + 1]]);
            else
                triangles.AddRange([start + t3[i], start + t3[i + 1], start + t3[i + 2]]);
        }
    }

    /// <summary>Everything of another builder, as it stands, inside this builder's current transform.</summary>
    public void Append(MeshBuilder other)
    {
        int start = positions.Count;
        bool flip = mirrored;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.normals[i], normalMatrix)));
            colors.Add(other.colors[i]);
            uvs.Add(other.uvs[i]);
        }
        for (int i = 0; i < other.triangles.Count; i += 3)
        {
            if (flip)
                triangles.AddRange([start + other.triangles[i], start + other.triangles[i + 2], start + other.triangles[i + 1]]);
            else
                triangles.AddRange([start + other.triangles[i], start + other.triangles[i + 1], start + other.triangles[i + 2]]);
        }
    }

    // ---- Results ----------------------------------------------------------------------------

    /// <summary>One mesh of everything added. Past <see cref="MaxVerticesPerMesh"/> vertices use <see cref="BuildParts"/>.</summary>
    public Mesh Build(string name)
    {
        if (positions.Count > MaxVerticesPerMesh)
            throw new InvalidOperationException(
                $"Mesh \"{name}\" has {positions.Count} vertices; one mesh holds at most {MaxVerticesPerMesh}. Build it with BuildParts.");
        var mesh = new Mesh { Name = name };
        mesh.Set(positions.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray());
        return mesh;
    }

    /// <summary>
    /// Everything added, as one mesh or as several of at most <paramref name="maxVertices"/> vertices
    /// each (named "name", "name.1", ...). Triangles are never cut.
    /// </summary>
    public IReadOnlyList<Mesh> BuildParts(string name, int maxVertices = MaxVerticesPerMesh) =>
        MeshChunker.Split(name, positions, normals, colors, uvs, triangles, maxVertices);

    /// <summary>Merges placed meshes into as few meshes as the vertex limit allows (static batching).</summary>
    public static IReadOnlyList<Mesh> Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, int maxVertices = MaxVerticesPerMesh)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, at) in parts)
            b.Append(mesh, at);
        return b.BuildParts(name, maxVertices);
    }

    /// <summary>Ends a <see cref="Push(Matrix4x4)"/>: the transform before it applies again.</summary>
    public readonly struct TransformScope : IDisposable
    {
        private readonly MeshBuilder builder;

        internal TransformScope(MeshBuilder builder) => this.builder = builder;

        public void Dispose() => builder?.Pop();
    }
}
