/*
 * Checks that MeshSlicer cuts a placed mesh into one piece per square ground cell, with the
 * vertices already in world space. Slab builds a chequered ground of known size, so triangle
 * counts, area and colours can be compared before and after slicing. The placements cover negative
 * coordinates, rotation and mirroring, where cell lookup or winding could go wrong.
 */
using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Tests.Presentation;

public class MeshSlicerTests
{
    /// <summary>A flat slab of <paramref name="tiles"/>² two-tone 8 m squares, its top at y 0 and centred on its origin, like a level's ground.</summary>
    private static Mesh Slab(int tiles)
    {
        var b = new MeshAssembler();
        float half = tiles * 4f;
        for (int i = 0; i < tiles; i++)
        {
            for (int j = 0; j < tiles; j++)
            {
                // With 20 tiles, half is 80, so the squares start at -80 and the last one ends at
                // +80.
                float x = i * 8f - half, z = j * 8f - half;
                // This corner order makes the cross product of the first two edges point up, (0,
                // 64, 0), which the facing check below relies on.
                b.Quad(new Vector3(x, 0, z), new Vector3(x, 0, z + 8), new Vector3(x + 8, 0, z + 8), new Vector3(x + 8, 0, z), ((i + j) & 1) == 0 ? Color.Green : Color.White);
            }
        }
        return b.Build("Slab");
    }

    /// <summary>
    /// The mirrored placement has a negative determinant, which reverses winding, so the slicer has
    /// to turn each triangle back for it to face up.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved off the grid", Matrix4x4.CreateTranslation(30f, 2f, -70f) },
        { "turned and moved", Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-20f, 0f, 15f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_triangle_lands_once_in_the_cell_of_its_centre_in_world_space_facing_up(string _, Matrix4x4 placement)
    {
        var slab = Slab(20);   // 160 m across: a few cells each way
        const float cell = 48f;
        var pieces = MeshSlicer.Slice(slab, placement, cell, "Ground");

        Assert.True(pieces.Count >= 9, $"{pieces.Count} pieces");
        Assert.Equal(slab.Triangles.Length, pieces.Sum(p => p.Piece.Triangles.Length));
        // A cell listed twice would mean its triangles were split over two pieces.
        Assert.Equal(pieces.Count, pieces.Select(p => (p.X, p.Z)).Distinct().Count());
        float area = 0f;
        foreach (var (x, z, piece) in pieces)
        {
            var v = piece.Vertices;
            var t = piece.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                // Floor matters left of the origin: a centre at x -50 belongs to cell -2, while a
                // plain cast of -50 / 48 would give -1.
                Assert.Equal((x, z), ((int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell)));
                // World space: the slab's top sits where the placement put it, faces outward (up).
                Assert.Equal(placement.M42, centre.Y, 3);
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(face.Y > 0f, "a face turned upside down");
                Assert.True(Vector3.Dot(piece.Normals[t[i]], Vector3.UnitY) > 0.99f);
                area += face.Length() / 2f;
            }
        }
        // Each triangle covers 32 m², so 800 of them make 25600. A lost, doubled or stretched
        // triangle would change the sum.
        Assert.Equal(160f * 160f, area, 0);
    }

    [Fact]
    public void A_piece_keeps_its_colours_and_copies_each_corner_once()
    {
        // The slab spans -8 to 8 and the move by 8 puts it at 0 to 16, wholly inside cell (0, 0).
        var slab = Slab(2);   // 16 m: one cell, four squares
        var (_, _, piece) = Assert.Single(MeshSlicer.Slice(slab, Matrix4x4.CreateTranslation(8f, 0f, 8f), 48f, "Ground"));
        Assert.Equal(slab.VertexCount, piece.VertexCount);
        Assert.Equal(slab.Colors.Count(c => c == Color.Green), piece.Colors.Count(c => c == Color.Green));
    }
}
