/*
 * Checks the props, their shared meshes and materials, and the gallery that shows them. EveryProp
 * supplies a factory for each prop, and one theory builds each in a fresh ContentHost and measures
 * its mesh. The other tests look at sharing and lifetime: meshes are shared between equal props
 * and must be freed with the last scene, while flag and LED materials belong to a game and must
 * survive scene loads. Tests that need several scenes or frames use Host instead of ContentHost.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Props;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;
using Throttle.Game.Tests.Content.ArtKit;

namespace Throttle.Game.Tests.Content.Props;

public class PropsTests
{
    /// <summary>Each prop, whether it is static scenery, its triangle budget and the height its lowest point should sit at.</summary>
    public static TheoryData<string, Func<Scene, SceneObject>, bool, int, float> EveryProp() => new()
    {
        { "container", s => Throttle.Game.Content.Props.Props.Container(s, Vector3.Zero, 2), true, 600, 0f },
        { "long container", s => Throttle.Game.Content.Props.Props.Container(s, Vector3.Zero, 1, longBox: true), true, 1000, 0f },
        { "crane", s => Throttle.Game.Content.Props.Props.Crane(s, Vector3.Zero), true, 3000, 0f },
        { "hatchback", s => Throttle.Game.Content.Props.Props.Car(s, Vector3.Zero, CarStyle.Hatchback), false, 1200, 0f },
        { "pickup", s => Throttle.Game.Content.Props.Props.Car(s, Vector3.Zero, CarStyle.Pickup, 3), false, 1200, 0f },
        { "taxi", s => Throttle.Game.Content.Props.Props.Car(s, Vector3.Zero, CarStyle.Taxi), false, 2000, 0f },
        { "van", s => Throttle.Game.Content.Props.Props.Van(s, Vector3.Zero), false, 1200, 0f },
        { "bus", s => Throttle.Game.Content.Props.Props.Bus(s, Vector3.Zero), false, 1200, 0f },
        { "cone", s => Throttle.Game.Content.Props.Props.Cone(s, Vector3.Zero), false, 120, 0f },
        { "barrel", s => Throttle.Game.Content.Props.Props.Barrel(s, Vector3.Zero, 1), false, 300, 0f },
        { "football", s => Throttle.Game.Content.Props.Props.Football(s, Vector3.Zero), false, 200, 0f },
        { "crate", s => Throttle.Game.Content.Props.Props.Crate(s, Vector3.Zero), false, 300, 0f },
        { "parcel", s => Throttle.Game.Content.Props.Props.Parcel(s, Vector3.Zero), false, 200, 0f },
        { "dumpster", s => Throttle.Game.Content.Props.Props.Dumpster(s, Vector3.Zero), false, 400, 0f },
        { "street lamp", s => Throttle.Game.Content.Props.Props.StreetLamp(s, Vector3.Zero), true, 300, 0f },
        { "tree", s => Throttle.Game.Content.Props.Props.Tree(s, Vector3.Zero, 2), true, 400, 0f },
        { "pine", s => Throttle.Game.Content.Props.Props.Pine(s, Vector3.Zero), true, 200, 0f },
        { "bush", s => Throttle.Game.Content.Props.Props.Bush(s, Vector3.Zero), true, 300, -0.16f },
        { "apartment", s => Throttle.Game.Content.Props.Props.Building(s, Vector3.Zero, BuildingStyle.Apartment, 5), true, 1500, 0f },
        { "house", s => Throttle.Game.Content.Props.Props.Building(s, Vector3.Zero, BuildingStyle.House, 2, 9f, 8f), true, 800, 0f },
        { "office", s => Throttle.Game.Content.Props.Props.Building(s, Vector3.Zero, BuildingStyle.Office, 12), true, 800, 0f },
        { "shop", s => Throttle.Game.Content.Props.Props.Building(s, Vector3.Zero, BuildingStyle.Shop, 3), true, 1200, 0f },
        { "warehouse", s => Throttle.Game.Content.Props.Props.Building(s, Vector3.Zero, BuildingStyle.Warehouse, 2, 20f, 16f), true, 800, 0f },
        { "supermarket", s => Throttle.Game.Content.Props.Props.Supermarket(s, Vector3.Zero), true, 2500, 0f },
        { "garage", s => Throttle.Game.Content.Props.Props.Garage(s, Vector3.Zero), true, 1000, 0f },
        { "road", s => Throttle.Game.Content.Props.Props.Road(s, Vector3.Zero, 30f, 8f, RoadLines.Standard | RoadLines.Kerbs), true, 600, -0.5f },
        { "ramp", s => Throttle.Game.Content.Props.Props.Ramp(s, Vector3.Zero, 6f, 8f, 2f), true, 600, 0f },
        { "landing ramp", s => Throttle.Game.Content.Props.Props.LandingRamp(s, Vector3.Zero, 6f, 8f, 2f), true, 600, 0f },
        { "guard rail", s => Throttle.Game.Content.Props.Props.GuardRail(s, Vector3.Zero, 20f), true, 400, 0f },
        { "water", s => Throttle.Game.Content.Props.Props.Water(s, Vector3.Zero, 40f, 40f), true, 400, 0f },
        { "kill edge", s => Throttle.Game.Content.Props.Props.KillEdge(s, Vector3.Zero, 10f), true, 600, 0f },
        { "checkpoint", s => Throttle.Game.Content.Props.Props.CheckpointGate(s, Vector3.Zero), true, 2000, 0f },
        { "finish", s => Throttle.Game.Content.Props.Props.FinishArch(s, Vector3.Zero), true, 3000, 0f },
        { "ring", s => Throttle.Game.Content.Props.Props.Ring(s, Vector3.Zero), true, 600, -2.675f },
        { "turntable", s => Throttle.Game.Content.Props.Props.Turntable(s, Vector3.Zero), false, 800, 0f },
        { "garage room", s => Throttle.Game.Content.Props.Props.GarageRoom(s, Vector3.Zero), true, 2500, 0f },
    };

    /// <summary>
    /// The factories place their prop at the origin, so the mesh's own lowest Y can be compared
    /// directly with the expected height. A new prop needs only a new row in EveryProp.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryProp))]
    public void Every_prop_is_a_cheap_outward_facing_mesh_standing_where_it_is_put(string name, Func<Scene, SceneObject> make, bool isStatic, int budget, float lowest)
    {
        using var c = new ContentHost();
        var prop = make(c.Scene);
        var r = prop.GetComponent<MeshRenderer>()!;
        var mesh = r.Mesh!;
        Assert.Equal(isStatic, r.IsStatic);
        Assert.NotNull(r.Material);
        // Four triangles are the fewest that can close a solid, so the lower bound catches an
        // empty or degenerate mesh and the upper one holds the budget.
        Assert.InRange(MeshChecks.TriangleCount(mesh), 4, budget);
        Assert.Equal(0, MeshChecks.FacesAgainstTheirNormals(mesh));
        // Six centimetres of slack allow for small gaps and rounding. The negative heights in the
        // table belong to props that reach below their origin, such as the road at -0.5 and the
        // ring at -2.675.
        Assert.True(Math.Abs(mesh.BoundsMin.Y - lowest) < 0.06f, $"{name}: lowest point {mesh.BoundsMin.Y}, expected {lowest}");
    }

    [Fact]
    public void Props_take_their_place_and_share_their_meshes()
    {
        using var c = new ContentHost();
        var parent = c.Scene.CreateObject("Level");
        // The parent is moved so that local and world positions differ: (1, 2, 3) under a parent
        // at (100, 0, 0) must end up at (101, 2, 3) in the world.
        parent.Node.Position = new Vector3(100, 0, 0);
        var a = Throttle.Game.Content.Props.Props.Container(c.Scene, new PropPlace(new Vector3(1, 2, 3), 90f, parent.Node), 1);
        // This one has the same last argument as the first container but another place, turn and
        // parent, so a shared mesh shows that placement plays no part in the sharing. The third
        // differs in that argument and must get its own mesh.
        var b = Throttle.Game.Content.Props.Props.Container(c.Scene, new Vector3(0, 0, 0), 1);
        var other = Throttle.Game.Content.Props.Props.Container(c.Scene, new Vector3(0, 0, 0), 2);
        Assert.Equal(new Vector3(101, 2, 3), a.Node.Position);
        Assert.Equal(90f, a.Node.EulerAngles.Y, 3);
        Assert.Same(parent, a.Parent);
        Assert.Same(a.GetComponent<MeshRenderer>()!.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(a.GetComponent<MeshRenderer>()!.Mesh, other.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_props_mesh_goes_with_the_last_scene_that_showed_it()
    {
        // A crane of a height no other test builds, so nothing else holds its mesh.
        var mesh = CraneInAScene(47.3f);
        // The first collection finds the unreachable objects, the wait lets their finalizers run,
        // and the second collection frees what those finalizers had kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(mesh.TryGetTarget(out _), "a scene left behind still keeps its props' meshes");
    }

    /// <summary>
    /// Inlining would put the host and the strong mesh reference into the caller's frame, where
    /// they could still be alive during the collection. Kept apart, the method leaves only the weak
    /// reference behind when it returns.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Mesh> CraneInAScene(float height)
    {
        using var c = new ContentHost();
        var mesh = Throttle.Game.Content.Props.Props.Crane(c.Scene, Vector3.Zero, height).GetComponent<MeshRenderer>()!.Mesh!;
        // A second crane of the same height must reuse the mesh. That proves sharing is at work
        // here, so the caller really tests whether the sharing lets go.
        Assert.Same(mesh, Throttle.Game.Content.Props.Props.Crane(c.Scene, Vector3.One, height).GetComponent<MeshRenderer>()!.Mesh);
        return new WeakReference<Mesh>(mesh);
    }

    [Fact]
    public void The_football_is_a_closed_ball_of_twelve_pentagons_and_twenty_hexagons()
    {
        using var c = new ContentHost();
        var mesh = Throttle.Game.Content.Props.Props.Football(c.Scene, Vector3.Zero, radius: 0.5f).GetComponent<MeshRenderer>()!.Mesh!;
        // A flat polygon of n sides splits into n - 2 triangles, so 12 pentagons give 36 and 20
        // hexagons give 80, 116 in all.
        Assert.Equal(12 * 3 + 20 * 4, MeshChecks.TriangleCount(mesh));
        // The ball rests on the ground, so its centre is one radius up at 0.5. A face turned
        // towards that point would be inside out.
        Assert.Equal(0, MeshChecks.FacesTowards(mesh, new Vector3(0, 0.5f, 0)));
        // A sphere of radius 0.5 holds about 0.524, so the range is roughly 0.419 to 0.550. Flat
        // panels cut off some of the sphere, hence the wider margin below, and reversed winding
        // would flip the sign.
        Assert.InRange(MeshChecks.SignedVolume(mesh), 0.8f * 4f / 3f * MathF.PI * 0.125f, 1.05f * 4f / 3f * MathF.PI * 0.125f);
        Assert.InRange(mesh.BoundsMax.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void Flag_and_led_materials_are_one_pair_per_game_that_outlives_scene_loads()
    {
        // Both scenes are empty, so the materials can't come from anything a scene builds.
        using var host = new Host(r =>
        {
            r.Scenes.Register("a", _ => { });
            r.Scenes.Register("b", _ => { });
        });
        using var other = new Host();
        host.LoadScene("a");
        var first = CustomizationMaterials.For(host.Runtime);
        host.LoadScene("b");
        Assert.Same(first, CustomizationMaterials.For(host.Runtime));
        // A second game must have its own material, or choosing a flag in one would change the
        // other.
        Assert.NotSame(first.FlagMaterial, CustomizationMaterials.For(other.Runtime).FlagMaterial);

        // Before anything is chosen, the materials already show entry 0 of each list.
        Assert.Same(FlagDesigns.Get(0), first.FlagMaterial.GetTexture(CustomizationMaterials.FlagSlot));
        Assert.Same(LedKits.Get(0), first.LedMaterial.GetTexture(CustomizationMaterials.LedSlot));
        Assert.Equal(FlagDesigns.Count, first.FlagTextures.Length);
        Assert.Equal(LedKits.Count, first.LedTextures.Length);
        // Every design is its own picture.
        Assert.Equal(FlagDesigns.Count, first.FlagTextures.Select(t => Convert.ToBase64String(t.Pixels)).Distinct().Count());
        // Base64 turns the pixels into strings, which Distinct compares by content. Arrays would
        // be compared by reference, and two identical pictures would pass as different.
        Assert.Equal(LedKits.Count, first.LedTextures.Select(t => Convert.ToBase64String(t.Pixels)).Distinct().Count());
        // Both lookups must land on entry 0; for the kits this shows that a negative index gives
        // the first one instead of throwing.
        Assert.Same(FlagDesigns.Get(0), FlagDesigns.Get(10));
        Assert.Same(LedKits.Get(0), LedKits.Get(-1));
    }

    [Fact]
    public void The_art_gallery_builds_headless_with_a_camera_and_every_bike()
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene(ArtGalleryScene.Name));
        // Running a few frames brings out failures in the components' updates as well as in the
        // building of the scene.
        host.Frames(3);
        Assert.NotNull(host.Runtime.Rendering.ActiveCamera);
        var bikes = host.Runtime.Objects.FindObjectsOfType<Throttle.Game.Content.Bikes.BikeRig>();
        // This is only a lower limit of 22 rigs; it does not tell which bikes they belong to.
        Assert.True(bikes.Length >= 2 * 11);
        // Each shot is a scene of its own, registered as the gallery's name, a colon and the
        // shot's name. The check asks only that it is registered and does not load it.
        Assert.All(ArtGalleryScene.ShotNames, n => Assert.True(host.Runtime.Scenes.Has($"{ArtGalleryScene.Name}:{n}")));
    }
}
