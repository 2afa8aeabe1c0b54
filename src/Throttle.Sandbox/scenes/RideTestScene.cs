using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Props;
using Throttle.Game.Content.Riders;
using Throttle.Game.Core;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The bike test track: a long straight road on open ground with a take-off ramp and a landing
/// ramp over a pit, a slalom of cones, things to knock over and a parked car beside the road,
/// and a wall of crates at the far end. Open it with --scene ride-test (Bike1, the first
/// rider), ride-test.N for catalog bike N (1 to 11) or ride-test.N.R for bike N ridden by
/// catalog rider R (1 to 5), and ride in simple mode with the keyboard or a gamepad; a follow
/// camera keeps the bike in view, the speed and gear are shown, and sliding tyres mark the road.
/// The headless ride tests run the same track.
/// </summary>
public static class RideTestScene
{
    public const string Name = "ride-test";

    /// <summary>Where the bike starts, facing +z down the road.</summary>
    public static readonly Vector3 Start = new(0f, 0.02f, 0f);

    /// <summary>The take-off ramp: its foot, its lip (z), its height and width, metres.</summary>
    public const float RampFoot = 100f;

    public const float RampLength = 14f;

    public const float RampHeight = 3f;

    public const float RampWidth = 9f;

    public static float RampLip => RampFoot + RampLength;

    /// <summary>The gap from the lip to the top of the landing ramp, and that ramp's length, metres.</summary>
    public const float Gap = 12f;

    public const float LandingLength = 16f;

    public static float LandingTop => RampLip + Gap;

    public static float LandingFoot => LandingTop + LandingLength;

    /// <summary>The wall of crates across the road's far end, z.</summary>
    public const float WallAt = 260f;

    /// <summary>
    /// Registers the track for Bike1 and a variant per catalog bike ("ride-test.1" to
    /// "ride-test.11") and per bike and rider ("ride-test.1.1" to "ride-test.11.5").
    /// </summary>
    public static void Register(SceneLoader scenes)
    {
        scenes.Register(Name, scene => Build(scene, 0));
        for (int i = 0; i < BikeModels.Count; i++)
        {
            int bike = i;
            scenes.Register($"{Name}.{i + 1}", scene => Build(scene, bike));
            for (int r = 0; r < RiderLooks.All.Count; r++)
            {
                int rider = r;
                scenes.Register($"{Name}.{i + 1}.{r + 1}", scene => Build(scene, bike, rider));
            }
        }
    }

    /// <summary>
    /// Builds the track with catalog bike <paramref name="bikeIndex"/> (0-based) at the start,
    /// ridden by catalog rider <paramref name="riderIndex"/> in a helmet; returns its controller.
    /// </summary>
    public static BikeControl Build(Scene scene, int bikeIndex, int riderIndex = 0)
    {
        Lighting(scene);
        Ground(scene);
        Jump(scene);
        Obstacles(scene);

        var bike = BikeFactory.Build(scene, bikeIndex, Start, 0f);
        var riders = bike.GetComponent<BikeRiderSet>()!;
        riders.Show(riderIndex, helmet: true);
        bike.bikeSetting.bikerMan = riders.PelvisOf(riderIndex);

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<FollowCamera>().Target = bike;

        Hud(scene, bike);
        // Music low, so the engine can be judged by ear.
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 0.15f;
        return bike;
    }

