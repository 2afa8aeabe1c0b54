using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Tests.Presentation;

public class FacingGroupsTests
{
    /// <summary>Boxes square to the world and one turned a little (its sides lean off the axes), a cylinder and a slope: every kind of face the scenery has.</summary>
    private static Mesh Scenery()
    {
        var b = new MeshAssembler();
        b.Append(Primitives.Box(new Vector3(4, 10, 6), Color.White), Matrix4x4.CreateTranslation(3, 5, 20));
        b.Append(Primitives.Box(new Vector3(2, 2, 2), Color.White), Matrix4x4.CreateRotationY(0.002f) * Matrix4x4.CreateTranslation(-8, 1, 35));
        b.Append(Primitives.Cylinder(1f, 3f, Color.White), Matrix4x4.CreateTranslation(10, 0, 40));
        b.Quad(new(-20, 0, 0), new(-20, 4, 10), new(-10, 4, 10), new(-10, 0, 0), Color.White);
        return b.Build("scenery");
    }

    [Fact]
    public void Sorting_keeps_every_triangle_and_its_winding_and_files_square_faces_by_axis()
    {
        var mesh = Scenery();
        var triangles = (int[])mesh.Triangles.Clone();
        var groups = FacingGroups.Sort(mesh.Vertices, triangles);

        static string Key(int[] t, int i) => $"{t[i]},{t[i + 1]},{t[i + 2]}";
        var before = Enumerable.Range(0, mesh.Triangles.Length / 3).Select(i => Key(mesh.Triangles, 3 * i)).Order();
        var after = Enumerable.Range(0, triangles.Length / 3).Select(i => Key(triangles, 3 * i)).Order();
        Assert.Equal(before, after);
        Assert.Equal(triangles.Length, groups.Count.Sum());
        // The square box's six sides, two triangles each, one run per axis direction.
        Assert.All(Enumerable.Range(0, FacingGroups.Runs - 1), r => Assert.True(groups.Count[r] >= 6));
        for (int r = 1; r < FacingGroups.Runs; r++)
            Assert.Equal(groups.Start[r - 1] + groups.Count[r - 1], groups.Start[r]);
    }

    [Fact]
    public void No_face_the_camera_can_see_is_ever_in_a_run_left_out()
    {
        var mesh = Scenery();
        var t = (int[])mesh.Triangles.Clone();
        var groups = FacingGroups.Sort(mesh.Vertices, t);
        var bounds = new Aabb(mesh.BoundsMin, mesh.BoundsMax);
        var v = mesh.Vertices;
        var random = new Random(7);
        int leftOut = 0;
        for (int k = 0; k < 4000; k++)
        {
            // Cameras near and far, inside the bounds and out, some right on a face's plane.
            float spread = k % 2 == 0 ? 60f : 900f;
            var camera = new Vector3((random.NextSingle() - 0.5f) * spread, random.NextSingle() * spread * 0.3f - 1f, (random.NextSingle() - 0.5f) * spread);
            if (k % 10 == 0)
                camera.X = 1f;
            int mask = groups.VisibleRuns(camera, bounds);
            for (int r = 0; r < FacingGroups.Runs; r++)
            {
                for (int i = groups.Start[r]; i < groups.Start[r] + groups.Count[r]; i += 3)
                {
                    var a = v[t[i]];
                    var facing = Vector3.Dot(Vector3.Cross(v[t[i + 1]] - a, v[t[i + 2]] - a), camera - a);
                    if (facing > 1e-4f)
                        Assert.True((mask & (1 << r)) != 0, $"a face in run {r} facing a camera at {camera} was left out");
                    else if ((mask & (1 << r)) == 0)
                        leftOut++;
                }
            }
        }
        // And it does leave out a good share of what is turned away.
        Assert.True(leftOut > 4000 * 10, $"only {leftOut} turned-away faces left out");
    }
}
