/*
 * Checks the geometry of the built-in shapes and of the assembler that merges them. A triangle's
 * corner order decides which side is its front, so the tests compute each face's direction from
 * its corners and compare it with the way out of the shape and with the stored normals. The last
 * test checks that finished meshes don't change when their assembler is used again.
 */
using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// The centre serves as the inner point for the first four shapes. A torus has its centre in
    /// the hole, so the nearest point on the tube's middle ring of radius 2 is used: for a centroid
    /// at (2.3, 0.1, 0) that is (2, 0, 0).
    /// </summary>
    public static TheoryData<string, Mesh, Func<Vector3, Vector3>> Shapes => new()
    {
        // For each shape: the point each face should face away from.
        { "box", Primitives.Box(new Vector3(1, 2, 3), Color.White), _ => Vector3.Zero },
        { "cylinder", Primitives.Cylinder(0.5f, 2f, Color.White), _ => Vector3.Zero },
        { "cone", Primitives.Cone(0.5f, 1f, Color.White), _ => Vector3.Zero },
        { "sphere", Primitives.Sphere(1f, Color.White), _ => Vector3.Zero },
        { "torus", Primitives.Torus(2f, 0.3f, Color.White), p => Vector3.Normalize(p with { Y = 0 }) * 2f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_winds_outwards_and_its_normals_agree(string _, Mesh mesh, Func<Vector3, Vector3> inside)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so swapping two corners would turn it round.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid - inside(centroid)) > 0f, $"triangle {i / 3} faces inwards");
            // A dot product of 0.99 allows about 8 degrees between the two directions. Only the
            // normal at the triangle's first corner is compared.
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0.99f, $"triangle {i / 3}'s normal disagrees with its winding");
        }
    }

    [Fact]
    public void Appending_a_mirrored_copy_keeps_its_faces_pointing_out()
    {
        var box = Primitives.Box(Vector3.One, Color.White);
        // System.Numerics applies the left matrix first, so the box is mirrored about the origin
        // and then moved to x = 5. Mirroring reverses the corner order of each triangle, which
        // Append has to undo or the faces would point inwards.
        var merged = new MeshAssembler().Append(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f)).Build();
        var v = merged.Vertices;
        var t = merged.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Only the sign matters here, so the face vector is left unnormalized until the
            // comparison with the normal.
            Assert.True(Vector3.Dot(face, centroid - new Vector3(5f, 0f, 0f)) > 0f);
            Assert.True(Vector3.Dot(Vector3.Normalize(face), merged.Normals[t[i]]) > 0.99f);
        }
    }
    [Fact]
    public void A_mesh_built_to_its_reserved_size_keeps_its_arrays_when_the_assembler_goes_on()
    {
        var box = Primitives.Box(Vector3.One, Color.White);
        // Reserving exactly the box's size is the risky case: the assembler's buffers are then
        // full, and handing them out as the mesh's arrays would tie the mesh to later appends.
        var assembler = new MeshAssembler().Reserve(box.VertexCount, box.Triangles.Length).Append(box, Matrix4x4.Identity);
        var first = assembler.Build();
        var again = assembler.Build();
        // These are copies, taken before the assembler goes on, so a change to the mesh's own
        // arrays would show against them.
        var vertices = first.Vertices.ToArray();
        var triangles = first.Triangles.ToArray();

        assembler.Append(box, Matrix4x4.CreateTranslation(9f, 0f, 0f)).Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, Color.Red);
        var bigger = assembler.Build();

        Assert.Equal(box.VertexCount, first.VertexCount);
        Assert.Equal(vertices, first.Vertices);
        Assert.Equal(triangles, first.Triangles);
        Assert.NotSame(first.Vertices, again.Vertices);
        // Two boxes and the four corners of one quad.
        Assert.Equal(2 * box.VertexCount + 4, bigger.VertexCount);
        Assert.Equal(vertices, bigger.Vertices.Take(box.VertexCount));
    }
}