    private static void Lighting(Scene scene)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial { Name = "Day" };
        SceneSun.Add(scene, 48f, 140f);
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Tag = "street";
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(800f, 2f, 800f);
        box.Center = new Vector3(0f, -1f, 150f);
        var grass = scene.CreateObject("Grass", ground.Node);
        grass.Node.LocalPosition = new Vector3(0f, -0.03f, 150f);
        var renderer = grass.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(800f, 800f, Palette.Grass, "Grass");
        renderer.IsStatic = true;
        Props.Road(scene, new Vector3(0f, 0f, WallAt / 2f - 10f), WallAt + 20f, 10f);
    }

    /// <summary>Take-off ramp, pit and landing ramp, each with solid colliders matching its shape.</summary>
    private static void Jump(Scene scene)
    {
        Props.Ramp(scene, new Vector3(0f, 0f, RampFoot + RampLength / 2f), RampWidth, RampLength, RampHeight);
        Slope(scene, "Ramp collider", RampFoot, RampLip, 0f, RampHeight);
        Props.LandingRamp(scene, new Vector3(0f, 0f, LandingTop + LandingLength / 2f), RampWidth, LandingLength, RampHeight);
        Slope(scene, "Landing collider", LandingTop, LandingFoot, RampHeight, 0f);
    }

    /// <summary>
    /// A ramp's solid: a slab turned to the slope, its top face the riding surface from
    /// <paramref name="fromZ"/> at <paramref name="fromHeight"/> to <paramref name="toZ"/> at
    /// <paramref name="toHeight"/>, and a block under the high end for its upright face. Convex
    /// boxes rather than a triangle mesh, so a bike that hits the upright face is stopped by it
    /// and not flung off an edge.
    /// </summary>
    private static void Slope(Scene scene, string name, float fromZ, float toZ, float fromHeight, float toHeight)
    {
        const float thickness = 0.5f;
        var from = new Vector3(0f, fromHeight, fromZ);
        var to = new Vector3(0f, toHeight, toZ);
        var along = to - from;
        float angle = MathF.Atan2(along.Y, along.Z) * GameMath.Rad2Deg;
        var rotation = Rotations.FromEuler(-angle, 0f, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var slab = scene.CreateObject(name);
        slab.Tag = "street";
        slab.Node.Position = (from + to) / 2f - normal * (thickness / 2f);
        slab.Node.Rotation = rotation;
        slab.AddComponent<BoxCollider>().Size = new Vector3(RampWidth, thickness, along.Length());

        bool rising = toHeight > fromHeight;
        float high = MathF.Max(fromHeight, toHeight);
        float endZ = rising ? toZ : fromZ;
        var block = scene.CreateObject(name + " end");
        block.Tag = "street";
        block.Node.Position = new Vector3(0f, (high - 0.3f) / 2f, endZ + (rising ? -0.5f : 0.5f));
        block.AddComponent<BoxCollider>().Size = new Vector3(RampWidth, high - 0.3f, 1f);
    }

    private static void Obstacles(Scene scene)
    {
        // A slalom down the road, leaving its centre clear.
        for (int i = 0; i < 8; i++)
            Knockable(scene, Props.Cone(scene, new Vector3(-2.5f + (i % 2) * 5f, 0f, 30f + i * 9f)), new Vector3(0.4f, 0.7f, 0.4f), 4f);
        // Footballs and crates to ride into, beside the road on the right.
        for (int i = 0; i < 4; i++)
            Knockable(scene, Props.Football(scene, new Vector3(9f, 0f, 40f + i * 6f)), new Vector3(0.9f, 0.9f, 0.9f), 8f, sphere: true);
        for (int i = 0; i < 6; i++)
            Knockable(scene, Props.Crate(scene, new Vector3(13f + (i % 2) * 1.2f, 0f, 70f + (i / 2) * 1.2f)), new Vector3(1f, 1f, 1f), 40f);
        // A parked car and a wall of crates at the end of the road: solid things to crash into.
        Solid(Props.Car(scene, new PropPlace(new Vector3(-11f, 0f, 60f), 90f)), new Vector3(1.9f, 1.5f, 4.4f));
        for (int row = 0; row < 3; row++)
            for (int i = -5; i <= 5; i++)
                Knockable(scene, Props.Crate(scene, new Vector3(i * 1.05f, row * 1.02f, WallAt)), new Vector3(1f, 1f, 1f), 60f);
    }

    /// <summary>Gives a prop a body and a collider of its size, its base at its position, so the bike can knock it about.</summary>
    private static void Knockable(Scene scene, SceneObject prop, Vector3 size, float mass, bool sphere = false)
    {
        var body = prop.AddComponent<Rigidbody>();
        body.Mass = mass;
        if (sphere)
        {
            var ball = prop.AddComponent<SphereCollider>();
            ball.Radius = size.Y / 2f;
            ball.Center = new Vector3(0f, size.Y / 2f, 0f);
        }
        else
        {
            var box = prop.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
        }
    }

    private static void Solid(SceneObject prop, Vector3 size)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
    }

    private static void Hud(Scene scene, BikeControl bike)
    {
        var root = scene.CreateObject("Hud");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        Text Label(string name, float size, Vector2 anchor, Vector2 box, Vector2 offset, TextAlignment alignment)
        {
            var o = scene.CreateObject(name, root.Node);
            o.AddComponent<RectTransform>().Place(anchor, box, offset);
            var text = o.AddComponent<Text>();
            text.FontSize = size;
            text.Bold = true;
            text.Alignment = alignment;
            text.Color = Color.White;
            return text;
        }
        var hud = root.AddComponent<RideTestHud>();
        hud.Bike = bike;
        hud.Speed = Label("Speed", 44f, new Vector2(0f, 1f), new Vector2(360f, 56f), new Vector2(200f, -44f), TextAlignment.Left);
        hud.Gear = Label("Gear", 28f, new Vector2(0f, 1f), new Vector2(360f, 40f), new Vector2(200f, -92f), TextAlignment.Left);
        var help = Label("Help", 18f, new Vector2(0.5f, 0f), new Vector2(1200f, 30f), new Vector2(0f, 26f), TextAlignment.Center);
        help.Value = "Up/W throttle   Down/S brake, reverse   Left/Right steer   Space hand brake   Shift nitro   C side view";
    }
}
