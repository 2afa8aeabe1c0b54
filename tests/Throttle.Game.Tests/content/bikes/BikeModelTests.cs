/*
 * Builds bikes with BikeModels inside a headless ContentHost and checks the rig that comes back:
 * node names and parenting, proportions, starting state, and the parts that react over time.
 * Theories run over the catalog by zero-based index, and single tests pick an index with the
 * features they need. Behaviour tests change a value, run a frame and then read the result,
 * because plates, swing arms and lamp glows are brought up to date by the frame. Each test owns
 * its host and disposes it at the end.
 */
using System.Numerics;
using Throttle.Engine.Effects;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Props;
using Throttle.Game.Tests.Content.ArtKit;

namespace Throttle.Game.Tests.Content.Bikes;

public class BikeModelTests
{
    public static TheoryData<int> EveryBike() => new(Enumerable.Range(0, BikeModels.Count));

    /// <summary>
    /// A missing name becomes a failure that says which bike lacks it. A name used twice makes
    /// SingleOrDefault throw, so names looked up here must be unique within the bike.
    /// </summary>
    private static Node Find(BikeRig rig, string name) =>
        rig.Node.SelfAndDescendants().SingleOrDefault(n => n.Owner.Name == name) ?? throw new Xunit.Sdk.XunitException($"{rig.Owner.Name} has no node \"{name}\".");

    [Theory]
    [MemberData(nameof(EveryBike))]
    public void Every_bike_carries_every_contract_node_with_what_it_promises(int index)
    {
        using var c = new ContentHost();
        var rig = BikeModels.Build(c.Scene, index);
        Assert.Equal($"Bike{index + 1}", rig.Owner.Name);
        foreach (var name in BikeNodeNames.EveryBike)
            Find(rig, name);

        // The parenting the riding code relies on: wheels on axles, the front axle steering, all under the body.
        Assert.Same(Find(rig, "AxleFront"), Find(rig, "wheelFront").Parent);
        // Turning bikeSteer must carry the front axle, its wheel and the right hand along, while
        // the rear axle hangs straight from the body and isn't steered.
        Assert.Same(Find(rig, "bikeSteer"), Find(rig, "AxleFront").Parent);
        Assert.Same(Find(rig, "MainBody"), Find(rig, "bikeSteer").Parent);
        Assert.Same(Find(rig, "AxleBack"), Find(rig, "wheelBack").Parent);
        Assert.Same(Find(rig, "MainBody"), Find(rig, "AxleBack").Parent);
        Assert.Same(Find(rig, "bikeSteer"), Find(rig, "rightHand").Parent);

        // Lights, emitters and plain nodes as documented.
        Assert.NotNull(Find(rig, "BrakeLight").Owner.GetComponent<Light>());
        Assert.Equal(LightType.Spot, Find(rig, "Headlights").Owner.GetComponent<Light>()!.Type);
        Assert.NotNull(Find(rig, "NitroFlame1").Owner.GetComponent<ParticleEmitter>());
        Assert.NotNull(Find(rig, "NitroFlame2").Owner.GetComponent<ParticleEmitter>());
        // Only a position is wanted from this node, so it must not draw anything.
        Assert.Null(Find(rig, "eventPoint").Owner.GetComponent<MeshRenderer>());
        Assert.Equal(3, rig.CameraViews.Length);
        Assert.Equal(2, rig.NitroFlames.Length);
        Assert.Single(rig.BrakeLights);

        // Switched off until the player's choices say otherwise; the headlight starts on.
        Assert.False(rig.Flag!.ActiveSelf);
        Assert.False(rig.Led!.ActiveSelf);
        Assert.False(rig.TouchCameraTarget!.ActiveSelf);
        Assert.True(rig.Headlights!.ActiveSelf);

        // Visual only: no physics parts come with the model.
        Assert.Empty(rig.Owner.GetComponentsInChildren<Throttle.Engine.Physics.Collider>(includeInactive: true));

        // The light bar is checked both ways: its nodes must exist on the police bike and be
        // absent from the others, which also have empty light arrays.
        bool police = BikeModels.Definitions[index].Style == BikeStyle.Police;
        foreach (var name in BikeNodeNames.LightBarNodes)
            Assert.Equal(police, rig.Node.SelfAndDescendants().Any(n => n.Owner.Name == name));
        Assert.Equal(police ? 2 : 0, rig.RedLights.Length);
        Assert.Equal(police ? 2 : 0, rig.BlueLights.Length);
    }

