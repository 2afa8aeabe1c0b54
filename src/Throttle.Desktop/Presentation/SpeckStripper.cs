using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Makes the far-away form of a placed mesh: the same mesh without its specks, the triangles
/// whose longest edge is under a given length (bolt heads, rod caps, stripe ends, letter
/// strokes). Seen from where that length is under a pixel they hardly ever cover one, yet a
/// software GPU transforms and sets up every one of them on the main thread. A mesh whose
/// surface is mostly specks (a finely cut dome) is left whole, since stripping it would open holes.
/// </summary>
internal static class SpeckStripper
{
    /// <summary>The most of a mesh's surface its specks may make up for them to be left out.</summary>
    public const float MostSpeckArea = 0.1f;

    /// <summary>
    /// <paramref name="mesh"/> without the triangles whose longest edge, placed by
    /// <paramref name="toWorld"/>, is under <paramref name="speck"/> metres; the mesh itself when
    /// there are none or they make up too much of its surface.
    /// </summary>
    public static Mesh Strip(Mesh mesh, in Matrix4x4 toWorld, float speck)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        int triangles = t.Length / 3;
        var keep = new bool[triangles];
        int kept = 0;
        float all = 0f, specks = 0f, limit = speck * speck;
        for (int i = 0; i < triangles; i++)
        {
            var a = Vector3.Transform(v[t[3 * i]], toWorld);
            var b = Vector3.Transform(v[t[3 * i + 1]], toWorld);
            var c = Vector3.Transform(v[t[3 * i + 2]], toWorld);
            float area = Vector3.Cross(b - a, c - a).Length();
            all += area;
            float longest = MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a)));
            if (longest < limit)
                specks += area;
            else
            {
                keep[i] = true;
                kept++;
            }
        }
        if (kept == triangles || specks > all * MostSpeckArea)
            return mesh;

        // Only the corners the kept triangles use go with them.
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new int[kept * 3];
        int k = 0;
        for (int i = 0; i < triangles; i++)
        {
            if (!keep[i])
                continue;
            for (int c = 0; c < 3; c++)
            {
                int s = t[3 * i + c];
                if (remap[s] < 0)
                {
                    remap[s] = vertices.Count;
                    vertices.Add(v[s]);
                    normals.Add(mesh.Normals[s]);
                    colors.Add(mesh.Colors[s]);
                    uvs.Add(mesh.Uvs[s]);
                }
                indices[k++] = remap[s];
            }
        }
        var far = new Mesh { Name = mesh.Name + " (far)" };
        far.Set(vertices.ToArray(), indices, normals.ToArray(), colors.ToArray(), uvs.ToArray());
        return far;
    }
}
