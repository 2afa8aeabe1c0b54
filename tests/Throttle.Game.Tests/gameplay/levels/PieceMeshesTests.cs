using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay.Levels;

/// <summary>
/// The solids the builder makes for colliders and drawing: each winds outwards (a positive enclosed
/// volume, which mesh colliders need to collide from the right side) and has the size its piece says.
/// </summary>
public class PieceMeshesTests
{
    private static readonly SurfacePaint Paint = SurfacePaint.Of(Surface.Asphalt, null);

    public static TheoryData<string, float> Solids => new()
    {
        { "tiled ground block 40 x 2 x 30", 40f * 2f * 30f },
        { "ramp wedge 6 x 8 x 2", 6f * 8f * 2f / 2f },
        { "landing wedge 6 x 8 x 2", 6f * 8f * 2f / 2f },
        { "right bend r 30, 90°, 10 wide", MathF.PI / 2f * 30f * 10f * 0.5f },
        { "left climbing bend r 40, 60°, 8 wide", MathF.PI / 3f * 40f * 8f * 0.5f },
        { "loop r 8, 5 wide", 2f * MathF.PI * 8.25f * 5f * 0.5f }, // the deck lies outside the riding circle
        { "pillar along x r 1, 6 long", MathF.PI * 1f * 6f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_winds_outwards_and_holds_its_pieces_volume(string solid, float volume)
    {
        var mesh = Make(solid);

        // Flat-faced round solids are a little smaller than the true round ones (a 12-sided pillar by 4.5 %).
        Assert.InRange(Volume(mesh), volume * 0.95f, volume * 1.01f);
    }

    [Fact]
    public void A_loops_riding_surface_faces_the_middle_of_the_loop()
    {
        var loop = new LoopPiece(Vector3.Zero, 0f, 8f, 5f, 5f);
        var mesh = PieceMeshes.Loop(loop, Paint).Solid;

        // At the top of the loop the surface a rider rides on faces down, at the bottom up.
        Assert.Contains(Faces(mesh), f => f.Centre.Y > 15.9f && f.Normal.Y < -0.99f);
        Assert.Contains(Faces(mesh), f => f.Centre.Y is > -0.05f and < 0.05f && f.Normal.Y > 0.99f);
    }

    private static Mesh Make(string solid) => solid switch
    {
        "tiled ground block 40 x 2 x 30" => Merge(PieceMeshes.Block(new Vector3(40f, 2f, 30f), Paint, "Block")),
        "ramp wedge 6 x 8 x 2" => PieceMeshes.Wedge(6f, 8f, 2f, landing: false),
        "landing wedge 6 x 8 x 2" => PieceMeshes.Wedge(6f, 8f, 2f, landing: true),
        "right bend r 30, 90°, 10 wide" => PieceMeshes.Curve(new CurvePiece(Vector3.Zero, 30f, 10f, -90f, 0f, 0f, 0.5f, RailSides.None, false), Paint).Solid,
        "left climbing bend r 40, 60°, 8 wide" => PieceMeshes.Curve(new CurvePiece(Vector3.Zero, 40f, 8f, 90f, 30f, 4f, 0.5f, RailSides.None, false), Paint).Solid,
        "loop r 8, 5 wide" => PieceMeshes.Loop(new LoopPiece(Vector3.Zero, 0f, 8f, 5f, 5f), Paint).Solid,
        _ => PieceMeshes.Cylinder(1f, 6f, PieceAxis.X, Paint),
    };

    private static Mesh Merge(IReadOnlyList<Mesh> parts) => Assert.Single(parts);

    /// <summary>Signed volume by the divergence theorem: positive when every face's front points out.</summary>
    private static float Volume(Mesh mesh)
    {
        double v = 0;
        var p = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            v += Vector3.Dot(p[t[i]], Vector3.Cross(p[t[i + 1]], p[t[i + 2]]));
        return (float)(v / 6.0);
    }

    private static IEnumerable<(Vector3 Centre, Vector3 Normal)> Faces(Mesh mesh)
    {
        var p = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = p[t[i]], b = p[t[i + 1]], c = p[t[i + 2]];
            yield return ((a + b + c) / 3f, Vector3.Normalize(Vector3.Cross(b - a, c - a)));
        }
    }
}
