/*
 * Checks which trigger events are sent, to whom and how often, as a rider passes through, rests in
 * or is moved out of a zone. Build makes the zone and the rider, with a StepHook on the zone, on
 * the rider's collider and on its body. Ride moves the rider along z a frame at a time, and the
 * tests then compare the Heard lists with the exact events expected, order included. The lists
 * grow from the start of the scene unless a test clears them.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Holds what Build creates. RiderEars sits on the child that carries the collider and BodyEars
    /// on the parent that carries the rigidbody, so tests can tell whether both are told.
    /// </summary>
    private sealed class Course
    {
        public BoxCollider Zone = null!;
        public StepHook ZoneEars = null!;
        public Rigidbody Rider = null!;
        public StepHook RiderEars = null!;
        public StepHook BodyEars = null!;
    }

    /// <summary>A trigger zone at z = 10 and a rider whose collider sits on a child of its body, moving along z.</summary>
    private static Course Build(Scene scene, bool kinematic)
    {
        var course = new Course();
        var zone = scene.CreateObject("Zone");
        zone.Tag = "RespawnPoint";
        zone.Node.Position = new Vector3(0, 1, 10);
        course.Zone = zone.AddComponent<BoxCollider>();
        // Two deep around z = 10, the zone spans 9 to 11. With the capsule's radius of 0.5, the
        // rider overlaps it from about 8.5 to 11.5.
        course.Zone.Size = new Vector3(4, 4, 2);
        course.Zone.IsTrigger = true;
        course.ZoneEars = zone.AddComponent<StepHook>();

        var bike = scene.CreateObject("Bike");
        bike.Node.Position = new Vector3(0, 1, 0);
        course.BodyEars = bike.AddComponent<StepHook>();
        course.Rider = bike.AddComponent<Rigidbody>();
        course.Rider.UseGravity = false;
        course.Rider.IsKinematic = kinematic;
        var seat = scene.CreateObject("Rider", bike.Node);
        seat.Tag = "Player";
        seat.Node.LocalPosition = new Vector3(0, 0.5f, 0);
        seat.AddComponent<CapsuleCollider>().Height = 1.6f;
        course.RiderEars = seat.AddComponent<StepHook>();
        return course;
    }

    /// <summary>Moves the rider to z by velocity (dynamic) or by MovePosition (kinematic), step by step.</summary>
    private static void Ride(Host host, Course c, float toZ, float speed = 10f)
    {
        // The sign lets one loop serve both directions, and it is zero when the rider is already
        // there, so the loop then does not run.
        float dir = MathF.Sign(toZ - c.Rider.Position.Z);
        while ((toZ - c.Rider.Position.Z) * dir > 0f)
        {
            // Either way the rider covers 10 * 0.02 = 0.2 m a frame at the default speed, so it
            // may stop up to one such step past the target. A dynamic rider keeps its velocity
            // afterwards and coasts on if more frames are run.
            if (c.Rider.IsKinematic)
                c.Rider.MovePosition(c.Rider.Position + new Vector3(0, 0, dir * speed * PhysicsScenes.Step));
            else
                c.Rider.Velocity = new Vector3(0, 0, dir * speed);
            host.Frame();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_overlap_start_is_one_enter_for_both_objects_and_the_riders_body_with_the_tag_seen(bool kinematic)
    {
        Course c = null!;
        using var host = PhysicsScenes.Load(scene => c = Build(scene, kinematic));
        Ride(host, c, 20f);
        // The way back shows that an exit makes the pair ready for a new enter.
        Ride(host, c, 0f);

        Assert.Equal(["enter Rider (Player)", "exit Rider", "enter Rider (Player)", "exit Rider"], c.ZoneEars.Heard);
        Assert.Equal(["enter Zone (RespawnPoint)", "exit Zone", "enter Zone (RespawnPoint)", "exit Zone"], c.RiderEars.Heard);
        Assert.Equal(c.RiderEars.Heard, c.BodyEars.Heard);
    }

    /// <summary>
    /// A solid finds triggers in the world's list of them, a mesh trigger (or a trigger looking
    /// for solids) through the tree: every kind is met once going through, and a trigger that
    /// comes while the rider is inside is an enter.
    /// </summary>
    [Theory]
    [InlineData("carried by a sleeping body")]
    [InlineData("a mesh")]
    [InlineData("made mid-ride")]
    public void A_rider_meets_every_kind_of_trigger_once(string kind)
    {
        Course c = null!;
        Rigidbody? carrier = null;
        using var host = PhysicsScenes.Load(scene =>
        {
            c = Build(scene, kinematic: false);
            var zone = c.Zone.Owner;
            if (kind == "carried by a sleeping body")
            {
                carrier = zone.AddComponent<Rigidbody>();
                carrier.UseGravity = false;
            }
            else if (kind == "a mesh")
            {
                // The box is switched off so that only the mesh on the same object can report;
                // otherwise the rider would meet two triggers.
                c.Zone.Enabled = false;
                zone.Node.Rotation = Throttle.Engine.Mathematics.Rotations.FromEuler(90f, 0f, 0f);
                var gate = zone.AddComponent<MeshCollider>();
                gate.Mesh = PhysicsScenes.Grid(4f, 2);
                gate.IsTrigger = true;
            }
            else
                c.Zone.Enabled = false;
        });
        if (kind == "made mid-ride")
        {
            Ride(host, c, 10f);
            c.Zone.Enabled = true;
            host.Frame();
            Assert.Equal(["enter Zone (RespawnPoint)"], c.RiderEars.Heard);
            // The enter has been checked, so it is cleared and the rest of the ride should add
            // just the exit.
            c.RiderEars.Heard.Clear();
        }
        if (carrier is not null)
        {
            // Asleep, its own trigger is not asked again: the rider has to find it.
            host.Run(3f);
            Assert.True(carrier.IsSleeping);
        }
        Ride(host, c, 20f);

        var expected = kind == "made mid-ride" ? ["exit Zone"] : new[] { "enter Zone (RespawnPoint)", "exit Zone" };
        Assert.Equal(expected, c.RiderEars.Heard);
    }

    [Fact]
    public void A_trigger_neither_pushes_nor_stops_what_passes_through()
    {
        Course c = null!;
        using var host = PhysicsScenes.Load(scene => c = Build(scene, kinematic: false));
        // Set once and then left alone, unlike in Ride, which would hide any slowing by setting
        // the speed again. Two seconds at 10 m/s take the rider right through to z = 20.
        c.Rider.Velocity = new Vector3(0, 0, 10f);
        host.Run(2f);
        Assert.Equal(10f, c.Rider.Velocity.Z, 3);
        Assert.InRange(c.Rider.Position.Z, 19.9f, 20.1f);
    }

    [Fact]
    public void A_switched_off_trigger_reports_nothing_and_switching_it_on_inside_is_a_new_enter()
    {
        Course c = null!;
        using var host = PhysicsScenes.Load(scene => c = Build(scene, kinematic: false));
        c.Zone.Enabled = false;
        Ride(host, c, 10f);
        // The rider coasts 0.6 m further in these frames, to below 11, and so is still inside when
        // the zone is switched on.
        host.Frames(3);
        Assert.Empty(c.RiderEars.Heard);

        c.Zone.Enabled = true;
        host.Frame();
        Assert.Equal(["enter Zone (RespawnPoint)"], c.RiderEars.Heard);
    }

    [Fact]
    public void Switching_the_trigger_off_in_its_enter_handler_stops_every_further_event()
    {
        Course c = null!;
        using var host = PhysicsScenes.Load(scene => c = Build(scene, kinematic: false));
        // The zone's object hears the enter before the rider's does, so switching off here has to
        // cancel the enters still to be delivered as well as the later exit.
        c.ZoneEars.TriggerEntered = _ => c.Zone.Enabled = false;
        Ride(host, c, 20f);

        Assert.Equal(["enter Rider (Player)"], c.ZoneEars.Heard);
        Assert.Empty(c.RiderEars.Heard);
        Assert.Empty(c.BodyEars.Heard);
    }

    [Fact]
    public void A_resting_body_inside_a_trigger_stays_inside()
    {
        Course c = null!;
        using var host = PhysicsScenes.Load(scene => c = Build(scene, kinematic: false));
        c.Rider.Node.Position = new Vector3(0, 1, 10);
        // This frame lets the enter happen before the body is put to sleep. The three seconds
        // after it must bring neither an exit nor a second enter.
        host.Frame();
        c.Rider.Sleep();
        host.Run(3f);
        Assert.True(c.Rider.IsSleeping);
        Assert.Equal(["enter Rider (Player)"], c.ZoneEars.Heard);
    }

    /// <summary>What is done around a rider asleep at <c>z</c>, and what the zone hears from the start.</summary>
    private static readonly Dictionary<string, (float z, Action<Course> act, string[] heard)> AroundASleeper = new()
    {
        ["zone moved onto it"] = (0f, c => c.Zone.Node.Position = new Vector3(0, 1, 0), ["enter Rider (Player)"]),
        ["zone moved away from it"] = (10f, c => c.Zone.Node.Position = new Vector3(0, 1, 30), ["enter Rider (Player)", "exit Rider"]),
        ["rider put outside by hand"] = (10f, c => c.Rider.Node.Position = new Vector3(0, 1, -20), ["enter Rider (Player)", "exit Rider"]),
        ["zone switched off and on"] = (10f, c => { c.Zone.Enabled = false; c.Zone.Enabled = true; }, ["enter Rider (Player)", "enter Rider (Player)"]),
    };

    /// <summary>
    /// Hands out only the names; the test looks up the position, action and expected events under
    /// the name, so a new dictionary entry becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> SleeperCases() => new(AroundASleeper.Keys);

    [Theory]
    [MemberData(nameof(SleeperCases))]
    public void A_sleeping_body_still_meets_triggers_that_move_come_or_go_and_leaves_when_moved(string what)
    {
        var (z, act, heard) = AroundASleeper[what];
        Course c = null!;
        using var host = PhysicsScenes.Load(scene => c = Build(scene, kinematic: false));
        c.Rider.Node.Position = new Vector3(0, 1, z);
        host.Frame();
        c.Rider.Sleep();
        host.Run(1f);
        Assert.True(c.Rider.IsSleeping, what);

        // Acts while the rider sleeps, so the change itself must lead to the events. Switching the
        // zone off and on between frames gives a second enter with no exit before it.
        act(c);
        host.Run(1f);
        Assert.Equal(heard, c.ZoneEars.Heard);
    }
}
