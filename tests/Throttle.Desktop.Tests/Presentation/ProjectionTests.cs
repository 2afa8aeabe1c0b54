/*
 * Checks the presenter's camera mathematics: where world points land on screen, which boxes the
 * frustum keeps, and how a box's bounds follow a transform. The world is left-handed, with +z
 * ahead, +x right and +y up, while pixel y grows downwards. Camera supplies the view and
 * projection matrices, applied in that order, with a 60° vertical field of view and planes at 0.1
 * and 500.
 */
using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Mathematics;

namespace Throttle.Desktop.Tests.Presentation;

public class ProjectionTests
{
    private static (Matrix4x4 View, Matrix4x4 Projection) Camera(Vector3 at, Quaternion rotation) =>
        (GlMatrices.View(at, rotation), GlMatrices.Perspective(60f, 16f / 9f, 0.1f, 500f));

    /// <summary>
    /// In the rolled case the camera's up axis leans towards -x, so a point 3 m to the right lies 3
    /// × sin 30° = 1.5 m below its centre line, hence side 1 and height -1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, int> Points => new()
    {
        // A camera at the origin with the given Euler angles; where a world point lands on a
        // 1280×720 screen: −1 left/below the centre, 0 on it, +1 right/above.
        { "straight ahead", Vector3.Zero, new Vector3(0, 0, 10), 0, 0 },
        { "+x is on the right", Vector3.Zero, new Vector3(3, 0, 10), 1, 0 },
        { "+y is up", Vector3.Zero, new Vector3(0, 3, 10), 0, 1 },
        { "after a right turn +x is ahead", new Vector3(0, 90, 0), new Vector3(10, 0, 0), 0, 0 },
        { "after a right turn +z is on the left", new Vector3(0, 90, 0), new Vector3(10, 0, 3), -1, 0 },
        { "with the nose down the ground ahead is centred", new Vector3(45, 0, 0), new Vector3(0, -10, 10), 0, 0 },
        // A camera that lifts its right side sees the level world tilt the other way.
        { "rolled, the world tilts the other way", new Vector3(0, 0, 30), new Vector3(3, 0, 10), 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_left_handed_world_lands_on_screen_the_right_way_round(string _, Vector3 euler, Vector3 world, int side, int height)
    {
        var (view, projection) = Camera(Vector3.Zero, Rotations.FromEuler(euler));
        var p = GlMatrices.ToScreen(world, view, projection, 1280, 720)!.Value;
        Assert.True(Sign(p.X - 640f) == side, $"x {p.X}");
        // Subtracting from 360 flips pixel y, so a point above the centre counts as positive.
        Assert.True(Sign(360f - p.Y) == height, $"y {p.Y}");
    }

    /// <summary>
    /// Less than a pixel from the centre counts as centred, so rounding in the rotations cannot
    /// decide a side.
    /// </summary>
    private static int Sign(float v) => MathF.Abs(v) < 1f ? 0 : MathF.Sign(v);

    [Fact]
    public void Points_behind_the_camera_do_not_land_on_screen()
    {
        var (view, projection) = Camera(Vector3.Zero, Quaternion.Identity);
        // Dividing by a negative depth would mirror the point back onto the screen, so ToScreen
        // returns null instead.
        Assert.Null(GlMatrices.ToScreen(new Vector3(0, 0, -5), view, projection, 1280, 720));
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_beyond_the_far_plane()
    {
        var (view, projection) = Camera(new Vector3(0, 2, 0), Quaternion.Identity);
        var frustum = new Frustum(view * projection);
        Assert.True(frustum.Intersects(new Aabb(new Vector3(-1, 0, 9), new Vector3(1, 2, 11))));
        // The box's middle, at x -100, is well outside the view, but its right end at x -1 is
        // inside. Testing the centre alone would drop it.
        Assert.True(frustum.Intersects(new Aabb(new Vector3(-200, 0, 5), new Vector3(-1, 1, 6))), "a box reaching into view from the side");
        Assert.False(frustum.Intersects(new Aabb(new Vector3(-1, 0, -11), new Vector3(1, 2, -9))));
        Assert.False(frustum.Intersects(new Aabb(new Vector3(-1, 0, 600), new Vector3(1, 2, 610))));
        // At 11 m ahead the view reaches only 11 × tan 30° × 16/9, about 11.3 m, to the side.
        Assert.False(frustum.Intersects(new Aabb(new Vector3(40, 0, 9), new Vector3(42, 2, 11))), "far off to the right of a 60° view");
    }

    [Fact]
    public void A_turned_box_gets_world_bounds_that_contain_all_its_corners()
    {
        var m = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(5, 1, -3);
        var box = Aabb.Transform(new Vector3(-1), new Vector3(1), m);
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the sign on each axis: 5 is binary 101 and gives (1, -1,
            // 1).
            var corner = Vector3.Transform(new Vector3((i & 1) * 2 - 1, (i >> 1 & 1) * 2 - 1, (i >> 2) * 2 - 1), m);
            // The distance is zero inside the box; the small allowance absorbs float rounding at
            // corners lying exactly on its faces.
            Assert.True(box.DistanceSquared(corner) < 1e-6f, $"corner {corner} outside {box}");
        }
    }
}
