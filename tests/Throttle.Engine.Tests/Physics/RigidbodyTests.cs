/*
 * Checks how rigid bodies move, sleep, wake, take forces and settle on the ground, by running
 * small scenes and reading the bodies afterwards. A test builds its scene in the callback given to
 * PhysicsScenes.Load, which fills locals declared as null!, so these are usable only once Load has
 * returned. It then changes a body, advances time with Frame, Frames, Run or RunUntil, and asserts
 * on the result. The expected numbers rest on one frame making one physics step of 0.02 s at
 * normal time scale. Each test disposes its own host, so no scene carries over to another test.
 */
using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Only "box" is compared by name in the test; any other string takes the mesh branch.
    /// </summary>
    public static TheoryData<string> Grounds => new() { "box", "mesh" };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_dropped_box_comes_to_rest_on_the_ground_at_its_half_height_and_sleeps(string ground)
    {
        Rigidbody box = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            if (ground == "box")
                PhysicsScenes.BoxGround(scene, top: 1f);
            else
                PhysicsScenes.MeshGround(scene, top: 1f);
            // The box starts well above the ground and off centre in x and z, so it lands away
            // from the origin. With the ground's top at 1 and a half height of 0.5, its centre
            // should settle at 1.5.
            box = PhysicsScenes.DynamicBox(scene, new Vector3(0.3f, 4f, -0.2f));
        });

        Assert.True(host.RunUntil(() => box.IsSleeping, 10f), "the box never came to rest");
        // Jitter lets resting contacts sink by up to a centimetre.
        Assert.InRange(box.Position.Y, 1.5f - 0.015f, 1.5f + 0.005f);
        // A flat landing gives no sideways push, so x may differ from the starting 0.3 by a
        // centimetre at most.
        Assert.InRange(box.Position.X, 0.29f, 0.31f);
        Assert.True(box.Velocity.Length() < 0.05f);
        // The comparison after two more seconds is exact, with no tolerance: a sleeping body must
        // not creep at all, not even by the contact jitter allowed above.
        float y = box.Position.Y;
        host.Run(2f);
        Assert.Equal(y, box.Position.Y);
    }
}

public class RigidbodyMotionTests
{
    /// <summary>
    /// Gives a 20 kg body that nothing but the test itself speeds up or slows down: gravity and
    /// angular drag are both off. Tests rely on the mass of 20 in their expected numbers.
    /// </summary>
    private static Rigidbody FloatingBox(Scene scene, Vector3 position, Vector3? size = null)
    {
        var rb = PhysicsScenes.DynamicBox(scene, position, mass: 20f, size: size);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    [Fact]
    public void A_continuous_force_acts_over_exactly_the_next_step_and_an_impulse_at_once()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = FloatingBox(scene, new Vector3(0, 5, 0)));
        host.Frame();

        rb.AddForce(new Vector3(100f, 0, 0));
        host.Frame();
        // 100 N on 20 kg for 0.02 s gives 0.1 m/s. The whole number at the end is a count of
        // decimal places, not a tolerance.
        Assert.Equal(100f / 20f * PhysicsScenes.Step, rb.Velocity.X, 4);
        host.Frame();
        // A second frame without a new AddForce leaves the speed at 0.1; a force that was not
        // cleared after its step would have made it 0.2.
        Assert.Equal(0.1f, rb.Velocity.X, 4);

