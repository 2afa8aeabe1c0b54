using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Presentation;

/// <summary>
/// Cuts a big placed mesh (a level's ground slab, a long road) into world-space pieces, one per
/// ground cell, each triangle going to the cell its centre lies in. Triangles are kept whole, so
/// the pieces' bounds overlap a little at the cell borders. Drawn as pieces, the parts out of
/// view or out of reach are left out, and only the parts near a lamp or under a shadow pay for
/// lighting them.
/// </summary>
internal static class MeshSlicer
{
    /// <summary>The pieces of <paramref name="mesh"/> placed by <paramref name="toWorld"/>, keyed by cell (x, z index).</summary>
    public static List<(int X, int Z, Mesh Piece)> Slice(Mesh mesh, in Matrix4x4 toWorld, float cellSize, string name)
    {
        int n = mesh.VertexCount;
        var world = new Vector3[n];
        var normals = new Vector3[n];
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < n; i++)
        {
            world[i] = Vector3.Transform(mesh.Vertices[i], toWorld);
            var nn = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals[i] = nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY;
        }
        // A mirroring transform turns the faces inside out unless the winding flips with it.
        bool mirrored = toWorld.GetDeterminant() < 0f;

        var byCell = new Dictionary<(int, int), List<int>>();
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var centre = (world[t[i]] + world[t[i + 1]] + world[t[i + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!byCell.TryGetValue(key, out var list))
                byCell[key] = list = new List<int>();
            list.Add(i);
        }

        var pieces = new List<(int, int, Mesh)>(byCell.Count);
        var remap = new int[n];
        foreach (var ((x, z), starts) in byCell)
        {
            Array.Fill(remap, -1);
            var vertices = new List<Vector3>();
            var pieceNormals = new List<Vector3>();
            var colors = new List<Color>();
            var uvs = new List<Vector2>();
            var triangles = new int[starts.Count * 3];
            int k = 0;
            foreach (int s in starts)
            {
                for (int c = 0; c < 3; c++)
                {
                    int v = t[s + (mirrored && c > 0 ? 3 - c : c)];
                    if (remap[v] < 0)
                    {
                        remap[v] = vertices.Count;
                        vertices.Add(world[v]);
                        pieceNormals.Add(normals[v]);
                        colors.Add(mesh.Colors[v]);
                        uvs.Add(mesh.Uvs[v]);
                    }
                    triangles[k++] = remap[v];
                }
            }
            var piece = new Mesh { Name = $"{name} {x},{z}" };
            piece.Set(vertices.ToArray(), triangles, pieceNormals.ToArray(), colors.ToArray(), uvs.ToArray());
            pieces.Add((x, z, piece));
        }
        return pieces;
    }
}
