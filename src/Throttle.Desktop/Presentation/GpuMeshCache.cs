using System.Numerics;
using Throttle.Engine.Logging;
using EngineColor = Throttle.Engine.Rendering.Color;
using EngineMesh = Throttle.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The GPU copies of the game's meshes, uploaded on first draw and again whenever a mesh's
/// version moves. Faceted meshes go up welded for the flat shader (a copy with uvs for textured
/// materials, one without for the rest). A dynamic mesh (skid marks) goes up with room to grow
/// (its buffers rounded up to a power of two) and is then updated in place, its draw counts set
/// to what it holds now, so a mesh rewritten every frame, growing or shrinking, costs a buffer
/// copy and no allocation until it outgrows its room. raylib indexes with 16 bits, so a mesh past 65,535 vertices is refused with a
/// warning rather than drawn scrambled; the static batcher splits what it merges before that.
/// Copies nothing has drawn for a while (a scene left behind) are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache(Log log) : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    private const int IdleFrames = 900;

    // raylib's fixed vertex buffer slots.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    private readonly Dictionary<(EngineMesh Mesh, bool Textured), Entry> entries = new();
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<(EngineMesh, bool)> idle = new();
    private byte[] colorScratch = [];
    private ushort[] indexScratch = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>The uploaded mesh for drawing with or without a texture, or false when it is empty or too big.</summary>
    public bool TryGet(EngineMesh mesh, bool textured, out GpuShape shape)
    {
        shape = default;
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
            return false;
        // Only faceted meshes differ between the two; keep one copy of the rest.
        if (entries.TryGetValue((mesh, textured), out var e) || entries.TryGetValue((mesh, !textured), out e) && !e.Shape.Faceted)
        {
            e.LastUsed = frame;
            if (e.Version == mesh.Version)
            {
                shape = e.Shape;
                return true;
            }
            if (mesh.IsDynamic && e.Growable && mesh.VertexCount <= e.VertexCapacity && mesh.Triangles.Length <= e.Triangles.Length)
            {
                UpdateInPlace(e, mesh);
                shape = e.Shape;
                return true;
            }
        }
        if (mesh.VertexCount > MaxVertices)
        {
            if (refused.Add(mesh))
                log.Warning($"Mesh \"{mesh.Name}\" has {mesh.VertexCount} vertices, more than one draw can index; it is not drawn.");
            return false;
        }
        if (entries.Remove((mesh, textured), out var stale))
            Raylib_cs.Raylib.UnloadMesh(stale.Shape.Mesh);
        var entry = mesh.IsDynamic ? UploadGrowable(mesh) : new Entry { Shape = Upload(mesh, dynamic: false, keepCpuCopy: false, textured) };
        entry.Version = mesh.Version;
        entry.LastUsed = frame;
        entries[(mesh, textured)] = entry;
        shape = entry.Shape;
        return true;
    }

    /// <summary>
    /// A dynamic mesh's first upload, or its upload once it has outgrown its buffers: room for
    /// the next power of two of vertices and of triangles, the unused part left zero.
    /// </summary>
    private static Entry UploadGrowable(EngineMesh mesh)
    {
        int vertices = Math.Min(MaxVertices, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(mesh.VertexCount, 64)));
        int indices = 3 * (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(mesh.Triangles.Length / 3, 32));
        var gpu = UploadArrays(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Triangles, dynamic: true, keepCpuCopy: true, vertices, indices);
        var triangles = new int[indices];
        mesh.Triangles.CopyTo(triangles, 0);
        // The index buffer is rewritten through its slot; should raylib ever keep it elsewhere,
        // the mesh is uploaded again whenever its triangles change, as before.
        bool indexSlot = gpu.VboId[IndexBuffer] != 0;
        return new Entry { Shape = new GpuShape(gpu, Faceted: false), Triangles = triangles, VertexCapacity = vertices, Growable = true, IndexSlot = indexSlot };
    }

    /// <summary>Rewrites a growable mesh's buffers with what the mesh holds now and draws that many vertices and triangles.</summary>
    private void UpdateInPlace(Entry e, EngineMesh mesh)
    {
        var gpu = e.Shape.Mesh;
        var triangles = mesh.Triangles;
        // The stored copy mirrors the whole index buffer, so triangles that it already begins
        // with need no upload, however many of them are drawn.
        if (!triangles.AsSpan().SequenceEqual(e.Triangles.AsSpan(0, triangles.Length)))
        {
            if (!e.IndexSlot)
            {
                Raylib_cs.Raylib.UnloadMesh(gpu);
                var fresh = UploadGrowable(mesh);
                e.Shape = fresh.Shape;
                e.Triangles = fresh.Triangles;
                e.VertexCapacity = fresh.VertexCapacity;
                e.Version = mesh.Version;
                return;
            }
            triangles.CopyTo(e.Triangles, 0);
            if (indexScratch.Length < triangles.Length)
                indexScratch = new ushort[e.Triangles.Length];
            for (int i = 0; i < triangles.Length; i++)
                indexScratch[i] = (ushort)triangles[i];
            fixed (ushort* ix = indexScratch)
                Raylib_cs.Raylib.UpdateMeshBuffer(gpu, IndexBuffer, ix, triangles.Length * sizeof(ushort), 0);
        }
        UpdateVertices(gpu, mesh);
        gpu.VertexCount = mesh.VertexCount;
        gpu.TriangleCount = triangles.Length / 3;
        e.Shape = e.Shape with { Mesh = gpu };
        e.Version = mesh.Version;
    }

    /// <summary>Called once a frame: meshes left undrawn for a while give their GPU memory back.</summary>
    public void EndFrame()
    {
        if (++frame % 300 != 0)
            return;
        foreach (var (key, e) in entries)
        {
            if (e.LastUsed < frame - IdleFrames)
                idle.Add(key);
        }
        foreach (var key in idle)
        {
            if (entries.Remove(key, out var e))
                Raylib_cs.Raylib.UnloadMesh(e.Shape.Mesh);
        }
        idle.Clear();
    }

    /// <summary>Frees the GPU copies of every mesh but those in <paramref name="keep"/>: a scene left behind gives its memory back at once rather than once idle.</summary>
    public void ForgetAllBut(IReadOnlySet<EngineMesh> keep)
    {
        foreach (var key in entries.Keys)
        {
            if (!keep.Contains(key.Mesh))
                idle.Add(key);
        }
        foreach (var key in idle)
        {
            if (entries.Remove(key, out var e))
                Raylib_cs.Raylib.UnloadMesh(e.Shape.Mesh);
        }
        idle.Clear();
        refused.RemoveWhere(m => !keep.Contains(m));
    }

    /// <summary>Frees the GPU copies of a mesh.</summary>
    public void Forget(EngineMesh mesh)
    {
        foreach (bool textured in (ReadOnlySpan<bool>)[false, true])
        {
            if (entries.Remove((mesh, textured), out var e))
                Raylib_cs.Raylib.UnloadMesh(e.Shape.Mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Raylib_cs.Raylib.UnloadMesh(e.Shape.Mesh);
        entries.Clear();
    }

    /// <summary>
    /// Copies a mesh to the GPU, welded when it is faceted and not rewritten at run time.
    /// Without a CPU copy the raylib mesh keeps only its buffers (merged scenery is never read
    /// back, and its arrays would double the memory it takes).
    /// </summary>
    public static GpuShape Upload(EngineMesh mesh, bool dynamic, bool keepCpuCopy, bool textured) =>
        Upload(mesh, dynamic ? null : WeldIfFaceted(mesh, textured), dynamic, keepCpuCopy);

    /// <summary>The welded copy a static mesh goes up as, or null when it is not faceted. Reads the mesh only, so any thread may do it.</summary>
    public static MeshWelder.Welded? WeldIfFaceted(EngineMesh mesh, bool textured) =>
        MeshWelder.IsFaceted(mesh) ? MeshWelder.Weld(mesh, keepUvs: textured) : null;

    /// <summary>Copies a mesh to the GPU as its welded copy when it has one (<see cref="WeldIfFaceted"/>), else as it is.</summary>
    public static GpuShape Upload(EngineMesh mesh, MeshWelder.Welded? welded, bool dynamic, bool keepCpuCopy)
    {
        if (welded is { } w)
            return new GpuShape(UploadArrays(w.Positions, null, w.Uvs, w.Colors, w.Triangles, dynamic, keepCpuCopy), Faceted: true);
        return new GpuShape(UploadArrays(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Triangles, dynamic, keepCpuCopy), Faceted: false);
    }

    /// <summary>
    /// Uploads the arrays into buffers for <paramref name="vertexRoom"/> vertices and
    /// <paramref name="indexRoom"/> indices (at least the arrays' own lengths; the rest is left
    /// zero), and returns the mesh set to draw what the arrays hold.
    /// </summary>
    private static GpuMesh UploadArrays(Vector3[] positions, Vector3[]? normals, Vector2[] uvs, EngineColor[] colors, int[] triangles, bool dynamic, bool keepCpuCopy,
        int vertexRoom = 0, int indexRoom = 0)
    {
        int n = positions.Length;
        int room = Math.Max(n, vertexRoom);
        int indexCount = Math.Max(triangles.Length, indexRoom);
        var gpu = new GpuMesh { VertexCount = room, TriangleCount = indexCount / 3 };
        // raylib frees these with its own free() on unload, so they must come from its allocator
        // (which clears them, so the room past the arrays holds zeros).
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(room * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(room * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(room * 4));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        fixed (Vector3* v = positions)
            Buffer.MemoryCopy(v, gpu.Vertices, n * 12L, n * 12L);
        fixed (Vector2* uv = uvs)
            Buffer.MemoryCopy(uv, gpu.TexCoords, n * 8L, n * 8L);
        if (normals is not null)
        {
            gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(room * 3 * sizeof(float)));
            fixed (Vector3* no = normals)
                Buffer.MemoryCopy(no, gpu.Normals, n * 12L, n * 12L);
        }
        WriteColors(colors, new Span<byte>(gpu.Colors, n * 4));
        for (int i = 0; i < triangles.Length; i++)
            gpu.Indices[i] = (ushort)triangles[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, dynamic);
        gpu.VertexCount = n;
        gpu.TriangleCount = triangles.Length / 3;
        if (!keepCpuCopy)
        {
            Raylib_cs.Raylib.MemFree(gpu.Vertices);
            Raylib_cs.Raylib.MemFree(gpu.Normals);
            Raylib_cs.Raylib.MemFree(gpu.TexCoords);
            Raylib_cs.Raylib.MemFree(gpu.Colors);
            Raylib_cs.Raylib.MemFree(gpu.Indices);
            gpu.Vertices = gpu.Normals = gpu.TexCoords = null;
            gpu.Colors = null;
            // DrawMesh only tests the index pointer to choose indexed drawing; keep it non-null.
            gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc(sizeof(ushort));
        }
        return gpu;
    }

    private void UpdateVertices(GpuMesh gpu, EngineMesh mesh)
    {
        int n = mesh.VertexCount;
        fixed (Vector3* v = mesh.Vertices)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, PositionBuffer, v, n * 12, 0);
        fixed (Vector3* no = mesh.Normals)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, NormalBuffer, no, n * 12, 0);
        fixed (Vector2* uv = mesh.Uvs)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, TexCoordBuffer, uv, n * 8, 0);
        if (colorScratch.Length < n * 4)
            colorScratch = new byte[n * 4];
        WriteColors(mesh.Colors, colorScratch);
        fixed (byte* c = colorScratch)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, ColorBuffer, c, n * 4, 0);
    }

    private static void WriteColors(EngineColor[] colors, Span<byte> to)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            to[i * 4] = ToByte(c.R);
            to[i * 4 + 1] = ToByte(c.G);
            to[i * 4 + 2] = ToByte(c.B);
            to[i * 4 + 3] = ToByte(c.A);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private sealed class Entry
    {
        public GpuShape Shape;
        public int Version;
        public long LastUsed;

        /// <summary>A dynamic mesh's buffers have room to grow and are rewritten in place.</summary>
        public bool Growable;

        /// <summary>Whether the index buffer sits in the slot <see cref="UpdateInPlace"/> rewrites.</summary>
        public bool IndexSlot;

        public int VertexCapacity;

        /// <summary>A growable mesh's index buffer as it is on the GPU, its whole room.</summary>
        public int[] Triangles = [];
    }
}
