using System.Numerics;
using Throttle.Engine.Logging;
using EngineColor = Throttle.Engine.Rendering.Color;
using EngineMesh = Throttle.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The GPU copies of the game's meshes, uploaded on first draw and again whenever a mesh's
/// version moves. Faceted meshes go up welded for the flat shader (a copy with uvs for textured
/// materials, one without for the rest). A dynamic mesh (skid marks) that keeps its size and its
/// triangles is updated in place, so a mesh rewritten every frame costs one buffer copy, not a
/// new upload. raylib indexes with 16 bits, so a mesh past 65,535 vertices is refused with a
/// warning rather than drawn scrambled; the static batcher splits what it merges before that.
/// Copies nothing has drawn for a while (a scene left behind) are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache(Log log) : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    private const int IdleFrames = 900;

    // raylib's fixed vertex buffer slots.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3;

    private readonly Dictionary<(EngineMesh Mesh, bool Textured), Entry> entries = new();
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<(EngineMesh, bool)> idle = new();
    private byte[] colorScratch = [];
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
            if (mesh.IsDynamic && e.Shape.Mesh.VertexCount == mesh.VertexCount && mesh.Triangles.AsSpan().SequenceEqual(e.Triangles))
            {
                UpdateVertices(e.Shape.Mesh, mesh);
                e.Version = mesh.Version;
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
        shape = Upload(mesh, mesh.IsDynamic, keepCpuCopy: mesh.IsDynamic, textured);
        entries[(mesh, textured)] = new Entry
        {
            Shape = shape,
            Version = mesh.Version,
            Triangles = mesh.IsDynamic ? (int[])mesh.Triangles.Clone() : [],
            LastUsed = frame,
        };
        return true;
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
    public static GpuShape Upload(EngineMesh mesh, bool dynamic, bool keepCpuCopy, bool textured)
    {
        if (!dynamic && MeshWelder.IsFaceted(mesh))
        {
            var w = MeshWelder.Weld(mesh, keepUvs: textured);
            return new GpuShape(UploadArrays(w.Positions, null, w.Uvs, w.Colors, w.Triangles, dynamic, keepCpuCopy), Faceted: true);
        }
        return new GpuShape(UploadArrays(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Triangles, dynamic, keepCpuCopy), Faceted: false);
    }

    private static GpuMesh UploadArrays(Vector3[] positions, Vector3[]? normals, Vector2[] uvs, EngineColor[] colors, int[] triangles, bool dynamic, bool keepCpuCopy)
    {
        int n = positions.Length;
        var gpu = new GpuMesh { VertexCount = n, TriangleCount = triangles.Length / 3 };
        // raylib frees these with its own free() on unload, so they must come from its allocator.
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
        fixed (Vector3* v = positions)
            Buffer.MemoryCopy(v, gpu.Vertices, n * 12L, n * 12L);
        fixed (Vector2* uv = uvs)
            Buffer.MemoryCopy(uv, gpu.TexCoords, n * 8L, n * 8L);
        if (normals is not null)
        {
            gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            fixed (Vector3* no = normals)
                Buffer.MemoryCopy(no, gpu.Normals, n * 12L, n * 12L);
        }
        WriteColors(colors, new Span<byte>(gpu.Colors, n * 4));
        for (int i = 0; i < triangles.Length; i++)
            gpu.Indices[i] = (ushort)triangles[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, dynamic);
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
        public int[] Triangles = [];
        public long LastUsed;
    }
}