        rb.AddForce(new Vector3(0, 0, 40f), ForceMode.Impulse);
        // Read without a frame in between, so the impulse has to change the velocity inside the
        // call: 40 / 20 = 2 m/s.
        Assert.Equal(2f, rb.Velocity.Z, 4);
        rb.AddForce(new Vector3(0, 0, 1f), ForceMode.VelocityChange);
        // VelocityChange leaves mass out: 1 is added to the 2 m/s already there, where an impulse
        // of 1 would add only 0.05.
        Assert.Equal(3f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_gravity_and_are_not_pushed_but_push()
    {
        Rigidbody wall = null!, ball = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            // The wall is 0.5 thick, so its near face is at z = -0.25. The other box is a hundred
            // times heavier, so a wall treated as an ordinary body would be swept away.
            wall = PhysicsScenes.DynamicBox(scene, new Vector3(0, 2, 0), mass: 5f, size: new Vector3(4, 4, 0.5f), name: "Wall");
            wall.IsKinematic = true;
            ball = PhysicsScenes.DynamicBox(scene, new Vector3(0, 2, -3), mass: 500f, name: "Heavy");
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0, 0, 10f);
        });
        // Fifty frames are one second, in which an unhindered box would go from z = -3 to about 7.
        // Force and torque are given anew each frame because they last for one step only.
        for (int i = 0; i < 50; i++)
        {
            wall.AddForce(new Vector3(0, 0, 1e5f));
            wall.AddTorque(new Vector3(1e4f, 0, 0));
            host.Frame();
        }
        // Exact equality, since a kinematic body that nobody moves must not shift even by a
        // rounding error.
        Assert.Equal(new Vector3(0, 2, 0), wall.Position);
        Assert.Equal(Quaternion.Identity, wall.Rotation);
        // Touching the wall, the box's centre is at about -0.25 - 0.5 = -0.75, so the limit allows
        // a quarter of a metre of sinking in.
        Assert.True(ball.Position.Z < -0.5f, $"the heavy box went through the wall to z = {ball.Position.Z}");
    }

    [Fact]
    public void A_body_sleeps_once_slower_than_its_threshold_for_its_delay_and_a_slow_roll_under_the_default_keeps_it_awake()
    {
        Rigidbody eager = null!, patient = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            // Both bodies drift at the same 0.1 m/s and differ only in their sleep settings. This
            // one is below its threshold of 0.2 from the start, so 0.5 s is more than twice the
            // delay it has to wait.
            eager = FloatingBox(scene, new Vector3(0, 5, 0));
            eager.SleepThreshold = 0.2f;
            eager.SleepDelay = 0.2f;
            eager.Velocity = new Vector3(0.1f, 0f, 0f);
            // Five metres to the side, so that the two bodies never touch and cannot keep each
            // other awake.
            patient = FloatingBox(scene, new Vector3(5, 5, 0));
            patient.Velocity = new Vector3(0.1f, 0f, 0f);
        });
        host.Run(0.5f);
        Assert.True(eager.IsSleeping, "the body with the higher threshold is still awake");
        Assert.False(patient.IsSleeping, "a body rolling at 0.1 m/s fell asleep under the default threshold");
    }

    [Fact]
    public void A_moving_body_made_kinematic_stops_at_once_and_starts_again_from_rest_without_a_step_between()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = FloatingBox(scene, new Vector3(0, 5, 0)));
        rb.Velocity = new Vector3(0f, -12f, 25f);
        rb.AngularVelocity = new Vector3(1f, 0f, 0f);
        host.Frame();
        // Frozen and released with time stood still: no step ever saw it kinematic.
        rb.IsKinematic = true;
        rb.IsKinematic = false;
        // No frame has run since the switch, so the velocities must be cleared by setting
        // IsKinematic itself. Clearing them in the next step would let the old motion return on
        // release.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_arrives_in_one_step_and_stops_at_once()
    {
        Rigidbody platform = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            platform = PhysicsScenes.DynamicBox(scene, new Vector3(0, 1, 0), name: "Platform");
            platform.IsKinematic = true;
            // The centre of mass is set off the origin on purpose, as the move targets are for the
            // origin. A turn of 0.5 rad about a centre 0.3 m away would shift the origin by 2 *
            // 0.3 * sin(0.25), about 0.15 m, if the offset were not allowed for.
            platform.CenterOfMass = new Vector3(0, -0.5f, 0.3f);
        });
        host.Frame();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        platform.MovePosition(new Vector3(1, 1, 2));
        platform.MoveRotation(turn);
        host.Frame();
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), platform.Position) < 1e-4f, $"at {platform.Position}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A value of 0.99999 allows about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, platform.Rotation)) > 0.99999f);
        Assert.Equal(Vector3.Zero, platform.Velocity);
        // Further frames show that the move is carried out once and leaves no speed behind to
        // carry the platform past its target.
        host.Frames(5);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), platform.Position) < 1e-4f);
    }

    [Fact]
    public void With_roll_frozen_a_body_yaws_and_pitches_but_keeps_its_roll_under_side_shoves()
    {
        // Runs the same ten seconds of yawing, pitching and shoving under the given constraints
        // and returns the largest roll seen, in degrees. Each call has its own scene, so the two
        // runs cannot affect each other.
        static float MaxRoll(RigidbodyConstraints constraints)
        {
            Rigidbody rb = null!;
            using var host = PhysicsScenes.Load(scene => rb = FloatingBox(scene, new Vector3(0, 5, 0), new Vector3(0.5f, 1f, 2.5f)));
            rb.Constraints = constraints;
            rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            float worst = 0f;
            for (int i = 0; i < 500; i++)
            {
                // Set again every step to keep the body yawing and pitching. This also wipes the
                // roll spin left by the last shove, so roll builds up only through the steps in
                // which a shove acts.
                rb.AngularVelocity = new Vector3(0.4f * MathF.Sin(i * 0.05f), 1.5f, 0f);
                // A shove on the right side, high up: it would roll the body over.
                if (i % 10 == 0)
                    rb.AddForceAtPosition(rb.Node.Right * -2000f, rb.WorldCenterOfMass + rb.Node.Up * 0.5f + rb.Node.Right * 0.25f);
                host.Frame();
                // Roll gives radians, and the limits below are in degrees. Its second result is
                // not needed here.
                float roll = PhysicsBody.Roll(rb.Rotation, out _) * 180f / MathF.PI;
                worst = MathF.Max(worst, MathF.Abs(roll));
            }
            return worst;
        }

        float frozen = MaxRoll(RigidbodyConstraints.FreezeRotationZ);
        Assert.True(frozen < 0.1f, $"roll drifted to {frozen} degrees with rotation about z frozen");
        // The free run is the control: without it, the frozen case could pass merely because the
        // shoves were too weak.
        Assert.True(MaxRoll(RigidbodyConstraints.None) > 10f, "the shoves should roll a free body");
    }

    [Fact]
    public void Moving_the_centre_of_mass_leaves_the_body_in_place_and_moves_its_pivot()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = FloatingBox(scene, new Vector3(0, 5, 0), new Vector3(0.5f, 1f, 2.5f)));
        host.Frame();
        rb.CenterOfMass = new Vector3(0, -0.6f, 0);
        host.Frame();
        // Changing the centre of mass must not move the node: the origin stays at 5 while the
        // world centre goes to 5 - 0.6 = 4.4.
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), rb.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 4.4f, 0), rb.WorldCenterOfMass) < 1e-5f);

        // Spinning about the new centre: the point 0.6 m below the origin stays put.
        rb.AngularVelocity = new Vector3(0, 0, 2f);
        host.Run(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 4.4f, 0), rb.WorldCenterOfMass) < 1e-3f, $"pivot drifted to {rb.WorldCenterOfMass}");
        // After 0.5 s at 2 rad/s the body has turned by 1 rad, so the origin, 0.6 m from the
        // pivot, has moved 2 * 0.6 * sin(0.5), about 0.58 m.
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), rb.Position) > 0.3f);
    }

    [Fact]
    public void A_node_moved_by_code_takes_its_body_along_and_the_body_keeps_its_velocity()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene);
            rb = FloatingBox(scene, new Vector3(0, 5, 0));
        });
        rb.Velocity = new Vector3(1, 0, 0);
        host.Frames(10);
        rb.Node.Position = new Vector3(50, 8, 3);
        host.Frame();
        // One step at 1 m/s after the jump gives 50.02. The range takes in that one step only, so
        // a jump that was applied late or overwritten by the simulated position would fail.
        Assert.InRange(rb.Position.X, 50.01f, 50.03f);
        Assert.Equal(1f, rb.Velocity.X, 3);
        // The ray goes down where the node was put, which shows that the collider used for queries
        // moved along with the body.
        Assert.True(host.Physics().Raycast(new Vector3(50, 20, 3), -Vector3.UnitY, out var hit));
        Assert.Equal("Box", hit.Object.Name);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = PhysicsScenes.DynamicBox(scene, new Vector3(0, 5, 0)));
        host.Frames(3);
        var before = rb.Position;
        // Frames still run at scale zero, but no physics time passes, so the position must stay
        // exactly equal. The last three frames show that the body falls again and was not merely
        // stuck.
        host.Runtime.Clock.TimeScale = 0f;
        host.Frames(30);
        Assert.Equal(before, rb.Position);
        host.Runtime.Clock.TimeScale = 1f;
        host.Frames(3);
        Assert.True(rb.Position.Y < before.Y);
    }

    [Fact]
    public void Switching_an_object_off_takes_its_body_out_and_on_again_puts_it_back_at_rest()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = PhysicsScenes.DynamicBox(scene, new Vector3(0, 5, 0)));
        var world = host.Physics();
        host.Frames(10);
        Assert.True(world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out _));

        rb.Owner.SetActive(false);
        var y = rb.Position.Y;
        host.Frames(10);
        // The count is zero because this scene has no other body; a ground body added here would
        // change the number.
        Assert.Equal(0, world.BodyCount);
        Assert.False(world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out _));
        Assert.Equal(y, rb.Position.Y);

        rb.Owner.SetActive(true);
        // Checked before any frame runs: the body is back as soon as the object is active, and the
        // fall speed from the first ten frames is gone.
        Assert.Equal(1, world.BodyCount);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        host.Frames(10);
        Assert.True(rb.Position.Y < y);
    }

    [Fact]
    public void Angular_drag_takes_the_same_share_of_the_spin_every_step()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = FloatingBox(scene, new Vector3(0, 5, 0)));
        rb.AngularDrag = 10f;
        rb.AngularVelocity = new Vector3(0, 3f, 0);
        host.Frames(5);
        // Each step divides the spin by 1 + 10 * 0.02 = 1.2, so five steps leave 3 / 2.48832,
        // about 1.206 rad/s. A plain multiplication by 0.8 would leave about 0.98 and fail.
        Assert.Equal(3f / MathF.Pow(1f + 10f * PhysicsScenes.Step, 5), rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Bad_numbers_never_reach_a_body_and_are_reported_once()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene => rb = FloatingBox(scene, new Vector3(0, 5, 0)));
        // Five different members get a bad value, yet just one log entry may say "ignored". The
        // body must keep its old position and its mass of 20.
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        rb.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        rb.Mass = 0f;
        rb.CenterOfMass = new Vector3(float.NaN);
        rb.MoveRotation(new Quaternion(float.NaN, 0, 0, 1));
        host.Frames(5);
        Assert.Equal(new Vector3(0, 5, 0), rb.Position);
        Assert.Equal(20f, rb.Mass);
        Assert.Single(host.Capture.Entries, e => e.Message.Contains("ignored", StringComparison.Ordinal));
    }
}

