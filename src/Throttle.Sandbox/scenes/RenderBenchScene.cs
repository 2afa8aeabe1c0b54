/*
 * Builds the whole course from RoadAt, a formula for the road's centre line; Direction, Side and
 * Facing are derived from it, so the road, props, rails and traffic all move together if it
 * changes. Build samples the line every 4 m and gives that one array to both the road mesh and the
 * bike's PathFollower. A single Random runs through ScatterProps and then BuildMovers, so the
 * order of calls and the number of draws decide the layout. BuildBike has to come before BuildHud,
 * which reads the bike's PathFollower for its display.
 */
using System.Numerics;
using Throttle.Engine.Effects;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using static Throttle.Sandbox.Scenes.SandboxObjects;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A level-sized course for measuring the renderer: a 1.3 km winding road through thousands of
/// static props (trees, rocks, rails, lamps, buildings, ramps, gates), spinning rings and moving
/// traffic, a stand-in bike with lamps, exhaust, dust and tyre marks, followed by a chase camera,
/// under a riding HUD. Everything is placed from a fixed seed, so every run draws the same frames.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "render-bench";

    /// <summary>Metres of road.</summary>
    public const float RoadLength = 1300f;

    /// <summary>
    /// Gates, rails and lamps take their place from this width, but the 2.2 m offsets of the ramps
    /// and the car lane are written separately and have to be changed by hand with it.
    /// </summary>
    public const float RoadWidth = 9f;

    /// <summary>The bike's speed in metres per second (the HUD shows it ×2.7, as the game does).</summary>
    public const float BikeSpeed = 32f;

    /// <summary>
    /// The parameter is distance along Z, not length along the curve. At s = 0 the road moves
    /// sideways by 55/170 + 22/63, about 0.67 m per metre, so one unit of s is about 1.2 m of road
    /// there. PathFollower measures true length instead, so its distances don't match s. X stays
    /// within 55 + 22 = 77 m of the axis.
    /// </summary>
    public static Vector3 RoadAt(float s) =>
        new(55f * MathF.Sin(s / 170f) + 22f * MathF.Sin(s / 63f), 0f, s);

    public static void Build(Scene scene)
    {
        // The fixed seed makes each run repeat the same draws. Adding or removing a draw in
        // ScatterProps shifts each later prop and the car speeds too, so timings from before and
        // after such a change compare different scenes.
        var random = new Random(20240611);
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = SandboxArt.Skies["Day"];
        settings.FogStart = 140f;
        settings.FogEnd = 520f;
        SceneSun.Add(scene, 42f, 35f, 1.15f);

        // 1300 / 4 + 1 gives 326 points, from s = 0 to s = 1300 inclusive. The 4 m spacing is also
        // assumed by Side(road, i).
        var road = Enumerable.Range(0, (int)(RoadLength / 4f) + 1).Select(i => RoadAt(i * 4f)).ToArray();
        BuildGround(scene);
        BuildRoad(scene, road);
        ScatterProps(scene, random);
        BuildRoadside(scene, random);
        BuildMovers(scene, random);
        var bike = BuildBike(scene, road);
        BuildHud(scene, bike);
    }

    /// <summary>
    /// Lays 10 by 32 tiles in two shades, covering X from -250 to 250 and Z from -150 to 1450. The
    /// furthest tree can be 77 + 170 = 247 m from the axis, so a larger scatter distance or a wider
    /// bend needs more columns.
    /// </summary>
    private static void BuildGround(Scene scene)
    {
        var tiles = new[] { Primitives.Plane(50f, 50f, SandboxArt.Grass), Primitives.Plane(50f, 50f, Color.FromHex("#6a9450")) };
        // The lowest bit of x + z picks the shade like a chequerboard, and it also works for
        // negative sums: -8 gives 0 and -7 gives 1, where % would give -1 and index out of range.
        for (int x = -5; x < 5; x++)
            for (int z = -3; z < 29; z++)
                Static(scene, "Ground", tiles[(x + z) & 1], new Vector3(x * 50f + 25f, 0f, z * 50f + 25f));
    }

    private static void BuildRoad(Scene scene, Vector3[] road)
    {
        // One mesh per 48 m stretch: asphalt, white edges and a dashed centre line.
        const int stretch = 12;
        // The 325 segments make 28 meshes, the last holding a single segment. The inner loop's Min
        // keeps i + 1 inside the array.
        for (int start = 0; start < road.Length - 1; start += stretch)
        {
            var b = new MeshAssembler();
            for (int i = start; i < Math.Min(start + stretch, road.Length - 1); i++)
            {
                var (a, c) = (road[i], road[i + 1]);
                // Each segment's far edge uses the same point and side vector as the next one's
                // near edge, so the quads meet without gaps in bends, even across two meshes.
                var sa = Side(road, i) * RoadWidth / 2f;
                var sc = Side(road, i + 1) * RoadWidth / 2f;
                b.Quad(a - sa, c - sc, c + sc, a + sa, SandboxArt.Asphalt);
                var up = Vector3.UnitY * 0.015f;
                // The edge line runs from 94% to 100% of the 4.5 m half width, making it 0.27 m
                // wide.
                b.Quad(a - sa + up, c - sc + up, c - sc * 0.94f + up, a - sa * 0.94f + up, SandboxArt.Line);
                b.Quad(a + sa * 0.94f + up, c + sc * 0.94f + up, c + sc + up, a + sa + up, SandboxArt.Line);
                // Painting only even segments gives 4 m dashes with 4 m gaps. The index counts
                // along the whole road, so the rhythm carries on from one mesh to the next.
                if (i % 2 == 0)
                    b.Quad(a - sa * 0.02f + up, c - sc * 0.02f + up, c + sc * 0.02f + up, a + sa * 0.02f + up, SandboxArt.Hazard);
            }
            // A few centimetres above the grass, so the two never fight over the same depth.
            Static(scene, "Road", b.Build("Road"), new Vector3(0f, 0.04f, 0f));
        }
        var gate = SandboxArt.Gate(RoadWidth + 1.5f);
        for (int g = 1; g <= 6; g++)
        {
            // Splits the course into seven equal parts and puts a gate at each inner boundary,
            // from about 186 m to 1114 m, so none stands at the start or the end.
            float s = g * RoadLength / 7f;
            var o = Static(scene, "Checkpoint", gate, RoadAt(s));
            o.Node.Rotation = Facing(s);
        }
        var ramp = SandboxArt.Ramp(4f, 7f, 1.6f);
        for (int r = 0; r < 16; r++)
        {
            // Ramps stand at 60, 135 and so on up to 1185 m, on alternating sides of the centre
            // line.
            float s = 60f + r * 75f;
            var o = Static(scene, "Ramp", ramp, RoadAt(s) + Side(s) * (r % 2 == 0 ? -2.2f : 2.2f) + new Vector3(0f, 0.05f, 0f));
            o.Node.Rotation = Facing(s);
        }
    }

    /// <summary>
    /// Each Place call draws a spot, then its callback draws the look of that prop from the same
    /// Random, so the two kinds of draw interleave. Meshes are built once and shared by thousands
    /// of objects; variety comes from node scale and rotation, not from new geometry.
    /// </summary>
    private static void ScatterProps(Scene scene, Random random)
    {
        var trees = new[] { SandboxArt.Tree(6f, SandboxArt.Foliage), SandboxArt.Tree(8f, Color.FromHex("#4e8d3e")), SandboxArt.Tree(5f, Color.FromHex("#356b3a")) };
        var rocks = new[] { SandboxArt.Rock(0.7f), SandboxArt.Rock(1.3f) };
        var buildings = new[] { Color.FromHex("#d9cbb4"), Color.FromHex("#b7c4cf"), Color.FromHex("#c99b86") }
            .Select(c => Primitives.Box(new Vector3(1f), c, "Building")).ToArray();
        Place(scene, random, 2600, 11f, 170f, (s, at) =>
        {
            var o = Static(scene, "Tree", trees[random.Next(trees.Length)], at);
            o.Node.Rotation = Rotations.FromEuler(0f, random.NextSingle() * 360f, 0f);
            o.Node.LocalScale = new Vector3(0.8f + random.NextSingle() * 0.5f);
        });
        Place(scene, random, 900, 8f, 140f, (s, at) =>
        {
            var o = Static(scene, "Rock", rocks[random.Next(rocks.Length)], at);
            o.Node.LocalScale = new Vector3(1f, 0.6f + random.NextSingle() * 0.5f, 1f + random.NextSingle() * 0.6f);
        });
        Place(scene, random, 140, 35f, 120f, (s, at) =>
        {
            // The building mesh is a unit cube, so this scale is its size in metres: 8 to 22 wide,
            // 6 to 24 high and 8 to 20 deep. Raising it by half its height stands it on the
            // ground.
            var size = new Vector3(8f + random.NextSingle() * 14f, 6f + random.NextSingle() * 18f, 8f + random.NextSingle() * 12f);
            var o = Static(scene, "Building", buildings[random.Next(buildings.Length)], at + Vector3.UnitY * size.Y / 2f);
            o.Node.LocalScale = size;
            o.Node.Rotation = Facing(s);
        });
    }

    /// <summary>
    /// Walks the course in 4 m steps and places rails and lamps by formula alone. It draws nothing
    /// from the Random, so changes here leave the traffic as it was.
    /// </summary>
    private static void BuildRoadside(Scene scene, Random random)
    {
        var post = Primitives.Box(new Vector3(0.12f, 0.8f, 0.12f), Color.FromHex("#9aa0a6"), "Rail post");
        var rail = Primitives.Box(new Vector3(0.06f, 0.3f, 4.1f), Color.FromHex("#d0d4d8"), "Rail");
        var lamp = SandboxArt.LampPost();
        for (float s = 0f; s < RoadLength; s += 4f)
        {
            // Rails along a third of the course, where the road bends hardest.
            if (MathF.Sin(s / 63f) > 0.35f)
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var at = RoadAt(s) + Side(s) * side * (RoadWidth / 2f + 0.8f);
                    Static(scene, "Rail post", post, at + Vector3.UnitY * 0.4f).Node.Rotation = Facing(s);
                    // The rail is centred 2 m past its post and turned to the road's heading
                    // there, so that it points towards the next post instead of along the tangent
                    // at this one.
                    Static(scene, "Rail", rail, at + Vector3.UnitY * 0.65f + Direction(s) * 2f).Node.Rotation = Facing(s + 2f);
                }
            }
            // The exact comparison holds because s grows by whole fours, which a float stores
            // exactly; a fractional step could miss it. It matches from 0 to 1280, giving 41
            // lamps, each with its own point light.
            if (s % 32f == 0f)
            {
                // Alternates sides: s = 0 gives -1, s = 32 gives 1, s = 64 gives -1.
                float side = (s / 32f) % 2f == 0f ? -1f : 1f;
                var at = RoadAt(s) + Side(s) * side * (RoadWidth / 2f + 1.6f);
                Static(scene, "Lamp", lamp, at);
                var l = scene.CreateObject("Lamp light");
                // Sets the light 4.8 m up and 0.4 m back from the post towards the road.
                l.Node.Position = at + new Vector3(0f, 4.8f, 0f) - Side(s) * side * 0.4f;
                var pl = l.AddComponent<Light>();
                pl.Type = LightType.Point;
                pl.Color = Color.FromHex("#ffd9a0");
                pl.Intensity = 1.4f;
                pl.Range = 11f;
            }
        }
        _ = random;
    }

    private static void BuildMovers(Scene scene, Random random)
    {
        var ring = Primitives.Torus(2.2f, 0.28f, SandboxArt.Ring, 20, 8, "Ring");
        for (int i = 0; i < 64; i++)
        {
            float s = 30f + i * 19f;
            var o = scene.CreateObject("Ring");
            o.Node.Position = RoadAt(s) + new Vector3(0f, 3.2f, 0f);
            // The right-hand rotation applies first: the ring is pitched by 90 degrees in its own
            // space, then turned to the road's heading. Swapping the factors would tilt it about a
            // world axis wherever the road isn't straight.
            o.Node.Rotation = Facing(s) * Rotations.FromEuler(90f, 0f, 0f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = ring;
            r.CastShadow = true;
            o.AddComponent<Spin>().Axis = Vector3.UnitY;
        }

        var paints = new[] { Color.FromHex("#d32f2f"), Color.FromHex("#1976d2"), Color.FromHex("#fbc02d") };
        var bodies = paints.Select(SandboxArt.CarBody).ToArray();
        var wheel = SandboxArt.Wheel();
        // The same 4 m samples as the road, moved 2.2 m to one side. All cars share this array, so
        // changing a point in it would move the path for each of them.
        var lane = Enumerable.Range(0, (int)(RoadLength / 4f) + 1).Select(i => RoadAt(i * 4f) + Side(i * 4f) * 2.2f).ToArray();
        for (int c = 0; c < 36; c++)
        {
            var car = scene.CreateObject("Car");
            var body = scene.CreateObject("Body", car.Node).AddComponent<MeshRenderer>();
            body.Mesh = bodies[c % bodies.Length];
            body.CastShadow = true;
            foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
            {
                var w = scene.CreateObject("Wheel", car.Node);
                w.Node.LocalPosition = new Vector3(x, 0.35f, z);
                w.Node.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
                var wr = w.AddComponent<MeshRenderer>();
                wr.Mesh = wheel;
            }
            var f = car.AddComponent<PathFollower>();
            f.Points = lane;
            // Speeds fall between 14 and 22 m/s, so the even spacing of about 36 m at the start
            // drifts apart as the cars loop.
            f.Speed = 14f + random.NextSingle() * 8f;
            // PathFollower reads Points and StartAt in its Start, so both must be set before that
            // runs; a later change to StartAt has no effect.
            f.StartAt = c * RoadLength / 36f;
        }
    }

    /// <summary>
    /// Builds the bike as one merged mesh with lights and emitters as child objects, so they travel
    /// with it. The camera and the tyre marks are separate root objects: the follower moves the
    /// camera through Chase, and the trail tracks the bike through Target. The returned object has
    /// to carry a PathFollower for BuildHud.
    /// </summary>
    private static SceneObject BuildBike(Scene scene, Vector3[] road)
    {
        var bike = scene.CreateObject("Bike");
        // Each matrix turns a part before moving it, as System.Numerics applies the left factor
        // first; reversed, the wheels would swing about the bike's origin. Their centres sit 0.3 m
        // up, equal to their radius, so they just touch the ground.
        var frame = new MeshAssembler()
            .Append(Primitives.Box(new Vector3(0.35f, 0.45f, 1.5f), Color.FromHex("#e53935")), Matrix4x4.CreateTranslation(0f, 0.7f, 0f))
            .Append(Primitives.Cylinder(0.3f, 0.12f, Color.FromHex("#222222"), 12), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0.7f))
            .Append(Primitives.Cylinder(0.3f, 0.12f, Color.FromHex("#222222"), 12), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.3f, -0.7f))
            .Append(Primitives.Box(new Vector3(0.4f, 0.7f, 0.35f), Color.FromHex("#263238")), Matrix4x4.CreateTranslation(0f, 1.25f, -0.15f))
            .Append(Primitives.Sphere(0.17f, Color.FromHex("#fafafa"), 8, 6), Matrix4x4.CreateTranslation(0f, 1.75f, -0.05f))
            .Build("Bike");
        var r = bike.AddComponent<MeshRenderer>();
        r.Mesh = frame;
        r.CastShadow = true;

        var brake = scene.CreateObject("Brake light", bike.Node);
        brake.Node.LocalPosition = new Vector3(0f, 0.8f, -0.85f);
        var bl = brake.AddComponent<Light>();
        bl.Color = Color.FromHex("#ff2a1a");
        bl.Intensity = 2f;
        bl.Range = 3f;
        var head = scene.CreateObject("Headlight", bike.Node);
        head.Node.LocalPosition = new Vector3(0f, 0.9f, 0.8f);
        head.Node.LocalRotation = Rotations.FromEuler(12f, 0f, 0f);
        var hl = head.AddComponent<Light>();
        hl.Type = LightType.Spot;
        hl.Color = Color.FromHex("#fff6dd");
        hl.Intensity = 2.5f;
        hl.Range = 18f;
        hl.SpotAngle = 40f;

        var exhaust = scene.CreateObject("Exhaust", bike.Node);
        exhaust.Node.LocalPosition = new Vector3(0.2f, 0.45f, -0.8f);
        exhaust.Node.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        var flame = exhaust.AddComponent<ParticleEmitter>();
        // Rate times lifetime gives the steady load: about 80 × 0.35 = 28 flame particles here,
        // and 45 × 1.6 = 72 for the dust below. Both end colours have zero alpha, so particles
        // fade out instead of popping.
        flame.EmissionRate = 80f;
        flame.Lifetime = 0.35f;
        flame.Speed = 3f;
        flame.StartSize = 0.22f;
        flame.EndSize = 0.05f;
        flame.StartColor = new Color(0.5f, 0.8f, 1f, 0.9f);
        flame.EndColor = new Color(0.2f, 0.3f, 1f, 0f);
        flame.Additive = true;
        var dust = scene.CreateObject("Dust", bike.Node);
        dust.Node.LocalPosition = new Vector3(0f, 0.1f, -0.8f);
        dust.Node.LocalRotation = Rotations.FromEuler(-20f, 180f, 0f);
        var smoke = dust.AddComponent<ParticleEmitter>();
        smoke.EmissionRate = 45f;
        smoke.Lifetime = 1.6f;
        smoke.Speed = 1.5f;
        smoke.Spread = 35f;
        smoke.StartSize = 0.4f;
        smoke.EndSize = 2.2f;
        smoke.StartColor = new Color(0.8f, 0.78f, 0.72f, 0.45f);
        smoke.EndColor = new Color(0.75f, 0.74f, 0.7f, 0f);
        smoke.Acceleration = new Vector3(0f, 0.5f, 0f);
        smoke.Drag = 0.6f;

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var follow = bike.AddComponent<PathFollower>();
        follow.Points = road;
        follow.Speed = BikeSpeed;
        follow.Loop = true;
        follow.Chase = camera.Node;
        follow.ChaseDistance = 6f;
        follow.ChaseHeight = 2.4f;

        var marks = scene.CreateObject("Tyre marks");
        marks.AddComponent<MeshRenderer>().Material = new Material("Marks") { Transparent = true, DepthOffset = 0.05f };
        var trail = marks.AddComponent<RibbonTrail>();
        trail.Target = bike.Node;
        trail.Sections = 512;
        return bike;
    }

    /// <summary>
    /// Builds the widgets and hands BenchHud references to those that change: gauge, speed, nitro
    /// and coins. Widgets set against a screen edge or corner use the same pivot as their anchor,
    /// so the offset is the margin from that edge.
    /// </summary>
    private static void BuildHud(Scene scene, SceneObject bike)
    {
        var canvas = scene.CreateObject("HUD").AddComponent<Canvas>();
        canvas.Navigation = false;
        var hud = canvas.Owner.AddComponent<BenchHud>();
        hud.Bike = bike.GetComponent<PathFollower>();
        var root = canvas.Owner;

        var dial = Image(root, "Speedo", new Vector2(1f, 1f), new Vector2(190, 190), new Vector2(-30, -30), new Color(0.08f, 0.1f, 0.13f, 0.75f), 95f, new Vector2(1f, 1f));
        // A corner radius of half the size makes each square a disc. The 136-wide hole covers the
        // middle of the 176-wide fill and leaves a ring 20 units thick, so it has to be created
        // after the fill and before the speed text.
        hud.Gauge = Image(dial.Owner, "Speed fill", new Vector2(0.5f), new Vector2(176, 176), default, UiGalleryScene.Accent, 88f, null);
        hud.Gauge.FillMethod = FillMethod.Radial360;
        Image(dial.Owner, "Speedo hole", new Vector2(0.5f), new Vector2(136, 136), default, new Color(0.08f, 0.1f, 0.13f, 1f), 68f, null);
        hud.Speed = Text(dial.Owner, "Speed", "0", 52f, new Vector2(0.5f), new Vector2(130, 60), new Vector2(0, -8));
        hud.Speed.Bold = true;
        Text(dial.Owner, "Unit", "km/h", 18f, new Vector2(0.5f), new Vector2(100, 24), new Vector2(0, 30));
        var bar = Image(root, "Nitro track", new Vector2(0.5f, 0f), new Vector2(360, 22), new Vector2(0, 26), new Color(0.08f, 0.1f, 0.13f, 0.75f), 11f, new Vector2(0.5f, 0f));
        hud.Nitro = Image(bar.Owner, "Nitro", new Vector2(0.5f), new Vector2(352, 14), default, Color.FromHex("#5b7cfa"), 7f, null);
        hud.Nitro.FillMethod = FillMethod.Horizontal;
        hud.Coins = Text(root, "Coins", "0", 30f, new Vector2(0f, 0f), new Vector2(240, 44), new Vector2(30, 22));
        hud.Coins.Alignment = TextAlignment.Left;
        hud.Coins.Rect().Pivot = Vector2.Zero;
        string[] buttons = ["◀", "▶", "▲"];
        for (int i = 0; i < 3; i++)
        {
            var b = Image(root, "Control " + i, new Vector2(0f, 1f), new Vector2(120, 120), new Vector2(40 + i * 140, -40), new Color(1f, 1f, 1f, 0.22f), 60f, new Vector2(0f, 1f));
            var button = b.Owner.AddComponent<Button>();
            button.Navigable = false;
            Text(b.Owner, "Arrow", buttons[i], 54f, new Vector2(0.5f), new Vector2(100, 100));
        }
        var pause = Image(root, "Pause", new Vector2(1f, 0f), new Vector2(70, 70), new Vector2(-30, 24), new Color(1f, 1f, 1f, 0.22f), 16f, new Vector2(1f, 0f));
        pause.Owner.AddComponent<Button>();
        Text(pause.Owner, "Pause mark", "II", 34f, new Vector2(0.5f), new Vector2(60, 60)).Bold = true;
    }

    /// <summary>
    /// Expects the owner to have a RectTransform, which the Image and Text helpers both add.
    /// </summary>
    private static RectTransform Rect(this Component c) => c.Owner.GetComponent<RectTransform>()!;

    /// <summary>
    /// Creates a child with a placed rectangle and a coloured image. A null pivot leaves the one
    /// Place has set.
    /// </summary>
    private static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius, Vector2? pivot)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        var rt = o.AddComponent<RectTransform>().Place(anchor, size, offset);
        if (pivot is { } p)
            rt.Pivot = p;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static Text Text(SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset = default)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Place(anchor, box, offset);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = UiGalleryScene.Ink;
        return t;
    }

    /// <summary>Places <paramref name="count"/> props at random along the course, between two distances from the road's centre.</summary>
    private static void Place(Scene scene, Random random, int count, float near, float far, Action<float, Vector3> make)
    {
        for (int i = 0; i < count; i++)
        {
            // Draws position, side and distance in this order before the callback makes its own
            // draws. For example, 0.5 gives s = 650, and with near 11 and far 170 a further 0.5
            // gives 90.5 m from the centre line.
            float s = random.NextSingle() * RoadLength;
            float side = random.Next(2) == 0 ? -1f : 1f;
            float d = near + random.NextSingle() * (far - near);
            make(s, RoadAt(s) + Side(s) * side * d);
        }
        _ = scene;
    }

    /// <summary>
    /// Takes the heading from points 1 m before and after s. RoadAt accepts values outside the
    /// course, so both ends work, and Z always differs by about 2, so the vector can't be zero.
    /// </summary>
    private static Vector3 Direction(float s) => Vector3.Normalize(RoadAt(s + 1f) - RoadAt(s - 1f));

    /// <summary>The road's right-hand side at <paramref name="s"/> metres.</summary>
    private static Vector3 Side(float s) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Direction(s)));

    /// <summary>
    /// Turns a sample index into metres using the 4 m spacing from Build; change both together.
    /// </summary>
    private static Vector3 Side(Vector3[] road, int i) => Side(i * 4f);

    /// <summary>
    /// Direction has no Y part, so this only turns about the vertical.
    /// </summary>
    private static Quaternion Facing(float s) => Rotations.LookRotation(Direction(s), Vector3.UnitY);
}
