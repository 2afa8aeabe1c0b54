using System.Numerics;
using System.Runtime.CompilerServices;
using Throttle.Engine.Effects;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// Builds one bike's object hierarchy: the nodes of the contract (README.md), each with its
/// meshes, lamps and effects. The bike is assembled switched off and at the origin, so every
/// part is in place before any component wakes; meshes are drawn in bike space and moved into
/// each node's own frame.
/// </summary>
internal sealed class BikeRigBuilder
{
    // Meshes depend only on the definition, so bikes built while others still stand (the ghost beside the ride's bike, a scene built before the last is gone) share them; a bike no scene shows any more lets its meshes go.
    /// <summary>Share of the brake lamp's colour that reaches what it lights (the lamp runs at intensity 8).</summary>
    private const float BrakeLampStrength = 0.07f;

    private static readonly ConditionalWeakTable<BikeDefinition, SharedWhileUsed<Mesh>> MeshCache = new();

    private readonly Scene scene;
    private readonly BikeDefinition definition;
    private readonly BikeLayout l;
    private readonly BikePaint paint;
    private readonly SharedWhileUsed<Mesh> meshes;

    private BikeRigBuilder(Scene scene, BikeDefinition definition)
    {
        this.scene = scene;
        this.definition = definition;
        l = new BikeLayout(BikeShapes.For(definition.Style));
        paint = new BikePaint(definition.Look);
        meshes = MeshCache.GetValue(definition, _ => new SharedWhileUsed<Mesh>());
    }

    public static BikeRig Build(Scene scene, int index, BikeDefinition definition, Node? parent, bool active) =>
        new BikeRigBuilder(scene, definition).Build(index, parent, active);

    private BikeRig Build(int index, Node? parent, bool active)
    {
        var s = l.Shape;
        var root = scene.CreateObject(definition.Name);
        root.SetActive(false);
        var rig = root.AddComponent<BikeRig>();
        rig.Index = index;
        rig.Definition = definition;

        var body = Create(BikeNodeNames.MainBody, root, l.MainBodyOrigin);
        Draw(body, "body", b => BikeBodyMesh.Build(b, l, paint));
        var steer = Create(BikeNodeNames.BikeSteer, body, l.HeadTop, l.SteerRotation);
        Draw(steer, "steer", b => BikeSteerMesh.Build(b, l, paint));
        var axleFront = Create(BikeNodeNames.AxleFront, steer, l.FrontAxle, l.SteerRotation);
        Draw(axleFront, "fork", b => BikeRunningGearMesh.FrontAxle(b, l, paint));
        var wheelFront = Create(BikeNodeNames.WheelFront, axleFront, l.FrontAxle, l.SteerRotation);
        Wheel(wheelFront, front: true);

        var swing = Create(BikeNodeNames.SwingArm, body, l.SwingPivot);
        Draw(swing, "swingarm", b => BikeRunningGearMesh.SwingArm(b, l, paint));
        var axleBack = Create(BikeNodeNames.AxleBack, body, l.RearAxle);
        var wheelBack = Create(BikeNodeNames.WheelBack, axleBack, l.RearAxle);
        Wheel(wheelBack, front: false);
        swing.AddComponent(new SwingArmFollower { Axle = axleBack.Node });

        rig.MainBody = body.Node;
        rig.BikeSteer = steer.Node;
        rig.AxleFront = axleFront.Node;
        rig.WheelFront = wheelFront.Node;
        rig.SwingArm = swing.Node;
        rig.AxleBack = axleBack.Node;
        rig.WheelBack = wheelBack.Node;

        rig.RiderSeat = Create(BikeNodeNames.RiderSeat, body, s.Seat).Node;
        rig.RightHand = Create(BikeNodeNames.RightHand, steer, l.Grip).Node;
        rig.LeftHand = Create(BikeNodeNames.LeftHand, steer, BikeLayout.Mirror(l.Grip)).Node;
        rig.RightFoot = Create(BikeNodeNames.RightFoot, body, s.Peg + new Vector3(0.02f, 0.02f, 0f)).Node;
        rig.LeftFoot = Create(BikeNodeNames.LeftFoot, body, BikeLayout.Mirror(s.Peg + new Vector3(0.02f, 0.02f, 0f))).Node;
        rig.EventPoint = Create(BikeNodeNames.EventPoint, root, new Vector3(0f, 0.55f, l.FrontAxle.Z + BikeShape.WheelRadius + 0.08f)).Node;

        Cameras(rig, root, body);
        Lamps(rig, body, steer);
        NitroFlames(rig, body);
        Customisation(rig, body);
        if (s.LightBar)
            LightBar(rig, body);

        if (parent is not null)
            root.Node.SetParent(parent, keepWorldPose: false);
        root.SetActive(active);
        return rig;
    }

