using System.Numerics;
using Throttle.Engine.Effects;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using static Throttle.Sandbox.Scenes.SandboxObjects;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A still scene for tuning and checking the look: the sun and the hemispheric ambient on a
/// plain box, a red marker on the right (+x) and a blue one on the left, the basic shapes, lamps
/// (a red point light and a spot), smoke and flame, glass, a glow, a textured flag, a number
/// plate and a tyre-mark ribbon. Keys 1–3 change the sky, Q the quality. Tests read the same
/// scene headless to know where things are and what colour they should be.
/// </summary>
public static class LightingTestScene
{
    public const string Name = "lighting-test";

    public static readonly Vector3 CameraPosition = new(0f, 3f, -9f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    public static readonly Vector3 RightMarker = new(4f, 1f, 0f);
    public static readonly Vector3 LeftMarker = new(-4f, 1f, 0f);
    public static readonly Color BoxColor = Color.FromHex("#d8d4cc");

    public static void Build(Scene scene)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = SandboxArt.Skies["Day"];
        settings.AmbientSky = new Color(0.42f, 0.47f, 0.56f);
        settings.AmbientGround = new Color(0.26f, 0.25f, 0.22f);
        settings.FogStart = 60f;
        settings.FogEnd = 220f;

        // From behind the camera's left shoulder, so the box's front, top and left faces are lit.
        var light = SceneSun.Add(scene, 48f, 28f, 1.15f);
        light.Owner.AddComponent<SkyCycler>().Sun = light;

        Static(scene, "Ground", Primitives.Plane(160f, 160f, SandboxArt.Grass), Vector3.Zero);
        Static(scene, "Pad", Primitives.Box(new Vector3(22f, 0.1f, 16f), SandboxArt.Asphalt), new Vector3(0f, 0.05f, 1f));

        Dynamic(scene, "Lit box", Primitives.Box(new Vector3(2f), BoxColor), new Vector3(0f, 1f, 0f));
        Dynamic(scene, "Right marker", Primitives.Box(new Vector3(1f), Color.FromHex("#e53935")), RightMarker);
        Dynamic(scene, "Left marker", Primitives.Sphere(0.6f, Color.FromHex("#1e63d6")), LeftMarker);

        // The shape row behind.
        Dynamic(scene, "Cylinder", Primitives.Cylinder(0.6f, 2f, Color.FromHex("#7cb342")), new Vector3(-4.5f, 1.1f, 5f));
        Dynamic(scene, "Cone", Primitives.Cone(0.8f, 2f, Color.FromHex("#fbc02d")), new Vector3(-1.5f, 1.1f, 5f));
        Dynamic(scene, "Ball", Primitives.Sphere(0.9f, Color.FromHex("#f5f5f5"), 14, 10), new Vector3(1.5f, 1f, 5f));
        var ring = Dynamic(scene, "Ring", Primitives.Torus(1f, 0.22f, SandboxArt.Ring), new Vector3(4.5f, 1.4f, 5f));
        ring.Node.Rotation = Rotations.FromEuler(90f, 0f, 0f);
        ring.AddComponent<Spin>().Axis = Vector3.UnitY;

        // A row of identical posts: drawn as one instanced batch.
        var post = Primitives.Box(new Vector3(0.25f, 1.2f, 0.25f), Color.FromHex("#eceff1"), "Post");
        for (int i = 0; i < 8; i++)
            Dynamic(scene, "Post", post, new Vector3(-7f + i * 2f, 0.7f, 9f));

        // A red lamp by a grey block, and a spot lighting the pad from above.
        Dynamic(scene, "Block", Primitives.Box(new Vector3(1.2f, 0.8f, 1.2f), Color.FromHex("#9aa0a6")), new Vector3(-7f, 0.5f, 1.5f));
        Lamp(scene, "Brake lamp", new Vector3(-7f, 0.6f, 0.4f), LightType.Point, Color.FromHex("#ff2a1a"), 2.5f, 3.5f);
        var spot = Lamp(scene, "Spot", new Vector3(7f, 4f, 0f), LightType.Spot, Color.FromHex("#bfe3ff"), 3f, 9f);
        spot.Node.LookAt(new Vector3(7f, 0f, 1.5f));
        spot.SpotAngle = 50f;

        Smoke(scene, new Vector3(-2.5f, 0.1f, 2.5f));
        Flame(scene, new Vector3(2.5f, 0.3f, 2.5f));

        var glass = new Material("Glass", new Color(0.55f, 0.8f, 0.95f, 0.35f)) { Transparent = true };
        Dynamic(scene, "Glass", Primitives.Box(new Vector3(0.1f, 2f, 2.5f), Color.White), new Vector3(7.5f, 1.1f, 4f)).GetComponent<MeshRenderer>()!.Material = glass;
        var glow = new Material("Glow", new Color(0.2f, 0.9f, 1f, 0.6f)) { Additive = true, Unlit = true };
        Dynamic(scene, "Glow", Primitives.Sphere(0.5f, Color.White), new Vector3(-7f, 2.2f, 5f)).GetComponent<MeshRenderer>()!.Material = glow;

        var flag = Dynamic(scene, "Flag", Primitives.Box(new Vector3(2f, 1.3f, 0.05f), Color.White), new Vector3(-4.5f, 3.4f, 5.2f));
        var flagMaterial = new Material("Flag");
        flagMaterial.SetTexture("_MainTex", SandboxArt.Checker(6, Color.White, Color.FromHex("#1b1b1b")));
        flag.GetComponent<MeshRenderer>()!.Material = flagMaterial;

        // A rear plate: the camera reads it looking along +z, the way a chase camera reads a bike's.
        var plate = Dynamic(scene, "Plate", Primitives.Box(new Vector3(1.1f, 0.32f, 0.04f), Color.FromHex("#f7f3e3")), new Vector3(2.6f, 0.5f, -2.2f));
        var text = scene.CreateObject("Plate text", plate.Node);
        text.Node.LocalPosition = new Vector3(0f, 0f, -0.03f);
        var t = text.AddComponent<WorldText>();
        t.Value = "THR 042";
        t.Height = 0.22f;
        t.Bold = true;
        t.Color = Color.FromHex("#1a1a1a");

        var runner = scene.CreateObject("Trail maker");
        runner.AddComponent<Orbit>().Radius = 3f;
        runner.Node.Position = new Vector3(0f, 0f, -4.5f);
        var trail = scene.CreateObject("Trail");
        trail.AddComponent<MeshRenderer>().Material = new Material("Marks", Color.White) { Transparent = true, DepthOffset = 0.05f };
        trail.AddComponent<RibbonTrail>().Target = runner.Node;

        var camera = scene.CreateObject("Main Camera");
        camera.Node.Position = CameraPosition;
        camera.Node.LookAt(CameraTarget);
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }

    private static Light Lamp(Scene scene, string name, Vector3 at, LightType type, Color color, float intensity, float range)
    {
        var o = scene.CreateObject(name);
        o.Node.Position = at;
        var l = o.AddComponent<Light>();
        l.Type = type;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    private static void Smoke(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Smoke");
        o.Node.Position = at;
        o.Node.Rotation = Rotations.FromEuler(-90f, 0f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.EmissionRate = 25f;
        e.Lifetime = 2.2f;
        e.Speed = 0.8f;
        e.Spread = 20f;
        e.StartSize = 0.35f;
        e.EndSize = 1.6f;
        e.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.55f);
        e.EndColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        e.Acceleration = new Vector3(0.2f, 0.35f, 0f);
        e.Drag = 0.4f;
    }

    private static void Flame(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Flame");
        o.Node.Position = at;
        o.Node.Rotation = Rotations.FromEuler(-90f, 0f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.EmissionRate = 60f;
        e.Lifetime = 0.5f;
        e.Speed = 2f;
        e.Spread = 10f;
        e.StartSize = 0.35f;
        e.EndSize = 0.1f;
        e.StartColor = new Color(1f, 0.75f, 0.3f, 0.9f);
        e.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        e.Additive = true;
    }
}
