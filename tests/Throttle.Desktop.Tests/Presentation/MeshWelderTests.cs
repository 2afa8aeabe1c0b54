/*
 * Checks when MeshWelder may share corners between faces and what must survive the sharing.
 * IsFaceted tells flat-shaded, one-colour-per-face meshes from those needing values interpolated
 * across a face; Weld then merges corners at the same position unless their colours, or their UVs
 * when kept, differ. Triangle order is preserved, so the tests compare old and new corners index
 * by index.
 */
using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Tests.Presentation;

public class MeshWelderTests
{
    [Fact]
    public void A_one_colour_box_welds_to_its_eight_corners_and_keeps_every_face()
    {
        var box = Primitives.Box(new Vector3(1, 2, 3), Color.Red);
        Assert.True(MeshWelder.IsFaceted(box));
        var welded = MeshWelder.Weld(box, keepUvs: false);
        Assert.Equal(8, welded.Positions.Length);
        Assert.Equal(box.Triangles.Length, welded.Triangles.Length);
        // The two index lists run in step, so comparing positions corner by corner also proves
        // that the winding is unchanged.
        for (int i = 0; i < box.Triangles.Length; i++)
            Assert.Equal(box.Vertices[box.Triangles[i]], welded.Positions[welded.Triangles[i]]);
    }

    [Fact]
    public void Textured_copies_keep_each_face_its_own_uvs()
    {
        var box = Primitives.Box(Vector3.One, Color.White);
        var welded = MeshWelder.Weld(box, keepUvs: true);
        for (int i = 0; i < box.Triangles.Length; i++)
            Assert.Equal(box.Uvs[box.Triangles[i]], welded.Uvs[welded.Triangles[i]]);
    }

    [Fact]
    public void Corners_of_faces_with_different_colours_stay_apart_so_each_face_keeps_its_colour()
    {
        var b = new MeshAssembler();
        Vector3 a = new(0, 0, 0), c = new(1, 0, 1);
        b.Triangle(a, new(0, 0, 1), c, Color.Red);
        b.Triangle(a, c, new(1, 0, 0), Color.Blue);
        var mesh = b.Build();
        var welded = MeshWelder.Weld(mesh, keepUvs: false);
        // Both triangles use a and c, so welding by position alone would leave 4 corners. The
        // differing colours keep all 6.
        Assert.Equal(6, welded.Positions.Length);
        for (int t = 0; t < welded.Triangles.Length; t += 3)
            Assert.All(welded.Triangles.Skip(t).Take(3), i => Assert.Equal(welded.Colors[welded.Triangles[t]], welded.Colors[i]));
    }

    public static TheoryData<string, Mesh> SmoothMeshes => new()
    {
        { "shared normals", SharedCornerQuad() },
        { "a colour ramp across a face", RampQuad() },
    };

    [Theory]
    [MemberData(nameof(SmoothMeshes))]
    public void Meshes_that_need_interpolation_are_not_taken_for_faceted(string _, Mesh mesh) => Assert.False(MeshWelder.IsFaceted(mesh));

    /// <summary>
    /// The faces slope along (-0.5, 1, 0) and (0.5, 1, 0). Vertices 0 and 1 belong to both and get
    /// a normal between the two, so the normal varies across each face.
    /// </summary>
    private static Mesh SharedCornerQuad()
    {
        var m = new Mesh();
        // Two faces folded along an edge, sharing its vertices: normals are averaged.
        m.Set([new(0, 0, 0), new(0, 0, 1), new(1, 0.5f, 1), new(1, 0.5f, 0), new(-1, 0.5f, 0)], [0, 1, 2, 0, 2, 3, 0, 4, 1]);
        return m;
    }

    /// <summary>
    /// A single flat triangle, so its normals agree and only the blue third corner rules out one
    /// colour per face.
    /// </summary>
    private static Mesh RampQuad()
    {
        var m = new Mesh();
        m.Set([new(0, 0, 0), new(0, 0, 1), new(1, 0, 1)], [0, 1, 2], colors: [Color.Red, Color.Red, Color.Blue]);
        return m;
    }
}
