using System.Numerics;
using Throttle.Desktop.Presentation;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Desktop.Tests;

/// <summary>
/// The lighting test scene drawn in a real window, checked at pixels worked out from the same
/// scene built headless and projected with the presenter's own matrices: which way round the
/// world is, and the colours the sky and the sun should give.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LookTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private readonly string dataDir = Directory.CreateTempSubdirectory("throttle-look-").FullName;
    private readonly Host scene = new(SandboxSetup.Install);

    public LookTests()
    {
        scene.LoadScene(LightingTestScene.Name);
        scene.Frame();
    }

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [DisplayFact]
    public void Right_is_right_and_the_sky_and_a_sunlit_box_have_the_colours_the_lighting_gives()
    {
        var image = Shoot();
        var camera = scene.Runtime.Rendering.ActiveCamera!;
        var view = GlMatrices.View(camera.Node.Position, camera.Node.Rotation);
        var projection = GlMatrices.Perspective(camera.FieldOfView, Width / (float)Height, camera.NearClip, camera.FarClip);
        Vector2 At(Vector3 world) => GlMatrices.ToScreen(world, view, projection, Width, Height)!.Value;

        var right = At(LightingTestScene.RightMarker);
        var left = At(LightingTestScene.LeftMarker);
        Assert.True(right.X > Width / 2 && left.X < Width / 2, $"markers at {right} and {left}");
        var (r, g, b) = Sample(image, right);
        Assert.True(r > 150 && g < 110 && b < 110, $"the red marker at {right} shows ({r},{g},{b})");
        (r, g, b) = Sample(image, left);
        Assert.True(b > 120 && r < 90, $"the blue marker at {left} shows ({r},{g},{b})");

        // The box's face towards the camera: its colour under the hemispheric ambient and the sun.
        var settings = scene.Runtime.Rendering.Settings;
        var sun = settings.Sun!;
        var normal = -Vector3.UnitZ;
        float facing = MathF.Max(Vector3.Dot(normal, -sun.Node.Forward), 0f);
        var ambient = Color.Lerp(settings.AmbientGround, settings.AmbientSky, normal.Y * 0.5f + 0.5f);
        var light = new Vector3(ambient.R, ambient.G, ambient.B) + new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity * facing;
        var box = LightingTestScene.BoxColor;
        var expected = Vector3.Min(new Vector3(box.R, box.G, box.B) * light, Vector3.One) * 255f;
        AssertColour(expected, image, At(new Vector3(0f, 1.2f, -1f)), "the lit box");

        // The sky straight up at the top of the screen: the gradient by elevation.
        var sky = settings.Sky!;
        var ray = ViewRay(camera, Width / 2f, 4f);
        var skyColour = Color.Lerp(sky.Horizon, sky.Zenith, MathF.Pow(Math.Clamp(ray.Y, 0f, 1f), 0.55f));
        AssertColour(new Vector3(skyColour.R, skyColour.G, skyColour.B) * 255f, image, new Vector2(Width / 2f, 4f), "the sky", tolerance: 12);
        // ... and lower down, nearer the horizon, it is lighter.
        Assert.True(Sample(image, new Vector2(Width / 2f, 150f)).R > Sample(image, new Vector2(Width / 2f, 4f)).R + 10);
    }

    /// <summary>
    /// Each quality level draws with its own shader variants (lamp slots, shadowed or not) and
    /// its own route to the window, so each must still light the pad the same way: the red lamp
    /// tints the pad within its reach and not beyond, the spot brightens the pad inside its cone
    /// and not outside, and the lit box's shadow darkens the pad behind it.
    /// </summary>
    [DisplayTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Lamps_light_what_they_reach_and_the_box_shadows_the_pad(int quality)
    {
        var image = Shoot(quality);
        var camera = scene.Runtime.Rendering.ActiveCamera!;
        var view = GlMatrices.View(camera.Node.Position, camera.Node.Rotation);
        var projection = GlMatrices.Perspective(camera.FieldOfView, Width / (float)Height, camera.NearClip, camera.FarClip);
        Vector3 Pad(float x, float z) => Average(image, GlMatrices.ToScreen(new Vector3(x, 0.1f, z), view, projection, Width, Height)!.Value);

        var nearRedLamp = Pad(-7f, -0.5f);   // a metre from the brake lamp (reach 3.5 m)
        var pastRedLamp = Pad(-7f, -4.5f);   // five metres from it, lit by the sun alone
        var inSpot = Pad(7f, 1.5f);          // where the spot points
        var besideSpot = Pad(6f, -2f);       // within its reach, but 49° off its axis (cone half angle 25°)
        Assert.True(nearRedLamp.X > pastRedLamp.X + 40 && MathF.Abs(nearRedLamp.Z - pastRedLamp.Z) < 25,
            $"q{quality}: the pad by the red lamp is {nearRedLamp}, away from it {pastRedLamp}");
        Assert.True(inSpot.Y > besideSpot.Y + 50, $"q{quality}: the pad in the spot is {inSpot}, beside it {besideSpot}");
        Assert.True(Vector3.Distance(besideSpot, pastRedLamp) < 30, $"q{quality}: two sunlit spots of the pad differ: {besideSpot} and {pastRedLamp}");

        var sun = scene.Runtime.Rendering.Settings.Sun!.Node.Forward;
        var shaded = new Vector3(1.5f, 0.1f, 1f);
        Assert.True(HitsBox(shaded, -sun, new Vector3(-1f, 0f, -1f), new Vector3(1f, 2f, 1f)), "the point chosen must lie in the box's shadow");
        var inShadow = Pad(shaded.X, shaded.Z);
        Assert.True(inShadow.Y < pastRedLamp.Y - 25, $"q{quality}: the pad in the box's shadow is {inShadow}, in the sun {pastRedLamp}");
    }

    private PngImage Shoot(int? quality = null)
    {
        var shot = Path.Combine(dataDir, $"look{quality}.png");
        string[] args = ["--data-dir", dataDir, "--windowed", $"{Width}x{Height}", "--scene", LightingTestScene.Name, "--fps", "0", "--frames", "20", "--screenshot", shot];
        var r = ProgramRunner.Run(quality is int q ? [.. args, "--quality", q.ToString(System.Globalization.CultureInfo.InvariantCulture)] : args);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>The direction a pixel looks along, as the sky shader rebuilds it.</summary>
    private static Vector3 ViewRay(Camera camera, float x, float y)
    {
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var q = camera.Node.Rotation;
        float nx = (x + 0.5f) / Width * 2f - 1f, ny = 1f - (y + 0.5f) / Height * 2f;
        return Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, q) + Vector3.Transform(Vector3.UnitX, q) * nx * tanY * Width / Height + Vector3.Transform(Vector3.UnitY, q) * ny * tanY);
    }

    private static (byte R, byte G, byte B) Sample(PngImage image, Vector2 at) => image.Pixel((int)at.X, (int)at.Y);

    /// <summary>The mean colour of the 5×5 pixels around a point, so one stray edge pixel cannot decide a comparison.</summary>
    private static Vector3 Average(PngImage image, Vector2 at)
    {
        var sum = Vector3.Zero;
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                var (r, g, b) = image.Pixel((int)at.X + dx, (int)at.Y + dy);
                sum += new Vector3(r, g, b);
            }
        }
        return sum / 25f;
    }

    /// <summary>Whether a ray from <paramref name="from"/> along <paramref name="direction"/> meets the box (slab test).</summary>
    private static bool HitsBox(Vector3 from, Vector3 direction, Vector3 min, Vector3 max)
    {
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            float t0 = (min[axis] - o) / d, t1 = (max[axis] - o) / d;
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
        }
        return near <= far;
    }

    private static void AssertColour(Vector3 expected, PngImage image, Vector2 at, string what, int tolerance = 10)
    {
        var (r, g, b) = Sample(image, at);
        var got = new Vector3(r, g, b);
        var diff = Vector3.Abs(got - expected);
        Assert.True(diff.X <= tolerance && diff.Y <= tolerance && diff.Z <= tolerance, $"{what} at {at}: expected about {expected}, got {got}");
    }
}