public class ColliderShapeTests
{
    /// <summary>
    /// Each height is the distance from the node down to the shape's lowest point. The scaled box
    /// has a half height of 2 * 0.5 = 1; the raised box has its bottom 1 - 0.5 = 0.5 above the
    /// node, so the node ends below the ground at -0.5.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // shape set-up, expected resting height of the node above the ground
        { "sphere r0.5", 0.5f },
        { "capsule h2 along y", 1f },
        { "capsule h2 along x", 0.5f },
        { "cylinder r0.3 along x", 0.3f },
        { "cylinder h0.4 along y", 0.2f },
        { "box scaled 2", 1f },
        { "box centre raised 1", -0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_rests_on_the_ground_by_its_size_axis_and_scale(string shape, float height)
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene);
            var o = scene.CreateObject(shape);
            o.Node.Position = new Vector3(0, 3, 0);
            // The theory's text is also the key here, so a new row needs a case with exactly the
            // same text; without one the object gets no collider and nothing can hold it up.
            switch (shape)
            {
                case "sphere r0.5": o.AddComponent<SphereCollider>(); break;
                case "capsule h2 along y": o.AddComponent<CapsuleCollider>(); break;
                case "capsule h2 along x": o.AddComponent<CapsuleCollider>().Direction = ColliderAxis.X; break;
                case "cylinder r0.3 along x":
                    var wheel = o.AddComponent<CylinderCollider>();
                    wheel.Radius = 0.3f;
                    wheel.Height = 0.2f;
                    wheel.Direction = ColliderAxis.X;
                    break;
                case "cylinder h0.4 along y": o.AddComponent<CylinderCollider>().Height = 0.4f; break;
                case "box scaled 2": o.AddComponent<BoxCollider>(); o.Node.LocalScale = new Vector3(2f); break;
                case "box centre raised 1": o.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0); break;
            }
            rb = o.AddComponent<Rigidbody>();
        });
        host.Run(4f);
        // The last argument is a float and so a tolerance of 2 cm, unlike the whole numbers
        // elsewhere, which count decimals.
        Assert.Equal(height, rb.Position.Y, 0.02f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        // Rolling shapes must not have rolled off sideways: they came down straight.
        Assert.True(MathF.Abs(rb.Position.X) < 0.05f && MathF.Abs(rb.Position.Z) < 0.05f);
    }
}

