/*
 * Checks how Skidmarks stores tyre mark sections and turns them into a mesh. Scene makes a host
 * with one builder, which the calling test must dispose, and Strip chains AddSkidMark calls by
 * passing each returned number on as the next predecessor. The calls change the stored sections;
 * the mesh follows in the next frame, so tests run a frame before they read it. Section numbers
 * keep rising while their slots are reused in a ring of 1024.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

public class SkidmarksTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>A scene holding one mark builder, loaded and past its first frame.</summary>
    private static (Host Host, Skidmarks Marks) Scene(Vector3? placedAt = null)
    {
        // Filled in by the scene callback, so it is valid only once LoadScene has run.
        Skidmarks marks = null!;
        var host = new Host(r => r.Scenes.Register("Marks", s =>
        {
            var o = s.CreateObject("Skidmarks");
            o.Node.Position = placedAt ?? Vector3.Zero;
            marks = o.AddComponent<Skidmarks>();
        }));
        host.LoadScene("Marks");
        host.Frame();
        return (host, marks);
    }

    /// <summary>Lays a straight strip along +z, one section every 0.5 m; returns each section's number.</summary>
    private static int[] Strip(Skidmarks marks, int sections, float intensity = 0.5f, float startZ = 0f)
    {
        var numbers = new int[sections];
        // A predecessor of −1 starts a new strip; from then on each section links to the one
        // before.
        int last = -1;
        for (int i = 0; i < sections; i++)
            last = numbers[i] = marks.AddSkidMark(new Vector3(0f, 0f, startZ + i * 0.5f), Up, intensity, last);
        return numbers;
    }

    [Theory]
    [InlineData(1, 0)]   // a strip's first section is numbered but draws nothing
    [InlineData(2, 1)]   // the second draws a quad of no length
    [InlineData(3, 2)]   // the third draws the first visible quad
    [InlineData(10, 9)]
    public void A_strip_draws_one_quad_per_section_after_its_first(int sections, int quads)
    {
        var (host, marks) = Scene();
        using var _ = host;
        var numbers = Strip(marks, sections);
        host.Frame();

        Assert.Equal(Enumerable.Range(0, sections), numbers);
        // Each quad has four vertices of its own and two triangles: 3 sections give 2 quads, 8
        // vertices and 12 indices.
        Assert.Equal(quads * 4, marks.Mesh!.VertexCount);
        Assert.Equal(quads * 6, marks.Mesh.Triangles.Length);
    }

    [Fact]
    public void The_first_quad_has_no_length_and_the_second_follows_the_mesh_layout()
    {
        var (host, marks) = Scene();
        using var _ = host;
        // The predecessors can be written out as −1, 0 and 1 because a new builder numbers its
        // sections from 0.
        marks.AddSkidMark(new Vector3(0, 0, 0), Up, 0.2f, -1);
        marks.AddSkidMark(new Vector3(0, 0, 1), Up, 0.4f, 0);
        marks.AddSkidMark(new Vector3(0, 0, 2), Up, 0.6f, 1);
        host.Frame();
        var m = marks.Mesh!;

        // Quad 0 (sections 0 → 1): both ends at section 1's position.
        Assert.Equal(m.Vertices[0], m.Vertices[2]);
        Assert.Equal(m.Vertices[1], m.Vertices[3]);
        // Quad 1 (sections 1 → 2): left then right of the previous section, then of this one; 0.275 wide, 0.02 up.
        Assert.Equal(new Vector3(-0.1375f, 0.02f, 1f), m.Vertices[4]);
        Assert.Equal(new Vector3(0.1375f, 0.02f, 1f), m.Vertices[5]);
        Assert.Equal(new Vector3(-0.1375f, 0.02f, 2f), m.Vertices[6]);
        Assert.Equal(new Vector3(0.1375f, 0.02f, 2f), m.Vertices[7]);
        // Opacity comes from the section at each end: 0.4 from section 1 and 0.6 from section 2,
        // so the mark fades along the quad.
        Assert.Equal([0.4f, 0.4f, 0.6f, 0.6f], m.Colors.Skip(4).Select(c => c.A));
        Assert.All(m.Colors, c => Assert.Equal((0f, 0f, 0f), (c.R, c.G, c.B)));
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], m.Uvs.Skip(4).Take(4));
        // Skips quad 0's six indices; quad 1 owns vertices 4 to 7.
        Assert.Equal([4, 6, 5, 6, 7, 5], m.Triangles.Skip(6));
        Assert.Equal(new Vector4(-1f, 0f, 0f, 1f), m.Tangents[6]);
        // Front faces point up, off the road.
        var face = Vector3.Cross(m.Vertices[6] - m.Vertices[4], m.Vertices[5] - m.Vertices[4]);
        // The edges are (0, 0, 1) and (0.275, 0, 0), taken in the order of triangle 4, 6, 5; their
        // cross product is (0, 0.275, 0).
        Assert.True(face.Y > 0f);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Intensity_is_capped_at_one(float given, float stored)
    {
        var (host, marks) = Scene();
        using var _ = host;
        // An intensity of 0 is still stored and numbered; a negative one is refused, as the next
        // test shows.
        int n = marks.AddSkidMark(Vector3.Zero, Up, given, -1);
        Assert.Equal(stored, marks.skidmarks[n].intensity);
    }

    [Fact]
    public void A_negative_intensity_adds_nothing()
    {
        var (host, marks) = Scene();
        using var _ = host;
        Strip(marks, 2);
        host.Frame();
        int version = marks.Mesh!.Version;

        // The returned −1 is also the value that starts a strip, so a caller that passes it on
        // begins afresh after a gap.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.One, Up, -0.01f, 1));
        host.Frame();

        // Neither the count, the change flag nor the mesh version moves, so a refused section
        // causes no rebuild.
        Assert.Equal(2, marks.numMarks);
        Assert.False(marks.updated);
        Assert.Equal(version, marks.Mesh.Version);
    }

    [Fact]
    public void The_1025th_section_overwrites_slot_0_and_sections_with_overwritten_predecessors_are_not_drawn()
    {
        var (host, marks) = Scene();
        using var _ = host;
        var numbers = Strip(marks, 1025);
        host.Frame();

        // Number 1024 lands in slot 1024 % 1024 = 0, yet lastIndex keeps the running number 1023,
        // which lets the builder tell a live predecessor from an overwritten one.
        Assert.Equal(1024, numbers[^1]);
        Assert.Equal(1023, marks.skidmarks[0].lastIndex);
        Assert.Equal(1024 * 0.5f, marks.skidmarks[0].pos.Z);
        // Alive: sections 1 to 1024. Section 1 and 2 lean on predecessors 0 and 1, which are not
        // after 1025 − 1024 = 1, so 1022 quads remain.
        Assert.Equal(1022 * 4, marks.Mesh!.VertexCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(600, 1)]
    [InlineData(3000, 1)]
    [InlineData(3000, 7)]
    public void The_mesh_never_grows_past_4088_vertices(int sections, int strips)
    {
        // The limit is 1022 quads of 4 vertices. With 7 strips, 3000 / 7 rounds down to 428
        // sections each, 2996 in all, which still wraps the ring.
        var (host, marks) = Scene();
        using var _ = host;
        for (int k = 0; k < strips; k++)
            Strip(marks, sections / strips, startZ: k * 10f);
        host.Frame();
        Assert.InRange(marks.Mesh!.VertexCount, 0, 4088);
    }

    [Fact]
    public void The_mesh_is_rebuilt_once_per_frame_and_only_after_a_change()
    {
        var (host, marks) = Scene();
        using var _ = host;
        int before = marks.Mesh!.Version;
        host.Frames(5);
        // Idle frames must leave the version alone; otherwise the single step checked below would
        // prove nothing.
        Assert.Equal(before, marks.Mesh.Version);

        Strip(marks, 4);
        host.Frame();
        // Four added sections raise the version by one, since they share the rebuild of the next
        // frame.
        Assert.Equal(before + 1, marks.Mesh.Version);
        Assert.False(marks.updated);

        host.Frames(5);
        Assert.Equal(before + 1, marks.Mesh.Version);
        Assert.True(marks.Mesh.IsDynamic);
    }

    [Fact]
    public void A_strip_start_keeps_no_edges_of_the_section_that_had_its_slot_before()
    {
        var (host, marks) = Scene();
        using var _ = host;
        // Shrinks the ring so it wraps after four sections. The limit and the array must change
        // together, as slots are found by number modulo maxMarks.
        marks.maxMarks = 4;
        marks.skidmarks = [new(), new(), new(), new()];
        Strip(marks, 4);
        // This is number 4, so it takes slot 0, and as a strip start it has no direction from
        // which to work out edges.
        int n = marks.AddSkidMark(new Vector3(9, 0, 9), Up, 0.5f, -1);

        Assert.Equal(0, n % 4);
        Assert.Equal(Vector3.Zero, marks.skidmarks[0].posl);
        Assert.Equal(Vector3.Zero, marks.skidmarks[0].posr);
    }

    [Fact]
    public void A_wheel_sliding_on_the_spot_keeps_the_strip_direction_instead_of_poisoning_the_mesh()
    {
        var (host, marks) = Scene();
        using var _ = host;
        int last = marks.AddSkidMark(new Vector3(0, 0, 0), Up, 0.5f, -1);
        last = marks.AddSkidMark(new Vector3(0, 0, 1), Up, 0.5f, last);
        last = marks.AddSkidMark(new Vector3(0, 0, 1), Up, 0.5f, last);  // no movement
        // With no movement, or movement parallel to the normal, there is no sideways direction to
        // normalize, and doing so would give NaN. Both sections must take over the previous
        // tangent, so the fourth, in slot 3, still has that of a strip along +z.
        marks.AddSkidMark(new Vector3(0, 1, 1), Up, 0.5f, last);         // moved along the normal only
        host.Frame();

        Assert.All(marks.Mesh!.Vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z), $"vertex {v}"));
        Assert.Equal(new Vector4(-1f, 0f, 0f, 1f), marks.skidmarks[3].tangent);
    }

    [Fact]
    public void The_mark_builder_moves_to_the_world_origin_and_draws_with_the_skid_material()
    {
        // Placed off the origin on purpose, so a zero position shows that the builder moved
        // itself.
        var (host, marks) = Scene(new Vector3(4, 2, -7));
        using var _ = host;
        Assert.Equal(Vector3.Zero, marks.Node.Position);
        var material = marks.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(material.Transparent);
        Assert.True(material.DepthOffset > 0f);
    }
}
