using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Rendering;

namespace Throttle.Desktop.Tests.Presentation;

public class SceneryRunsTests
{
    /// <summary>Boxes square to the world and one turned a little (its sides lean off the axes), a cylinder and a slope, spread over a cell: every kind of face the scenery has.</summary>
    private static Mesh Scenery()
    {
        var b = new MeshAssembler();
        b.Append(Primitives.Box(new Vector3(4, 10, 6), Color.White), Matrix4x4.CreateTranslation(3, 5, 20));
        b.Append(Primitives.Box(new Vector3(2, 2, 2), Color.White), Matrix4x4.CreateRotationY(0.002f) * Matrix4x4.CreateTranslation(-8, 1, 35));
        b.Append(Primitives.Box(new Vector3(6, 3, 6), Color.White), Matrix4x4.CreateTranslation(25, 1.5f, -20));
        b.Append(Primitives.Cylinder(1f, 3f, Color.White), Matrix4x4.CreateTranslation(10, 0, 40));
        b.Quad(new(-20, 0, 0), new(-20, 4, 10), new(-10, 4, 10), new(-10, 0, 0), Color.White);
        return b.Build("scenery");
    }

    [Fact]
    public void Sorting_keeps_every_triangle_and_its_winding_in_back_to_back_runs()
    {
        var mesh = Scenery();
        var triangles = (int[])mesh.Triangles.Clone();
        var runs = SceneryRuns.Sort(mesh.Vertices, triangles);

        static string Key(int[] t, int i) => $"{t[i]},{t[i + 1]},{t[i + 2]}";
        var before = Enumerable.Range(0, mesh.Triangles.Length / 3).Select(i => Key(mesh.Triangles, 3 * i)).Order();
        var after = Enumerable.Range(0, triangles.Length / 3).Select(i => Key(triangles, 3 * i)).Order();
        Assert.Equal(before, after);
        Assert.Equal(triangles.Length, runs.Count.Sum());
        for (int r = 1; r < SceneryRuns.Runs; r++)
            Assert.Equal(runs.Start[r - 1] + runs.Count[r - 1], runs.Start[r]);
        // Every axis facing holds the square boxes' sides, and the boxes spread over more than one quarter.
        for (int f = 0; f < SceneryRuns.Facings; f++)
            Assert.True(Enumerable.Range(0, SceneryRuns.Quarters).Sum(q => runs.Count[q * SceneryRuns.Facings + f]) >= 6);
        Assert.True(runs.QuarterBounds.Count(b => !b.IsEmpty) >= 3);
    }

    [Fact]
    public void No_face_in_view_and_facing_the_camera_is_ever_in_a_run_left_out()
    {
        var mesh = Scenery();
        var t = (int[])mesh.Triangles.Clone();
        var runs = SceneryRuns.Sort(mesh.Vertices, t);
        var v = mesh.Vertices;
        var random = new Random(7);
        long leftOut = 0, sent = 0;
        for (int k = 0; k < 3000; k++)
        {
            // Cameras near and far, inside the cell and out, some right on a face's plane, looking every way.
            float spread = k % 2 == 0 ? 60f : 900f;
            var camera = new Vector3((random.NextSingle() - 0.5f) * spread, random.NextSingle() * spread * 0.3f - 1f, (random.NextSingle() - 0.5f) * spread);
            if (k % 10 == 0)
                camera.X = 1f;
            var look = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, (random.NextSingle() - 0.5f) * 1.5f, 0f);
            var frustum = new Frustum(GlMatrices.View(camera, look) * GlMatrices.Perspective(60f, 16f / 9f, 0.1f, 2000f));
            int mask = runs.VisibleRuns(camera, frustum);
            for (int r = 0; r < SceneryRuns.Runs; r++)
            {
                for (int i = runs.Start[r]; i < runs.Start[r] + runs.Count[r]; i += 3)
                {
                    var a = v[t[i]];
                    var box = new Aabb(Vector3.Min(a, Vector3.Min(v[t[i + 1]], v[t[i + 2]])), Vector3.Max(a, Vector3.Max(v[t[i + 1]], v[t[i + 2]])));
                    bool facing = Vector3.Dot(Vector3.Cross(v[t[i + 1]] - a, v[t[i + 2]] - a), camera - a) > 1e-4f;
                    bool drawn = (mask & (1 << r)) != 0;
                    if (facing && frustum.Intersects(box))
                        Assert.True(drawn, $"a face in run {r} in view of and facing a camera at {camera} was left out");
                    if (drawn)
                        sent++;
                    else
                        leftOut++;
                }
            }
        }
        // And a good share of what cannot be seen is not sent.
        Assert.True(leftOut > sent / 2, $"{leftOut} faces left out, {sent} sent");
    }
}
