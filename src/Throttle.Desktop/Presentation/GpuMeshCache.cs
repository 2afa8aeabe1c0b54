using Throttle.Engine.Logging;
using EngineMesh = Throttle.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// The GPU copies of the game's meshes, uploaded on first draw and again whenever a mesh's
/// version moves. raylib indexes with 16 bits, so a mesh past 65,535 vertices is refused with a
/// warning rather than drawn scrambled; the batcher splits big merged meshes before they get here.
/// </summary>
internal sealed unsafe class GpuMeshCache(Log log) : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>The uploaded mesh, or false when it is empty or too big.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
            return false;
        if (entries.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            gpu = e.Gpu;
            return true;
        }
        if (mesh.VertexCount > MaxVertices)
        {
            if (refused.Add(mesh))
                log.Warning($"Mesh \"{mesh.Name}\" has {mesh.VertexCount} vertices, more than one draw can index; it is not drawn.");
            return false;
        }
        if (entries.Remove(mesh, out var old))
            Raylib_cs.Raylib.UnloadMesh(old.Gpu);
        gpu = Upload(mesh);
        entries[mesh] = new Entry(gpu, mesh.Version);
        return true;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Forget(EngineMesh mesh)
    {
        if (entries.Remove(mesh, out var e))
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        int n = mesh.VertexCount;
        var gpu = new GpuMesh { VertexCount = n, TriangleCount = mesh.Triangles.Length / 3 };
        // raylib frees these with its own free() on unload, so they must come from its allocator.
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            var no = mesh.Normals[i];
            var uv = mesh.Uvs[i];
            var c = mesh.Colors[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = no.X;
            gpu.Normals[i * 3 + 1] = no.Y;
            gpu.Normals[i * 3 + 2] = no.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
            gpu.Colors[i * 4] = ToByte(c.R);
            gpu.Colors[i * 4 + 1] = ToByte(c.G);
            gpu.Colors[i * 4 + 2] = ToByte(c.B);
            gpu.Colors[i * 4 + 3] = ToByte(c.A);
        }
        for (int i = 0; i < mesh.Triangles.Length; i++)
            gpu.Indices[i] = (ushort)mesh.Triangles[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, mesh.IsDynamic);
        return gpu;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private readonly record struct Entry(GpuMesh Gpu, int Version);
}
