using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Tests.Presentation;

public class SpeckStripperTests
{
    /// <summary>A 10 m wall quad with a 5 cm bolt (a tiny box) on it.</summary>
    private static Mesh WallWithBolt(float bolt = 0.05f)
    {
        var b = new MeshAssembler();
        b.Quad(new(0, 0, 0), new(0, 10, 0), new(10, 10, 0), new(10, 0, 0), Color.White);
        var box = new MeshAssembler();
        box.Quad(new(0, 0, 0), new(0, bolt, 0), new(bolt, bolt, 0), new(bolt, 0, 0), Color.Black)
            .Quad(new(0, 0, bolt), new(bolt, 0, bolt), new(bolt, bolt, bolt), new(0, bolt, bolt), Color.Black);
        b.Append(box.Build(), Matrix4x4.CreateTranslation(5, 5, -bolt));
        return b.Build("wall");
    }

    [Fact]
    public void Specks_go_and_the_surface_stays_with_only_the_corners_it_uses()
    {
        var far = SpeckStripper.Strip(WallWithBolt(), Matrix4x4.Identity, 0.2f);
        Assert.Equal(2, far.Triangles.Length / 3);
        Assert.Equal(4, far.VertexCount);
        Assert.All(far.Colors, c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void What_counts_as_a_speck_is_measured_where_the_mesh_is_placed()
    {
        // Placed twenty times larger the bolt is a metre across: nothing to leave out.
        var mesh = WallWithBolt();
        Assert.Same(mesh, SpeckStripper.Strip(mesh, Matrix4x4.CreateScale(20f), 0.2f));
        Assert.NotSame(mesh, SpeckStripper.Strip(mesh, Matrix4x4.Identity, 0.2f));
    }

    [Fact]
    public void A_surface_made_mostly_of_specks_is_left_whole_rather_than_opened()
    {
        // A 1 m panel cut into 10 cm squares: every triangle is a speck.
        var b = new MeshAssembler();
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++)
                b.Quad(new(i * 0.1f, j * 0.1f, 0), new(i * 0.1f, (j + 1) * 0.1f, 0), new((i + 1) * 0.1f, (j + 1) * 0.1f, 0), new((i + 1) * 0.1f, j * 0.1f, 0), Color.White);
        var panel = b.Build("panel");
        Assert.Same(panel, SpeckStripper.Strip(panel, Matrix4x4.Identity, 0.2f));
    }
}