    [Theory]
    [MemberData(nameof(EveryBike))]
    public void Every_bike_has_motorbike_proportions_and_a_modest_triangle_count(int index)
    {
        using var c = new ContentHost();
        var rig = BikeModels.Build(c.Scene, index);
        var front = rig.WheelFront!.Position;
        var back = rig.WheelBack!.Position;
        // Equal to the wheel radius checked below, so the tyres meet the ground at y = 0.
        Assert.Equal(0.30f, front.Y, 3);
        Assert.Equal(0.30f, back.Y, 3);
        Assert.Equal(0f, front.X, 4);
        Assert.Equal(0f, back.X, 4);
        Assert.InRange(front.Z - back.Z, 1.25f, 1.65f);
        // With the root midway between the axles, a bike placed or turned by its root moves evenly
        // about its middle.
        Assert.Equal(0f, (front.Z + back.Z) / 2f, 3); // root half-way between the axles

        // Wheels are 0.30 m in radius about their own x axis.
        var wheel = rig.WheelFront.Owner.GetComponent<MeshRenderer>()!.Mesh!;
        // The larger of the two extents is taken because a faceted wheel need not have a vertex
        // exactly on both axes.
        Assert.Equal(0.30f, MathF.Max(wheel.BoundsMax.Y, wheel.BoundsMax.Z), 2);
        Assert.True(wheel.BoundsMax.X < 0.2f, "a wheel is thin along its axle");

        Assert.InRange(rig.RiderSeat!.Position.Y, 0.70f, 1.0f);
        Assert.InRange(Vector3.Distance(rig.RightHand!.Position, rig.LeftHand!.Position), 0.60f, 0.85f);
        // Positive x is the bike's right-hand side, and positive z, used for the look-ahead point,
        // is forward.
        Assert.InRange(rig.RightFoot!.Position.X, 0.1f, 0.3f);
        Assert.True(rig.EventPoint!.Position.Z > front.Z, "the look-ahead ray starts in front of the bike");

        var (min, max) = Bounds(rig);
        Assert.InRange(max.Z - min.Z, 1.8f, 2.6f); // the scooter is the short one
        Assert.InRange(min.Y, -0.01f, 0.01f); // tyres touch the ground
        // Includes inactive parts, unlike Bounds, so the flag and LED kit count towards the
        // triangle budget and have their winding checked as well.
        var meshes = rig.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToArray();
        Assert.All(meshes, m => Assert.Equal(0, MeshChecks.FacesAgainstTheirNormals(m)));
        int triangles = meshes.Sum(MeshChecks.TriangleCount);
        Assert.InRange(triangles, 1500, 5000);
    }

    [Fact]
    public void Bikes_differ_in_silhouette()
    {
        using var c = new ContentHost();
        var sizes = Enumerable.Range(0, BikeModels.Count).Select(i =>
        {
            // Sizes are rounded to a centimetre, so bikes must differ visibly in length or height.
            // The pair is compared, so two bikes may share one of the values.
            var (min, max) = Bounds(BikeModels.Build(c.Scene, i));
            return (Length: MathF.Round(max.Z - min.Z, 2), Height: MathF.Round(max.Y, 2));
        }).ToArray();
        Assert.Equal(BikeModels.Count, sizes.Distinct().Count());
        Assert.Equal(BikeModels.Count, BikeModels.Definitions.Select(d => d.Style).Distinct().Count());
    }

    [Fact]
    public void The_plate_paints_its_text_and_repaints_when_the_text_changes()
    {
        using var c = new ContentHost();
        var rig = BikeModels.Build(c.Scene, 0);
        // The plate is read only after a frame has run, since that is when its text gets painted.
        c.Host.Frame();
        var plate = rig.NumberPlate!;
        Assert.Equal("Dunmere", plate.PaintedText);
        var texture = plate.Texture!;
        Assert.Same(texture, rig.NumberPlate!.Face!.Material!.GetTexture("_MainTex"));
        // Four bytes make a pixel, and alpha is left out, so differences in transparency alone
        // don't count as a colour.
        Assert.True(texture.Pixels.Chunk(4).Select(p => (p[0], p[1], p[2])).Distinct().Count() >= 3, "the plate has background, border and lettering");
        // Takes a copy, because repainting may write into the same array and the comparison would
        // then be between the array and itself.
        var before = texture.Pixels.ToArray();

        rig.NumberPlateText!.Value = "RX 77";
        c.Host.Frame();
        Assert.Equal("RX 77", plate.PaintedText);
        Assert.NotEqual(before, texture.Pixels);
    }

