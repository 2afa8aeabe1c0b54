using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Bakes many placed meshes into a few big ones in world space. A part is never split; a new
/// mesh starts whenever the next part would push the current one past the vertex limit.
/// </summary>
internal static class MeshMerger
{
    public static List<Mesh> Merge(IEnumerable<(Mesh Mesh, Matrix4x4 LocalToWorld)> parts, int maxVertices, string name)
    {
        var result = new List<Mesh>();
        foreach (var run in Runs(parts, maxVertices))
            result.Add(Bake(run, $"{name} #{result.Count}"));
        return result;
    }

    /// <summary>The parts in the groups <see cref="Merge"/> bakes into one mesh each, in order.</summary>
    public static List<List<(Mesh Mesh, Matrix4x4 LocalToWorld)>> Runs(IEnumerable<(Mesh Mesh, Matrix4x4 LocalToWorld)> parts, int maxVertices)
    {
        var runs = new List<List<(Mesh, Matrix4x4)>>();
        List<(Mesh, Matrix4x4)>? run = null;
        int vertices = 0;
        foreach (var (mesh, transform) in parts)
        {
            if (mesh.VertexCount > maxVertices)
                throw new ArgumentException($"Mesh \"{mesh.Name}\" alone has more than {maxVertices} vertices.", nameof(parts));
            if (run is null || vertices + mesh.VertexCount > maxVertices)
            {
                runs.Add(run = new List<(Mesh, Matrix4x4)>());
                vertices = 0;
            }
            run.Add((mesh, transform));
            vertices += mesh.VertexCount;
        }
        return runs;
    }

    /// <summary>One mesh of all <paramref name="parts"/>, in world space.</summary>
    public static Mesh Bake(IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld)> parts, string name)
    {
        var builder = new MeshAssembler();
        int vertices = 0, indices = 0;
        foreach (var (mesh, _) in parts)
        {
            vertices += mesh.VertexCount;
            indices += mesh.Triangles.Length;
        }
        builder.Reserve(vertices, indices);
        foreach (var (mesh, transform) in parts)
            builder.Append(mesh, transform);
        return builder.Build(name);
    }
}