    private void Cameras(BikeRig rig, SceneObject root, SceneObject body)
    {
        var s = l.Shape;
        var eyes = new Vector3(0f, s.Seat.Y + 0.74f, s.Seat.Z + 0.16f);
        var view1 = Create(BikeNodeNames.CameraView1, body, eyes, Rotations.FromEuler(8f, 0f, 0f));
        var frontAt = new Vector3(0f, 1.25f, l.FrontAxle.Z + 2.7f);
        var view2 = Create(BikeNodeNames.CameraView2, root, frontAt, Look(frontAt, new Vector3(0f, 0.95f, 0f)));
        var sideAt = new Vector3(2.2f, 0.75f, 0.9f);
        var view3 = Create(BikeNodeNames.CameraView3, root, sideAt, Look(sideAt, new Vector3(0f, 0.75f, 0.2f)));
        rig.CameraViews = [view1.Node, view2.Node, view3.Node];

        // A view behind the rider looking back down the road; it keeps turned away from its target.
        var target = Create(BikeNodeNames.RearLookAtTarget, root, new Vector3(0f, 1.35f, 0.6f));
        var rearAt = new Vector3(0f, 1.35f, l.RearAxle.Z - 0.55f);
        var rear = Create(BikeNodeNames.RearLookAt, root, rearAt, Look(rearAt, rearAt + (rearAt - target.Node.Position)));
        rig.RearLookAt = rear.Node;
        rig.RearLookAtTarget = target.Node;

        var orbit = Create(BikeNodeNames.TouchCameraTarget, root, new Vector3(0f, 0.85f, 0f));
        orbit.SetActive(false);
        rig.TouchCameraTarget = orbit;
    }

    private void Lamps(BikeRig rig, SceneObject body, SceneObject steer)
    {
        var s = l.Shape;
        var holder = s.HeadlightOnBars ? steer : body;
        var lamps = Create(BikeNodeNames.Headlights, holder, s.HeadlightAt, Rotations.FromEuler(6f, 0f, 0f));
        var lamp = lamps.AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.Color = Palette.Lamp;
        lamp.Intensity = 1.6f;
        lamp.Range = 30f;
        lamp.SpotAngle = 55f;
        var lens = Create("HeadlightLens", lamps, s.HeadlightAt);
        Draw(lens, "headlight-lens", HeadlightLens, ArtMaterials.LampLens, shadow: false);
        rig.Headlights = lamps;
        rig.HeadlightLamp = lamp;

        var brake = Create(BikeNodeNames.BrakeLight, body, s.TailLightAt);
        var red = brake.AddComponent<Light>();
        red.Type = LightType.Point;
        // The riding code drives the lamp at intensity 8 when it glows; a real tail lamp lights
        // no more than the road just behind the wheel, a red wash at night and next to nothing in
        // the sun, so the colour is dim and the reach short. The lens shows the lamp at full glow.
        red.Color = new Color(1f, 0.12f, 0.08f) * BrakeLampStrength;
        red.Intensity = 0f;
        red.Range = 1.3f;
        Draw(brake, "brake-lens", b => b.BevelBox(new Vector3(0.11f, 0.04f, 0.012f), 0.004f, s.TailLightAt + new Vector3(0, 0, -0.006f), Palette.TailLamp * 0.6f), shadow: false);
        brake.AddComponent(new LampGlow { Lamp = red, Lens = brake.GetComponent<MeshRenderer>(), GlowColor = new Color(1f, 0.1f, 0.06f), FullIntensity = 8f });
        rig.BrakeLights = [red];
    }

