using Throttle.Engine.Logging;
using EngineMesh = Throttle.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The GPU copies of the game's meshes, uploaded on first draw and again whenever a mesh's
/// version moves. A dynamic mesh (skid marks) that keeps its size and its triangles is updated in
/// place, so a mesh rewritten every frame costs one buffer copy, not a new upload. raylib indexes
/// with 16 bits, so a mesh past 65,535 vertices is refused with a warning rather than drawn
/// scrambled; the static batcher splits what it merges before it gets here.
/// </summary>
internal sealed unsafe class GpuMeshCache(Log log) : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    // raylib's fixed vertex buffer slots.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    private const int IdleFrames = 900;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> idle = new();
    private byte[] colorScratch = [];
    private long frame;

    /// <summary>The uploaded mesh, or false when it is empty or too big.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
            return false;
        if (entries.TryGetValue(mesh, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == mesh.Version)
            {
                gpu = e.Gpu;
                return true;
            }
            if (mesh.IsDynamic && e.Gpu.VertexCount == mesh.VertexCount && mesh.Triangles.AsSpan().SequenceEqual(e.Triangles))
            {
                UpdateVertices(e.Gpu, mesh);
                e.Version = mesh.Version;
                gpu = e.Gpu;
                return true;
            }
        }
        if (mesh.VertexCount > MaxVertices)
        {
            if (refused.Add(mesh))
                log.Warning($"Mesh \"{mesh.Name}\" has {mesh.VertexCount} vertices, more than one draw can index; it is not drawn.");
            return false;
        }
        if (entries.Remove(mesh, out var old))
            Raylib_cs.Raylib.UnloadMesh(old.Gpu);
        gpu = Upload(mesh, mesh.IsDynamic, keepCpuCopy: true);
        entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, Triangles = mesh.IsDynamic ? (int[])mesh.Triangles.Clone() : [], LastUsed = frame };
        return true;
    }

    /// <summary>Called once a frame: meshes left undrawn for a while (a scene left behind) give their GPU memory back.</summary>
    public void EndFrame()
    {
        if (++frame % 300 != 0)
            return;
        foreach (var (mesh, e) in entries)
        {
            if (e.LastUsed < frame - IdleFrames)
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
            Forget(mesh);
        idle.Clear();
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Forget(EngineMesh mesh)
    {
        if (entries.Remove(mesh, out var e))
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
    }

    public int Count => entries.Count;

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    /// <summary>
    /// Copies a mesh to the GPU. Without a CPU copy the raylib mesh keeps only its buffers (merged
    /// scenery is never read back, and its arrays would double the memory it takes).
    /// </summary>
    public static GpuMesh Upload(EngineMesh mesh, bool dynamic, bool keepCpuCopy)
    {
        int n = mesh.VertexCount;
        var gpu = new GpuMesh { VertexCount = n, TriangleCount = mesh.Triangles.Length / 3 };
        // raylib frees these with its own free() on unload, so they must come from its allocator.
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        fixed (System.Numerics.Vector3* v = mesh.Vertices)
            Buffer.MemoryCopy(v, gpu.Vertices, n * 12L, n * 12L);
        fixed (System.Numerics.Vector3* no = mesh.Normals)
            Buffer.MemoryCopy(no, gpu.Normals, n * 12L, n * 12L);
        fixed (System.Numerics.Vector2* uv = mesh.Uvs)
            Buffer.MemoryCopy(uv, gpu.TexCoords, n * 8L, n * 8L);
        WriteColors(mesh, new Span<byte>(gpu.Colors, n * 4));
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i++)
            gpu.Indices[i] = (ushort)t[i];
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
        fixed (System.Numerics.Vector3* v = mesh.Vertices)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, PositionBuffer, v, n * 12, 0);
        fixed (System.Numerics.Vector3* no = mesh.Normals)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, NormalBuffer, no, n * 12, 0);
        fixed (System.Numerics.Vector2* uv = mesh.Uvs)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, TexCoordBuffer, uv, n * 8, 0);
        if (colorScratch.Length < n * 4)
            colorScratch = new byte[n * 4];
        WriteColors(mesh, colorScratch);
        fixed (byte* c = colorScratch)
            Raylib_cs.Raylib.UpdateMeshBuffer(gpu, ColorBuffer, c, n * 4, 0);
    }

    private static void WriteColors(EngineMesh mesh, Span<byte> to)
    {
        var colors = mesh.Colors;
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
        public GpuMesh Gpu;
        public int Version;
        public int[] Triangles = [];
        public long LastUsed;
    }
}
