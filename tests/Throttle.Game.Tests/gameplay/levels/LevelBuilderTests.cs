/*
 * Checks that LevelBuilder turns a level definition into scene objects with the right tags,
 * layers, colliders and bodies. The theories build every available level and compare it with its
 * own definition, while the facts use the small-town fixture, whose object names and coordinates
 * they rely on. Each test opens its own LevelSite and disposes it at the end. Tests about movement
 * step that site's physics and then look at where bodies went or which triggers they entered.
 */
using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay.Levels;

public class LevelBuilderTests
{
    /// <summary>
    /// The numbers come from the level files themselves, so a newly available level is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Levels => new(LevelFiles.Available);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Gates_and_hazards_are_tagged_triggers_on_the_trigger_layer_where_the_file_puts_them(int number)
    {
        using var site = LevelSite.Of(number);
        var level = site.Level;
        var file = level.Definition;

        Assert.Equal(file.Checkpoints.Count, level.Checkpoints.Count);
        // Matched by index, so the builder has to keep the checkpoints in the order of the file.
        for (int i = 0; i < file.Checkpoints.Count; i++)
        {
            var checkpoint = level.Checkpoints[i];
            AssertGate(checkpoint, LevelTags.Checkpoint, file.Checkpoints[i]);
            // The rider's handler switches off "the" box collider of a checkpoint: it must be the trigger.
            Assert.Single(checkpoint.GetComponents<BoxCollider>());
        }
        AssertGate(level.Finish, LevelTags.Finish, file.Finish);
        // The extra zone is the level's fall zone, which the builder adds itself: a file with two
        // fatal zones gives three.
        Assert.Equal(file.FatalZones.Count + 1, level.FatalZones.Count);
        foreach (var zone in level.FatalZones)
        {
            Assert.Equal(LevelTags.Fatal, zone.Tag);
            Assert.Equal(LevelLayers.Triggers, zone.Layer);
            Assert.True(Assert.Single(zone.GetComponents<Collider>()).IsTrigger);
        }
        Assert.Equal(file.Start.Position, level.StartMarker.Node.Position);
        // Position is compared exactly, but yaw only to two decimals, because it is worked back
        // from the marker's forward direction.
        Assert.Equal(file.Start.Yaw, Yaw(level.StartMarker), 2);
        Assert.True(level.Root.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_geometry_is_solid_static_scenery_on_the_geometry_layer(int number)
    {
        using var site = LevelSite.Of(number);
        var geometry = site.Group("Geometry");

        var colliders = geometry.GetComponentsInChildren<Collider>();
        // Assert.All passes on an empty collection, so without this check a level with no geometry
        // would satisfy the assertions that follow.
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        Assert.All(colliders, c => Assert.Equal(LevelLayers.Geometry, c.Owner.Layer));
        Assert.All(colliders, c => Assert.True(c.IsInWorld));
        Assert.Empty(geometry.GetComponentsInChildren<Rigidbody>());
        Assert.All(geometry.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsStatic, $"{r.Owner.Name} is drawn as moving"));
    }

    [Fact]
    public void Props_are_loose_bodies_or_static_scenery_and_targets_are_listed()
    {
        using var site = LevelSite.OfFixture("small-town");
        var props = site.Group("Props").Children.ToList();

        var ball = props.Single(p => p.Name == "Football");
        Assert.Equal(LevelLayers.Props, ball.Layer);
        Assert.Equal(2f, ball.GetComponent<Rigidbody>()!.Mass);
        Assert.NotNull(ball.GetComponent<SphereCollider>());
        Assert.False(ball.GetComponent<MeshRenderer>()!.IsStatic);

        var parked = props.First(p => p.Name == "Car");
        Assert.Null(parked.GetComponent<Rigidbody>());
        Assert.True(parked.GetComponent<MeshRenderer>()!.IsStatic);
        var building = props.Single(p => p.Name == "Building");
        // Buildings sit in the Props group yet carry the geometry layer, which is how the
        // line-of-sight mask comes to stop at them.
        Assert.Equal(LevelLayers.Geometry, building.Layer);

        var target = Assert.Single(site.Level.Targets);
        Assert.NotNull(target.GetComponent<Rigidbody>());
        Assert.True(site.Level.Thunder);
        var (zone, scale) = Assert.Single(site.Level.ScalingZones);
        Assert.Equal(1.5f, scale);
        Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_line_of_sight_mask_stops_at_walls_and_buildings_but_sees_past_balls_traffic_and_triggers()
    {
        using var site = LevelSite.OfFixture("small-town");
        var physics = site.Physics;

        // Along the street at head height, from before the ball and the van to past them.
        Assert.False(physics.Raycast(new Vector3(0f, 0.45f, 12f), Vector3.UnitZ, 14f, LevelLayers.LineOfSightMask, ignoreTriggers: false));
        // The same ray with the solid mask does hit something, which proves that the street is not
        // simply empty where the line-of-sight ray passed.
        Assert.True(physics.Raycast(new Vector3(0f, 0.45f, 12f), Vector3.UnitZ, 14f, LevelLayers.SolidMask));
        Assert.False(physics.Raycast(new Vector3(8f, 1f, -5f), Vector3.UnitZ, 10f, LevelLayers.LineOfSightMask));
        // Sideways into the wall and into the building.
        Assert.True(physics.Raycast(new Vector3(0f, 2f, 30f), -Vector3.UnitX, out var wall, 40f, LevelLayers.LineOfSightMask));
        // The ray starts at x = 0 and runs towards negative x, so the wall's near face is 19.5 m
        // away, well inside the 40 m range.
        Assert.Equal(-19.5f, wall.Point.X, 2);
        Assert.True(physics.Raycast(new Vector3(0f, 3f, 70f), -Vector3.UnitX, out var building, 40f, LevelLayers.LineOfSightMask));
        Assert.Equal("Building", building.Collider.Owner.Name);
    }

    [Fact]
    public void A_body_that_falls_off_the_level_enters_the_fall_zone()
    {
        using var site = LevelSite.OfFixture("small-town");
        var fallen = site.Scene.CreateObject("Faller");
        // The point has to lie beside the level's ground, or the body would land and never reach
        // the fall zone.
        fallen.Node.Position = new Vector3(45f, 5f, 40f);
        fallen.AddComponent<Rigidbody>().Mass = 100f;
        fallen.AddComponent<SphereCollider>().Radius = 0.5f;
        var seen = fallen.AddComponent<TriggerLog>();

        // Stops at the first trigger entered, or fails if ten seconds pass without one.
        Assert.True(site.Host.RunUntil(() => seen.Tags.Count > 0, 10f));
        Assert.Equal(LevelTags.Fatal, seen.Tags[0]);
        Assert.Same(site.Level.FallZone, seen.Objects[0]);
        // The sphere's radius is 0.5, so it can touch a zone at the fall height while its centre
        // is still 0.5 m above. The metre below allows for the distance covered in a step: at 20
        // m/s a body drops 0.4 m in 0.02 s.
        Assert.InRange(fallen.GetComponent<Rigidbody>()!.Position.Y, site.Level.Definition.FallHeight - 1f, site.Level.Definition.FallHeight + 0.5f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Loose_props_stand_still_where_they_are_placed(int number)
    {
        using var site = LevelSite.Of(number);
        // ToList fixes the start positions now; a lazy query would read them after the run and
        // find no movement at all. A level without loose props gives an empty list and passes.
        var loose = site.Group("Props").GetComponentsInChildren<Rigidbody>().Select(b => (b, start: b.Node.Position)).ToList();

        site.Run(2f);

        // Balls may roll a little on the road's camber-free top; nothing sinks, jumps or drifts away.
        Assert.All(loose, p => Assert.True(Vector3.Distance(p.start, p.b.Node.Position) < 0.25f,
            $"{p.b.Owner.Name} at {p.start} moved to {p.b.Node.Position}"));
    }

    /// <summary>
    /// Checks one gate against its volume in the file. Size and position must match exactly, while
    /// the heading goes through the yaw calculation and gets a tolerance.
    /// </summary>
    private static void AssertGate(SceneObject gate, string tag, GateVolume file)
    {
        Assert.Equal(tag, gate.Tag);
        Assert.Equal(LevelLayers.Triggers, gate.Layer);
        var box = gate.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(file.Box, box.Size);
        Assert.Equal(file.Position, gate.Node.Position);
        // Taken as an angle difference, so headings a full turn apart count as equal: 270 and -90
        // degrees differ by 0.
        Assert.Equal(0f, Engine.Mathematics.GameMath.DeltaAngle(file.Yaw, Yaw(gate)), 2);
    }

    private static float Yaw(SceneObject o) => LevelGeometry.YawOf(o.Node.Forward);

    /// <summary>Writes down every trigger its object enters.</summary>
    private sealed class TriggerLog : Component
    {
        /// <summary>
        /// Both lists grow together in OnTriggerEnter, so the same index in each describes the same
        /// entry, and index 0 is the first trigger entered.
        /// </summary>
        public readonly List<string> Tags = new();
        public readonly List<SceneObject> Objects = new();

        protected override void OnTriggerEnter(Collider other)
        {
            Tags.Add(other.Owner.Tag);
            Objects.Add(other.Owner);
        }
    }
}