    private void HeadlightLens(MeshBuilder b)
    {
        var s = l.Shape;
        var h = s.HeadlightAt;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        switch (s.Headlight)
        {
            case HeadlightKind.Round:
                using (b.Push(h + new Vector3(0, 0, 0.004f), facing))
                    b.Disc(Vector3.Zero, 0.082f, 12, 1f, Palette.Lamp);
                break;
            case HeadlightKind.TwinPods:
                foreach (float side in new[] { -1f, 1f })
                    using (b.Push(h + new Vector3(side * 0.052f, 0, 0.004f), facing))
                        b.Disc(Vector3.Zero, 0.044f, 10, 1f, Palette.Lamp);
                break;
            case HeadlightKind.PlateLamp:
                using (b.Push(h + new Vector3(0, -0.03f, 0.022f), facing))
                    b.Disc(Vector3.Zero, 0.04f, 10, 1f, Palette.Lamp);
                break;
            case HeadlightKind.Cowl:
                using (b.Push(h + new Vector3(0, 0, 0.058f), facing))
                    b.Disc(Vector3.Zero, 0.066f, 12, 1f, Palette.Lamp);
                break;
            case HeadlightKind.FairingEyes:
                using (b.Push(h, Rotations.FromEuler(s.HeadlightTilt, 0f, 0f), new Vector3(s.HeadlightScale, s.HeadlightScale, 1f)))
                    foreach (float side in new[] { -1f, 1f })
                        b.BevelBox(new Vector3(0.09f, 0.045f, 0.012f), 0.006f, new Vector3(side * 0.07f, 0, 0.002f), Palette.Lamp);
                break;
        }
    }

    private void NitroFlames(BikeRig rig, SceneObject body)
    {
        var tips = BikeExhaustMesh.Tips(l);
        var flames = new ParticleEmitter[2];
        for (int i = 0; i < 2; i++)
        {
            var (at, dir) = tips[Math.Min(i, tips.Length - 1)];
            var o = Create(i == 0 ? BikeNodeNames.NitroFlame1 : BikeNodeNames.NitroFlame2, body, at, Rotations.LookRotation(dir, Vector3.UnitY));
            var e = o.AddComponent<ParticleEmitter>();
            // Off until nitro burns: the riding code raises the rate.
            e.EmissionRate = 0f;
            e.Lifetime = 0.22f;
            e.Speed = 5f;
            e.Spread = 7f;
            e.StartSize = 0.12f;
            e.EndSize = 0.03f;
            e.StartColor = new Color(0.55f, 0.75f, 1f, 0.95f);
            e.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
            e.Additive = true;
            e.MaxParticles = 64;
            flames[i] = e;
        }
        rig.NitroFlames = flames;
    }

