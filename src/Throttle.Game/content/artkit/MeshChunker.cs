/*
 * Walks the triangles in order and fills one part at a time, closing it when the next triangle's
 * new vertices would not fit. Input already within the limit skips the walk and becomes a single
 * mesh. The output lists and the part number are shared with the local functions, so a flush
 * resets them together.
 */
using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

/// <summary>
/// Cuts vertex and triangle lists into meshes small enough for 16-bit indices. Whole triangles
/// move to the next part, taking copies of the vertices they share with the previous one.
/// </summary>
internal static class MeshChunker
{
    public static IReadOnlyList<Mesh> Split(string name, List<Vector3> positions, List<Vector3> normals, List<Color> colors,
        List<Vector2> uvs, List<int> triangles, int maxVertices)
    {
        // With room for three, any triangle fits an empty part, so one flush before adding it is
        // enough.
        if (maxVertices < 3)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A mesh part needs room for one triangle.");
        var parts = new List<Mesh>();
        if (positions.Count <= maxVertices)
        {
            var whole = new Mesh { Name = name };
            whole.Set(positions.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray());
            parts.Add(whole);
            return parts;
        }

        // remap[v] is v's index in the part being filled, valid while stamp[v] == the part number.
        var remap = new int[positions.Count];
        // The zeros it starts with match no part, as numbering begins at 1.
        var stamp = new int[positions.Count];
        int part = 1;
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var u = new List<Vector2>();
        var t = new List<int>();

        void Flush()
        {
            if (t.Count == 0)
                return;
            var mesh = new Mesh { Name = parts.Count == 0 ? name : $"{name}.{parts.Count}" };
            mesh.Set(p.ToArray(), t.ToArray(), n.ToArray(), c.ToArray(), u.ToArray());
            parts.Add(mesh);
            p.Clear();
            n.Clear();
            c.Clear();
            u.Clear();
            t.Clear();
            // Makes every stamp stale at once, so neither array needs clearing between parts.
            part++;
        }

        // Counts distinct corners not yet in this part: 7, 7, 9 with only 9 stamped gives 1 + 0 +
        // 0 = 1.
        int NewVertices(int i) =>
            (stamp[triangles[i]] == part ? 0 : 1) +
            (stamp[triangles[i + 1]] == part || triangles[i + 1] == triangles[i] ? 0 : 1) +
            (stamp[triangles[i + 2]] == part || triangles[i + 2] == triangles[i] || triangles[i + 2] == triangles[i + 1] ? 0 : 1);

        for (int i = 0; i < triangles.Count; i += 3)
        {
            if (p.Count + NewVertices(i) > maxVertices)
                Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[i + k];
                if (stamp[v] != part)
                {
                    stamp[v] = part;
                    remap[v] = p.Count;
                    p.Add(positions[v]);
                    n.Add(normals[v]);
                    c.Add(colors[v]);
                    u.Add(uvs[v]);
                }
                t.Add(remap[v]);
            }
        }
        // The last part is still open here. Vertices that no triangle uses were never copied.
        Flush();
        return parts;
    }
}
