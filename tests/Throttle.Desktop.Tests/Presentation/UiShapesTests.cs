/*
 * Checks the outlines that UI shapes are drawn from, as geometry and without drawing. The shape
 * builders write points into a list the caller owns; signed area, bounds and distance from the
 * centre then show whether the shape is right. Coordinates are screen ones, with Y growing
 * downwards, so a negative Y offset means above the centre.
 */
using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.UI;

namespace Throttle.Desktop.Tests.Presentation;

public class UiShapesTests
{
    private static readonly UiRect Square = new(0, 0, 100, 100);

    [Fact]
    public void A_rounded_rectangle_loses_just_its_corners()
    {
        var outline = new List<Vector2>();
        UiShapes.RoundedRect(new UiRect(10, 20, 200, 80), 20f, 12, outline);
        // A corner loses r² less a quarter circle, so four lose (4 - π)r², about 343 of 16000
        // here. The 0.5% tolerance allows for arcs made of straight segments.
        float expected = 200 * 80 - (4 - MathF.PI) * 20 * 20;
        Assert.Equal(expected, UiShapes.Area(outline), expected * 0.005f);
        Assert.True(UiShapes.Area(outline) > 0, "clockwise on screen");
        Assert.All(outline, p => Assert.True(p.X >= 10 - 1e-3 && p.X <= 210 + 1e-3 && p.Y >= 20 - 1e-3 && p.Y <= 100 + 1e-3));
    }

    public static TheoryData<FillMethod, bool, float, UiRect> Fills => new()
    {
        { FillMethod.Horizontal, false, 0.3f, new UiRect(0, 0, 30, 100) },
        { FillMethod.Horizontal, true, 0.3f, new UiRect(70, 0, 30, 100) },
        { FillMethod.Vertical, false, 0.25f, new UiRect(0, 0, 100, 25) },
        { FillMethod.Vertical, true, 0.25f, new UiRect(0, 75, 100, 25) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Bar_fills_keep_the_stated_share_from_the_stated_end(FillMethod method, bool fromEnd, float amount, UiRect expected)
    {
        // With fromEnd the kept share sits at the far side: 0.3 of 100 starts at X = 70 instead of
        // 0.
        var kept = UiShapes.FillRect(Square, method, amount, fromEnd);
        Assert.True(MathF.Abs(kept.X - expected.X) + MathF.Abs(kept.Y - expected.Y) + MathF.Abs(kept.Width - expected.Width) + MathF.Abs(kept.Height - expected.Height) < 1e-3f, $"{kept}");
        var outline = new List<Vector2>();
        var clipped = new List<Vector2>();
        UiShapes.RoundedRect(Square, 10f, 8, outline);
        UiShapes.Clip(outline, expected, clipped, new List<Vector2>());
        Assert.All(clipped, p => Assert.True(p.X >= expected.X - 1e-3 && p.X <= expected.Right + 1e-3 && p.Y >= expected.Y - 1e-3 && p.Y <= expected.Bottom + 1e-3));
        // The bounds check above would pass on an empty list, so this makes sure most of the bar
        // survived the clip. The rounded corners cost only a few percent.
        Assert.True(UiShapes.Area(clipped) > 0.8f * expected.Width * expected.Height);
    }

    [Theory]
    [InlineData(0.25f, false, 1f, -1f)]   // a quarter from twelve o'clock clockwise: the top right
    [InlineData(0.25f, true, -1f, -1f)]   // anticlockwise: the top left
    [InlineData(0.5f, false, 1f, 0f)]     // half: the right side
    public void A_radial_fill_grows_clockwise_from_the_top(float amount, bool anticlockwise, float sideX, float sideY)
    {
        var outline = new List<Vector2>();
        UiShapes.Pie(Square, 0f, amount, anticlockwise, outline);
        // The sign of the area follows the direction of winding, which may differ between the two
        // directions of fill, so only its size is compared.
        Assert.Equal(amount * 100 * 100, MathF.Abs(UiShapes.Area(outline)), 100 * 100 * 0.01f);
        // This is the mean of the outline's points, not the true centre of area, so only its
        // direction is used. Rounding turns a tiny offset into 0, as the half fill needs
        // vertically.
        var centroid = outline.Aggregate(Vector2.Zero, (a, p) => a + p) / outline.Count - Square.Center;
        Assert.Equal(MathF.Sign(sideX), MathF.Sign(MathF.Round(centroid.X)));
        Assert.Equal(MathF.Sign(sideY), MathF.Sign(MathF.Round(centroid.Y)));
    }

    [Fact]
    public void A_radial_fill_of_a_round_gauge_follows_the_circle()
    {
        var outline = new List<Vector2>();
        UiShapes.Pie(Square, 50f, 1f, false, outline);
        // The first point is exempt from the radius check; the others must lie 50 from the centre,
        // half the square's side.
        Assert.All(outline.Skip(1), p => Assert.Equal(50f, Vector2.Distance(p, Square.Center), 0.01f));
    }
}