    private void Customisation(BikeRig rig, SceneObject body)
    {
        var s = l.Shape;
        var materials = CustomizationMaterials.For(scene.Runtime);

        // Flag on a whip mast at the tail, off until the player flies one.
        var mastFoot = s.TailLightAt + s.FlagMount;
        var mastTop = mastFoot + new Vector3(0f, 0.95f, -0.12f);
        var flag = Create(BikeNodeNames.Flag, body, mastFoot);
        Draw(flag, "flag-mast", b =>
        {
            b.Rod(mastFoot, mastTop, 0.007f, 4, Palette.DarkMetal);
            b.Sphere(0.016f, 0, mastTop, Palette.Chrome);
        });
        var cloth = Create(BikeNodeNames.FlagCloth, flag, mastTop);
        Draw(cloth, "flag-cloth", b =>
        {
            var top = mastTop + new Vector3(0, -0.02f, 0);
            var fly = new Vector3(0f, -0.03f, -0.42f);
            var drop = new Vector3(0f, -0.27f, 0f);
            // u runs from the mast to the fly, v from top to bottom; the back shows the flag mirrored, as cloth does.
            b.DoubleSided([top, top + fly, top + fly + drop, top + drop], Color.White, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        }, materials.FlagMaterial, shadow: false);
        flag.SetActive(false);
        rig.Flag = flag;

        // LED kit: glowing strips along both sides of the bike's belly and under the tail.
        var led = Create(BikeNodeNames.Led, body, new Vector3(0f, 0.25f, 0f));
        Draw(led, "led-strips", b =>
        {
            float front = l.FrontAxle.Z - BikeShape.WheelRadius - 0.05f;
            float back = l.RearAxle.Z + BikeShape.WheelRadius + 0.02f;
            float y = MathF.Max(0.22f, s.EngineAt.X - 0.19f);
            foreach (float side in new[] { -1f, 1f })
                Strip(b, new Vector3(side * 0.12f, y, back), new Vector3(side * 0.12f, y, front), side);
            Strip(b, new Vector3(-0.09f, s.TailLightAt.Y - 0.07f, s.TailLightAt.Z + 0.03f), new Vector3(0.09f, s.TailLightAt.Y - 0.07f, s.TailLightAt.Z + 0.03f), 0f);
        }, materials.LedMaterial, shadow: false);
        // The light the strips throw on the road: a soft pool under the bike between the tyres.
        var glow = Create(BikeNodeNames.LedGlow, led, Vector3.Zero);
        Draw(glow, "led-glow", b =>
        {
            float ground = MathF.Min(l.FrontAxle.Y, l.RearAxle.Y) - BikeShape.WheelRadius + 0.04f;
            var centre = new Vector3(0f, ground, (l.FrontAxle.Z + l.RearAxle.Z) * 0.5f);
            GlowPool(b, centre, halfLength: (l.FrontAxle.Z - l.RearAxle.Z) * 0.5f + 0.15f, halfWidth: 0.65f);
        }, materials.LedMaterial, shadow: false);
        led.SetActive(false);
        rig.Led = led;
        rig.LedGlow = glow;

        var plate = Create(BikeNodeNames.NumberPlate, body, s.PlateAt, Rotations.FromEuler(s.PlateTilt, 0f, 0f));
        Draw(plate, "plate-face", b =>
        {
            var c = s.PlateAt;
            using (b.Push(Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(s.PlateTilt, 0f, 0f)) * Matrix4x4.CreateTranslation(c)))
                b.TexturedQuad(new Vector3(-0.12f, 0.06f, -0.006f), new Vector3(0.12f, 0.06f, -0.006f), new Vector3(0.12f, -0.06f, -0.006f), new Vector3(-0.12f, -0.06f, -0.006f), Color.White);
        }, shadow: false);
        var text = plate.AddComponent<Text>();
        text.Value = NumberPlate.DefaultText;
        var numberPlate = (NumberPlate)plate.AddComponent(new NumberPlate { Label = text, Face = plate.GetComponent<MeshRenderer>() });
        rig.NumberPlate = numberPlate;
        rig.NumberPlateText = text;
    }