    [Fact]
    public void A_copied_bike_points_at_its_own_parts_and_owns_its_plate()
    {
        using var c = new ContentHost();
        // A police bike is needed: on other bikes RedLights is empty and the check over it would
        // pass without testing anything.
        var rig = BikeModels.Build(c.Scene, 6);
        var copy = c.Host.Runtime.Instantiate(rig.Owner).GetComponent<BikeRig>()!;
        c.Host.Frame();
        Assert.NotSame(rig.MainBody, copy.MainBody);
        // A reference still pointing into the source bike would have that bike's node as its root.
        Assert.Same(copy.Node, copy.MainBody!.Root);
        Assert.All(copy.CameraViews, v => Assert.Same(copy.Node, v.Root));
        Assert.All(copy.RedLights, l => Assert.Same(copy.Node, l.Node.Root));
        Assert.NotSame(rig.NumberPlate!.Texture, copy.NumberPlate!.Texture);
        // Shared art stays shared.
        Assert.Same(rig.WheelFront!.Owner.GetComponent<MeshRenderer>()!.Mesh, copy.WheelFront!.Owner.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_swing_arm_follows_the_rear_axle_as_the_suspension_moves_it()
    {
        using var c = new ContentHost();
        var rig = BikeModels.Build(c.Scene, 0);
        c.Host.Frame();
        var arm = rig.SwingArm!;
        // Remembers where the axle sits in the arm's own space. After the move, the same local
        // point taken back to world space shows where the end of the arm has gone.
        var axleLocal = arm.InverseTransformPoint(rig.AxleBack!.Position);
        rig.AxleBack.LocalPosition += new Vector3(0f, 0.15f, 0f);
        c.Host.Frame();
        var end = arm.TransformPoint(axleLocal);
        // Allows 2 cm, since an arm that swings about a pivot follows an arc while the axle is
        // shifted in a straight line.
        Assert.True(Vector3.Distance(end, rig.AxleBack.Position) < 0.02f, $"arm end {end} is off the axle at {rig.AxleBack.Position}");
        // The front wheel hasn't moved and still marks the resting height of 0.30 m, so being
        // above it proves the arm rose.
        Assert.True(end.Y > rig.WheelFront!.Position.Y, "the arm swung up with the axle");
    }

    [Fact]
    public void Lamp_lenses_glow_with_their_lights()
    {
        using var c = new ContentHost();
        // Index 6 has both kinds of lamp: the brake light is driven by its intensity and the red
        // light by being enabled.
        var rig = BikeModels.Build(c.Scene, 6);
        c.Host.Frame();
        var brake = rig.BrakeLights[0];
        var glow = brake.Owner.GetComponent<LampGlow>()!;
        Assert.Equal(0f, glow.Level);
        brake.Intensity = 8f;
        // The glow follows the light during a frame, so without this call Level would still hold
        // its old value.
        c.Host.Frame();
        Assert.Equal(1f, glow.Level);
        Assert.True(glow.Lens!.Material!.Emission.R > 0.5f);

        var red = rig.RedLights[0].Owner.GetComponent<LampGlow>()!;
        Assert.Equal(0f, red.Level); // the bar is dark until its pattern runs
        rig.RedLights[0].Enabled = true;
        c.Host.Frame();
        Assert.Equal(1f, red.Level);
    }

    [Fact]
    public void Flags_and_led_kits_draw_with_the_games_shared_materials()
    {
        using var c = new ContentHost();
        var a = BikeModels.Build(c.Scene, 0);
        var b = BikeModels.Build(c.Scene, 9);
        var shared = CustomizationMaterials.For(c.Host.Runtime);
        // Includes inactive objects because the LED kit starts switched off; a plain search would
        // find no renderer.
        Material Of(SceneObject o) => o.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material!;
        var cloth = a.Flag!.Node.Find(BikeNodeNames.FlagCloth)!.Owner.GetComponent<MeshRenderer>()!.Material;
        // Same instance, not merely equal: changing the shared material has to show on both bikes
        // at once.
        Assert.Same(shared.FlagMaterial, cloth);
        Assert.Same(shared.FlagMaterial, b.Flag!.Node.Find(BikeNodeNames.FlagCloth)!.Owner.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(shared.LedMaterial, Of(a.Led!));
        Assert.Same(shared.LedMaterial, Of(b.Led!));
    }

    /// <summary>World bounds of everything the bike draws while switched on (the flag and LED kit are off).</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(BikeRig rig)
    {
        // Starts inverted so the first vertex sets both corners. A bike with no active renderer
        // would return this inverted box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in rig.Owner.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            foreach (var v in m.Vertices)
            {
                // Transforms vertices one by one rather than the corners of a mesh's box, which
                // would overstate the size of rotated parts and upset the length and ground
                // checks.
                var w = r.Node.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}
