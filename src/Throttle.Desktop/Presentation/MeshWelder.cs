using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Recognises faceted meshes (every triangle one colour, its normals the face's own) and welds
/// their corners: a corner shared by faces of the same colour becomes one vertex, since the
/// flat shader takes each face's normal from the screen and its colour from one corner. A box
/// goes from 24 vertices to 8, a cone from 42 to 9.
/// </summary>
internal static class MeshWelder
{
    private const float NormalTolerance = 0.999f;

    /// <summary>Whether every triangle has one colour and normals equal to its face normal.</summary>
    public static bool IsFaceted(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], d = t[i + 2];
            if (c[a] != c[b] || c[a] != c[d])
                return false;
            var face = Vector3.Cross(v[b] - v[a], v[d] - v[a]);
            float len = face.Length();
            if (len < 1e-12f)
                continue;
            face /= len;
            if (Vector3.Dot(face, n[a]) < NormalTolerance || Vector3.Dot(face, n[b]) < NormalTolerance || Vector3.Dot(face, n[d]) < NormalTolerance)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The faceted mesh with equal corners merged: same position and colour (and uv when
    /// <paramref name="keepUvs"/>). Triangles keep their winding. Normals are dropped.
    /// </summary>
    public static Welded Weld(Mesh mesh, bool keepUvs)
    {
        var map = new Dictionary<(Vector3, Color, Vector2), int>(mesh.VertexCount);
        var positions = new List<Vector3>(mesh.VertexCount / 2);
        var colors = new List<Color>(mesh.VertexCount / 2);
        var uvs = new List<Vector2>(mesh.VertexCount / 2);
        var triangles = new int[mesh.Triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            int src = mesh.Triangles[i];
            var key = (mesh.Vertices[src], mesh.Colors[src], keepUvs ? mesh.Uvs[src] : Vector2.Zero);
            if (!map.TryGetValue(key, out int dst))
            {
                dst = positions.Count;
                map[key] = dst;
                positions.Add(key.Item1);
                colors.Add(key.Item2);
                uvs.Add(key.Item3);
            }
            triangles[i] = dst;
        }
        return new Welded(positions.ToArray(), colors.ToArray(), uvs.ToArray(), triangles);
    }

    internal sealed record Welded(Vector3[] Positions, Color[] Colors, Vector2[] Uvs, int[] Triangles);
}