    /// <summary>
    /// A flat oval facing up, bright in the middle and fading to nothing at the rim. The LED
    /// material adds its light, so black at the rim is no light at all. u runs along the bike
    /// (a rainbow kit's colours travel along the pool as along the strips), v across.
    /// </summary>
    private static void GlowPool(MeshBuilder b, Vector3 centre, float halfLength, float halfWidth)
    {
        const int Segments = 24;
        // Middle ring at 55 % of the way out: the light falls off fast near the rim, as it does.
        const float Middle = 0.55f;
        Color core = Color.White.WithAlpha(0.9f), mid = new Color(0.55f, 0.55f, 0.55f, 0.55f), rim = new Color(0f, 0f, 0f, 0f);
        Vector3 At(float angle, float reach) =>
            centre + new Vector3(MathF.Sin(angle) * halfWidth * reach, 0f, MathF.Cos(angle) * halfLength * reach);
        Vector2 Uv(Vector3 p) =>
            new(0.5f + (p.Z - centre.Z) / (2f * halfLength), 0.5f + (p.X - centre.X) / (2f * halfWidth));
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            Vector3 m0 = At(a0, Middle), m1 = At(a1, Middle), r0 = At(a0, 1f), r1 = At(a1, 1f);
            UpFace(b, [centre, m0, m1], [core, mid, mid], Uv);
            UpFace(b, [m0, r0, r1, m1], [mid, rim, rim, mid], Uv);
        }
    }

    /// <summary>A shaded face turned to look up, whichever way its corners came round.</summary>
    private static void UpFace(MeshBuilder b, Vector3[] corners, Color[] colors, Func<Vector3, Vector2> uv)
    {
        if (Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Y < 0f)
        {
            Array.Reverse(corners);
            Array.Reverse(colors);
        }
        b.Face(corners, colors, corners.Select(uv).ToArray());
    }

    /// <summary>An LED strip along a line with its glowing face outwards (side ±1) or downwards (0); u runs along it.</summary>
    private static void Strip(MeshBuilder b, Vector3 from, Vector3 to, float side)
    {
        var across = side == 0f ? Vector3.UnitZ * 0.02f : Vector3.UnitY * 0.02f;
        var outward = side == 0f ? -Vector3.UnitY : Vector3.UnitX * side;
        var o = outward * 0.004f;
        Vector3[] face = [from + across + o, to + across + o, to - across + o, from - across + o];
        var uv = new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        var n = Vector3.Cross(face[1] - face[0], face[2] - face[0]);
        if (Vector3.Dot(n, outward) < 0f)
        {
            Array.Reverse(face);
            Array.Reverse(uv);
        }
        b.Face(face, Color.White, uv);
        b.Box(new Vector3(0.016f, 0.016f, 0.016f), from - outward * 0.004f, Palette.Rubber);
    }

    private void LightBar(BikeRig rig, SceneObject body)
    {
        var barAt = new Vector3(0f, 1.32f, -0.86f);
        var bar = Create(BikeNodeNames.LightBar, body, barAt);
        // The front pair sits on the crash bars, outside the fairing.
        float frontY = 0.60f, frontZ = 0.31f;
        (string name, Vector3 at, bool red)[] lights =
        [
            (BikeNodeNames.RedLight1, barAt + new Vector3(-0.16f, 0.045f, 0f), true),
            (BikeNodeNames.BlueLight1, barAt + new Vector3(0.16f, 0.045f, 0f), false),
            (BikeNodeNames.RedLight2, new Vector3(-0.31f, frontY, frontZ), true),
            (BikeNodeNames.BlueLight2, new Vector3(0.31f, frontY, frontZ), false),
        ];
        var reds = new List<Light>();
        var blues = new List<Light>();
        foreach (var (name, at, isRed) in lights)
        {
            var o = Create(name, bar, at);
            var light = o.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = isRed ? new Color(1f, 0.1f, 0.1f) : new Color(0.15f, 0.35f, 1f);
            light.Intensity = 3f;
            light.Range = 7f;
            // Dark until the light bar's pattern switches it on.
            light.Enabled = false;
            var lensColor = isRed ? new Color(0.55f, 0.08f, 0.08f) : new Color(0.08f, 0.16f, 0.55f);
            Draw(o, isRed ? "bar-lens-red" + name : "bar-lens-blue" + name, b => b.BevelBox(new Vector3(0.14f, 0.045f, 0.06f), 0.012f, at, lensColor), shadow: false);
            o.AddComponent(new LampGlow { Lamp = light, Lens = o.GetComponent<MeshRenderer>(), GlowColor = light.Color * 1.4f, FullIntensity = 3f });
            (isRed ? reds : blues).Add(light);
        }
        rig.LightBar = bar;
        rig.RedLights = reds.ToArray();
        rig.BlueLights = blues.ToArray();
    }

    private void Wheel(SceneObject wheel, bool front)
    {
        var s = l.Shape;
        var kind = definition.Look.Wheels ?? (front ? s.FrontWheel : s.RearWheel);
        var mesh = meshes.Get(front ? "wheel-front" : "wheel-back", () => BikeWheelMesh.Build(
            $"{definition.Name} {(front ? "front" : "rear")} wheel", kind,
            front ? s.FrontTyreWidth : s.RearTyreWidth, front ? s.FrontTyreHeight : s.RearTyreHeight, s.Knobbly, front, paint));
        var r = wheel.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = ArtMaterials.VertexColor;
        r.CastShadow = true;
    }

    /// <summary>A node placed in bike space (the bike is still at the origin while it is built).</summary>
    private SceneObject Create(string name, SceneObject parent, Vector3 at, Quaternion? rotation = null)
    {
        var o = scene.CreateObject(name, parent.Node);
        o.Node.Position = at;
        o.Node.Rotation = rotation ?? Quaternion.Identity;
        return o;
    }

    /// <summary>Gives a node a mesh drawn in bike space, moved into the node's frame.</summary>
    private void Draw(SceneObject o, string key, Action<MeshBuilder> draw, Material? material = null, bool shadow = true)
    {
        var mesh = meshes.Get(key, () =>
        {
            var b = new MeshBuilder();
            using (b.Push(o.Node.WorldToLocal))
                draw(b);
            return b.Build($"{definition.Name} {key}");
        });
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? ArtMaterials.VertexColor;
        r.CastShadow = shadow;
    }

    private static Quaternion Look(Vector3 from, Vector3 to) => Rotations.LookRotation(to - from, Vector3.UnitY);
}
