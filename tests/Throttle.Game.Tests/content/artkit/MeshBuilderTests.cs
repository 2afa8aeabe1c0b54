/*
 * Checks MeshBuilder through the geometry it emits: enclosed volume, winding against normals,
 * bounds, colours, UVs and counts. A test draws into a builder, calls Build, BuildParts or Merge,
 * and measures the resulting mesh, often through MeshChecks, whose signed volume turns negative
 * when a solid is wound inside out. Solids pairs draw calls with volumes worked out by formula and
 * feeds the theory after it. Shapes accumulate in a builder and stay there after building, which
 * the splitting test relies on; tests that need an empty one make a new instance.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Tests.Content.ArtKit;

public class MeshBuilderTests
{
    private static readonly Color C = Color.White;

    /// <summary>Closed solids with the volume they must enclose (within the tolerance given).</summary>
    public static TheoryData<string, Action<MeshBuilder>, float, float> Solids()
    {
        // Area of a regular n-gon inscribed in radius r, times the height. Round shapes are made
        // of flat facets, so the true circle formula would overshoot: Prism(12, 1, 2) is 6 × sin
        // 30° × 1 × 2 = 6, where a smooth cylinder would hold 6.28.
        static float Prism(int n, float r, float h) => n / 2f * MathF.Sin(MathF.Tau / n) * r * r * h;
        // A cone takes a third of its prism; a frustum narrowing to ratio k takes (1 + k + k²) /
        // 3, so k = 0.5 gives 1.75 / 3. The rod's length of 3 is the distance between its ends,
        // √(1² + 2² + 2²). Rows whose figure is only an approximation, such as the faceted sphere
        // against a true ball, carry a wider tolerance.
        return new TheoryData<string, Action<MeshBuilder>, float, float>
        {
            { "box", b => b.Box(new Vector3(2, 3, 4), new Vector3(5, 0, 0), C), 24f, 0.001f },
            // A cube less twelve edge prisms and eight corner pieces: 8 − 12·(e²/2)(2 − 2e) − 8·(5e³/6).
            { "bevel box", b => b.BevelBox(new Vector3(2, 2, 2), 0.2f, Vector3.Zero, C), 8f - 12 * 0.02f * 1.6f - 8 * (5 * 0.008f / 6f), 0.001f },
            { "cylinder", b => b.Cylinder(1f, 2f, 12, C), Prism(12, 1f, 2f), 0.001f },
            { "cone", b => b.Cone(1f, 3f, 10, C), Prism(10, 1f, 3f) / 3f, 0.001f },
            { "frustum", b => b.Frustum(1f, 0.5f, 1f, 16, C, C), Prism(16, 1f, 1f) * (1 + 0.5f + 0.25f) / 3f, 0.002f },
            { "tube", b => b.Tube(1f, 0.6f, 1f, 16, C), Prism(16, 1f, 1f) - Prism(16, 0.6f, 1f), 0.002f },
            { "rod", b => b.Rod(new Vector3(1, 2, 3), new Vector3(2, 4, 1), 0.2f, 8, C), Prism(8, 0.2f, 3f), 0.001f },
            // An octagon section swept round a 24-gon: section area × the 24-gon's perimeter, near enough.
            { "torus", b => b.Torus(2f, 0.5f, 24, 8, C), 4 * MathF.Sqrt(2f) * 0.25f / 2f * 24 * 4 * MathF.Sin(MathF.PI / 24), 0.03f },
            { "sphere", b => b.Sphere(1f, 2, new Vector3(0, 1, 0), C), 4f / 3f * MathF.PI, 0.08f },
            { "wedge", b => b.Wedge(2f, 4f, 1f, C, C), 2f * 4f * 1f / 2f, 0.001f },
            { "concave side profile", b => b.ExtrudeSide([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 0.5f, C), 3f * 0.5f, 0.001f },
            // Full section over the middle 0.6 m, two frustums of sections 2 → 0.72 m² over 0.2 m each.
            { "rounded side profile", b => b.ExtrudeSide([new(0, 0), new(2, 0), new(2, 1), new(0, 1)], 1f, C, capScale: 0.6f, roundWidth: 0.2f), 1.2f + 2 * 0.2f / 3f * (2f + 0.72f + 1.2f), 0.002f },
            { "lathe", b => b.Lathe([new(1f, 0f), new(1f, 1f), new(0.5f, 2f)], 16, C), Prism(16, 1f, 1f) + Prism(16, 1f, 1f) * (1 + 0.5f + 0.25f) / 3f, 0.01f },
            { "swept tube", b => b.Sweep([new(0, 0, 0), new(0, 0, 1), new(0, 1, 2)], MeshBuilder.Circle(0.1f, 8), C), Prism(8, 0.1f, 1f + MathF.Sqrt(2f)), 0.08f },
        };
    }

    /// <summary>
    /// Both assertions are needed: winding and normals also agree when both point inwards, and it
    /// is the sign of the volume that rules this out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_shapes_wind_outwards_with_normals_that_agree(string shape, Action<MeshBuilder> draw, float volume, float tolerance)
    {
        var b = new MeshBuilder();
        draw(b);
        var mesh = b.Build(shape);
        // Looks at the normal of a triangle's first corner, and skips triangles whose squared
        // cross product is below 1e-14, so collapsed slivers don't count.
        Assert.Equal(0, MeshChecks.FacesAgainstTheirNormals(mesh));
        // The tolerance is a fraction of the volume, with 1e-4 added for rounding: the box of 24
        // at 0.001 must land between about 23.976 and 24.024.
        Assert.InRange(MeshChecks.SignedVolume(mesh), volume * (1 - tolerance) - 1e-4f, volume * (1 + tolerance) + 1e-4f);
    }

    /// <summary>
    /// Compares winding with the direction from the centre and ignores stored normals, so it checks
    /// the faces independently of them. It holds for convex solids only, since a concave one can
    /// have correct faces that look towards its centre.
    /// </summary>
    [Fact]
    public void Convex_shapes_face_away_from_their_centre()
    {
        var b = new MeshBuilder();
        b.BevelBox(new Vector3(1, 2, 3), 0.1f, Vector3.Zero, C);
        Assert.Equal(0, MeshChecks.FacesTowards(b.Build("bevel"), Vector3.Zero));
        b = new MeshBuilder();
        b.Sphere(2f, 1, new Vector3(1, 1, 1), C);
        Assert.Equal(0, MeshChecks.FacesTowards(b.Build("ball"), new Vector3(1, 1, 1)));
    }

    [Fact]
    public void Mirroring_and_scaling_transforms_keep_faces_outside()
    {
        var b = new MeshBuilder();
        // One negative scale factor mirrors the shape, which reverses the turn of its triangles;
        // the winding has to be turned back for the volume to stay positive.
        using (b.Push(new Vector3(3, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), new Vector3(-1f, 2f, 1f)))
            b.Cylinder(1f, 1f, 10, C);
        var mesh = b.Build("mirrored");
        Assert.Equal(0, MeshChecks.FacesAgainstTheirNormals(mesh));
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
        // A radius of 1 about x = 3 puts the near side at about 2. Had the mirroring scale also
        // hit the translation, the shape would sit around x = -3.
        Assert.InRange(mesh.BoundsMin.X, 1.5f, 2.1f);

        // Mirrors again, this time a finished mesh brought in by Append, so stored normals and
        // indices go through the transform instead of freshly drawn faces.
        var c = new MeshBuilder();
        using (c.Push(Matrix4x4.CreateScale(1f, -1f, 1f)))
            c.Append(mesh);
        var flipped = c.Build("appended mirrored");
        Assert.Equal(0, MeshChecks.FacesAgainstTheirNormals(flipped));
        Assert.True(MeshChecks.SignedVolume(flipped) > 0f);
    }

    [Fact]
    public void Nested_scopes_compose_and_unwind()
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(10, 0, 0)))
        {
            // The offsets add up to (10, 5, 0), and half the unit box on top gives the maximum of
            // (10.5, 5.5, 0.5) asserted below.
            using (b.Push(new Vector3(0, 5, 0)))
                b.Box(Vector3.One, C);
            b.Box(Vector3.One, C);
        }
        // Drawn after both scopes are disposed. It alone can bring the minimum x down to -0.5;
        // with the outer offset still in force it would be 9.5.
        b.Box(Vector3.One, C);
        var m = b.Build("scopes");
        Assert.Equal(new Vector3(10.5f, 5.5f, 0.5f), m.BoundsMax);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), m.BoundsMin);
    }

    [Fact]
    public void Faces_keep_their_own_colours_and_uvs()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.One, Vector3.Zero, new BoxColors(Color.Red, Color.Blue, Color.Green, Color.Green, Color.White, Color.White));
        b.TexturedQuad(new(0, 1, 5), new(1, 1, 5), new(1, 0, 5), new(0, 0, 5), Color.Yellow);
        var m = b.Build("colours");
        // The top face's vertices are the red ones, and only they.
        var top = Enumerable.Range(0, m.VertexCount).Where(i => m.Normals[i].Y > 0.9f).ToArray();
        // Four vertices means the face shares none with its neighbours, which is what lets it keep
        // its own colour and flat normal.
        Assert.Equal(4, top.Length);
        Assert.All(top, i => Assert.Equal(Color.Red, m.Colors[i]));
        // The box reaches only z = 0.5, so z = 5 picks out the quad. The comparison depends on
        // vertices keeping the order of the corners passed in, with v = 0 along the upper edge.
        var quad = Enumerable.Range(0, m.VertexCount).Where(i => m.Vertices[i].Z == 5f).ToArray();
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], quad.Select(i => m.Uvs[i]).ToArray());
    }

    [Fact]
    public void A_mesh_past_the_vertex_limit_is_refused_whole_and_split_into_parts_that_keep_every_triangle()
    {
        var b = new MeshBuilder();
        // 5 spheres of 1,280 faces: 19,200 vertices.
        for (int i = 0; i < 5; i++)
            b.Sphere(1f, 3, new Vector3(i * 3f, 0, 0), C);
        int triangles = b.TriangleCount;

        // At three vertices a triangle, 5,000 leaves room for 1,666 triangles, so the 6,400 here
        // need four parts.
        var parts = b.BuildParts("spheres", maxVertices: 5000);
        Assert.Equal(4, parts.Count);
        Assert.All(parts, p => Assert.InRange(p.VertexCount, 1, 5000));
        Assert.Equal(triangles, parts.Sum(p => p.Triangles.Length / 3));
        Assert.Equal("spheres.1", parts[1].Name);
        // Same solid, cut into parts: the volumes add back up.
        Assert.Equal(MeshChecks.SignedVolume(b.Build("whole")), parts.Sum(MeshChecks.SignedVolume), 2);

        for (int i = 0; i < 4; i++)
            b.Sphere(1f, 4, Vector3.Zero, C); // +61,440 vertices: 80,640 in all
        // 80,640 vertices exceed the limit, so Build throws rather than returning a truncated
        // mesh, while BuildParts accepts the same content and cuts it at its default limit.
        var error = Assert.Throws<InvalidOperationException>(() => b.Build("too big"));
        Assert.Contains("65535", error.Message);
        Assert.All(b.BuildParts("too big"), p => Assert.True(p.VertexCount <= MeshBuilder.MaxVerticesPerMesh));
    }

    [Fact]
    public void Splitting_shared_vertices_copies_them_into_each_part()
    {
        // A fan of triangles all sharing vertex 0: every part needs its own copy of it.
        var fan = new Mesh();
        var v = new List<Vector3> { Vector3.Zero };
        var t = new List<int>();
        for (int i = 0; i < 50; i++)
        {
            v.Add(new Vector3(MathF.Cos(i * 0.1f), 0, MathF.Sin(i * 0.1f)));
            // Pass i adds rim vertex i + 1, so the first pass has no edge to close yet. Fifty rim
            // points therefore give 49 triangles.
            if (i > 0)
                t.AddRange([0, i, i + 1]);
        }
        fan.Set(v.ToArray(), t.ToArray());
        var b = new MeshBuilder();
        b.Append(fan);
        var parts = b.BuildParts("fan", maxVertices: 10);
        Assert.All(parts, p => Assert.Contains(Vector3.Zero, p.Vertices));
        Assert.Equal(49, parts.Sum(p => p.Triangles.Length / 3));
    }

    [Fact]
    public void Merging_places_each_mesh_at_its_transform()
    {
        var box = new MeshBuilder();
        box.Box(Vector3.One, C);
        var mesh = box.Build("unit");
        // The copies sit at x = 0, 10 and 20, so the far edge is 20.5 and the volumes add up to 3.
        // Together they stay below the vertex limit, hence a single merged mesh.
        var merged = MeshBuilder.Merge("row", Enumerable.Range(0, 3).Select(i => (mesh, Matrix4x4.CreateTranslation(i * 10f, 0, 0))));
        var single = Assert.Single(merged);
        Assert.Equal(3 * mesh.VertexCount, single.VertexCount);
        Assert.Equal(20.5f, single.BoundsMax.X);
        Assert.Equal(3f, MeshChecks.SignedVolume(single), 3);
    }

    [Fact]
    public void Patterns_alternate_their_colours()
    {
        var b = new MeshBuilder();
        b.HazardStripes(2f, 2f, 0f, 0.3f, Color.Yellow, Color.Black);
        var stripes = b.Build("stripes");
        Assert.Contains(Color.Yellow, stripes.Colors);
        Assert.Contains(Color.Black, stripes.Colors);
        Assert.All(stripes.Normals, n => Assert.True(n.Y > 0.99f));
        // Clipped to the rectangle: nothing outside it.
        Assert.True(stripes.BoundsMin.X >= -1.0001f && stripes.BoundsMax.Z <= 1.0001f);

        var chevrons = new MeshBuilder();
        // Three chevrons of four triangles make 12.
        chevrons.Chevrons(4f, 6f, 3, 0.01f, Color.Yellow);
        Assert.Equal(3 * 2 * 2, chevrons.TriangleCount);
    }
}
