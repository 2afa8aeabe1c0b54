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
        var builder = new MeshAssembler();
        foreach (var (mesh, transform) in parts)
        {
            if (mesh.VertexCount > maxVertices)
                throw new ArgumentException($"Mesh \"{mesh.Name}\" alone has more than {maxVertices} vertices.", nameof(parts));
            if (builder.VertexCount + mesh.VertexCount > maxVertices)
            {
                result.Add(builder.Build($"{name} #{result.Count}"));
                builder = new MeshAssembler();
            }
            builder.Append(mesh, transform);
        }
        if (builder.VertexCount > 0)
            result.Add(builder.Build($"{name} #{result.Count}"));
        return result;
    }
}