public class RigidbodyMoveTests
{
    [Fact]
    public void MoveRotation_turns_a_dynamic_body_in_one_step_with_no_spin_left_and_a_frozen_roll_keeps_the_new_roll()
    {
        Rigidbody rb = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            rb = PhysicsScenes.DynamicBox(scene, new Vector3(0, 5, 0), size: new Vector3(0.5f, 1f, 2.5f));
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
        });
        host.Frame();
        // The right-hand factor acts first: half a turn of roll about z, then 0.4 rad of yaw.
        // Frozen roll limits spin, so a direct MoveRotation must still get through.
        var upsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rb.MoveRotation(upsideDown);
        host.Frame();
        Assert.True(MathF.Abs(Quaternion.Dot(upsideDown, rb.Rotation)) > 0.9999f);
        Assert.True(rb.AngularVelocity.Length() < 1e-3f, $"spin left: {rb.AngularVelocity}");
        Assert.Equal(new Vector3(0, 5, 0), rb.Position);

        rb.AngularVelocity = new Vector3(0, 1f, 0);
        host.Run(2f);
        // Half a turn can read as plus or minus pi, hence the absolute value. Two seconds of yaw
        // must neither right the body nor let the roll drift.
        Assert.Equal(MathF.PI, MathF.Abs(PhysicsBody.Roll(rb.Rotation, out _)), 0.002f);
    }

    [Fact]
    public void A_centre_of_mass_switched_every_step_leaves_a_flight_as_it_was()
    {
        Rigidbody still = null!, switching = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            still = PhysicsScenes.DynamicBox(scene, new Vector3(0, 50, 0), name: "Still");
            switching = PhysicsScenes.DynamicBox(scene, new Vector3(10, 50, 0), name: "Switching");
            // As a bike in the air does: its own centre, then the airborne one, every step.
            switching.Owner.AddComponent<StepHook>().EachStep = () =>
            {
                switching.CenterOfMass = new Vector3(0, -0.6f, 0);
                // The hook moves the centre twice within a step, ending at 0.2 on even steps and
                // -0.6 on odd ones. If a switch disturbed position or velocity, 75 steps would add
                // it up into a visible gap.
                switching.CenterOfMass = switching.Owner.Runtime.Clock.StepCount % 2 == 0 ? new Vector3(0, 0.2f, 0) : new Vector3(0, -0.6f, 0);
            };
        });
        // Equal velocities and a fixed 10 m offset make the first body the reference, so the test
        // needs no formula for the fall.
        still.Velocity = switching.Velocity = new Vector3(0, 3, 4);
        host.Run(1.5f);
        Assert.True(Vector3.Distance(still.Position + new Vector3(10, 0, 0), switching.Position) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(still.Rotation, switching.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed_or_hit()
    {
        Rigidbody low = null!, dropped = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene);
            low = PhysicsScenes.DynamicBox(scene, new Vector3(0, 0.5f, 0), name: "Low");
        });
        Assert.True(host.RunUntil(() => low.IsSleeping, 5f));
        // AddForce has to wake the body itself, as a sleeping body would otherwise sit out the
        // step in which the force acts.
        low.AddForce(new Vector3(0, 0, 400f));
        host.Frame();
        Assert.False(low.IsSleeping);
        Assert.True(low.Velocity.Z > 0.1f);

        Assert.True(host.RunUntil(() => low.IsSleeping, 5f));
        var scene = host.Runtime.Scenes.Active;
        // Made while the scene is running, 3 m above the sleeper's centre, which leaves a gap of 2
        // m between the boxes. The sideways 0.3 is less than the half width, so it still lands on
        // top.
        dropped = PhysicsScenes.DynamicBox(scene, low.Position + new Vector3(0.3f, 3f, 0), name: "Dropped");
        Assert.True(host.RunUntil(() => !low.IsSleeping, 2f), "the box that was landed on slept on");
    }
}
