/*
 * Drives a two-wheeled TestBike over flat ground in a simulated host and checks how WheelCollider
 * carries, drives, brakes, steers and grips. Apart from two tests that load their own scene, the
 * tests take host and bike from OnFlatGround, usually let the body settle, then set torque, brakes
 * or steering and run on. Results are read from the ground hits, the wheel rpm and the body's pose
 * and velocity. Inputs that must hold during a run go through bike.Hook.EachStep, where a newly
 * assigned delegate replaces the last one. Forward is +Z, right is +X, and speeds are in metres
 * per second.
 */
using System.Numerics;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// The body starts y metres up, above its rest height of 0.7 m, so it first drops onto its
    /// springs; tests that need a steady start run the host for a while. The caller owns the
    /// returned host and has to dispose it.
    /// </summary>
    private static (Hosting.Host host, TestBike bike) OnFlatGround(float y = 1f, bool mesh = true)
    {
        // Load must run the callback before it returns, because the tuple below reads the bike
        // that the callback assigns.
        TestBike bike = null!;
        var host = PhysicsScenes.Load(scene =>
        {
            if (mesh)
                PhysicsScenes.MeshGround(scene, size: 4000f, cells: 200);
            else
                PhysicsScenes.BoxGround(scene, size: 4000f);
            bike = TestBike.Build(scene, new Vector3(0, y, 0));
        });
        return (host, bike);
    }

    private static float Height(TestBike bike) => bike.Body.Position.Y;

    [Fact]
    public void At_rest_the_suspension_sits_at_its_target_carrying_the_weight_without_jitter()
    {
        var (host, bike) = OnFlatGround(y: 0.9f);
        // A deconstructed tuple can't be declared with using, so a second variable takes on the
        // disposal of the host.
        using var run = host;
        host.Run(3f);

        Assert.True(bike.Front.GetGroundHit(out var front));
        Assert.True(bike.Rear.GetGroundHit(out var rear));
        // 250 kg weigh about 2452 N, and the two wheels together must carry that to within 1%,
        // roughly 25 N.
        Assert.Equal(250f * 9.81f, front.Force + rear.Force, 250f * 9.81f * 0.01f);
        // The centre of mass sits midway, so the wheels share the weight evenly.
        Assert.Equal(front.Force, rear.Force, 250f * 9.81f * 0.01f);
        // Ties the reported force to the wheel's own SprungMass: an even split of 250 kg gives 125
        // kg, or about 1226 N.
        Assert.Equal(bike.Front.SprungMass * 9.81f, front.Force, 5f);
        // Target 0.5 of 0.2 m travel: the body's origin rests 0.7 m up.
        Assert.Equal(TestBike.RestHeight, Height(bike), 0.005f);

        // The two start at opposite extremes so that the first frame sets both.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            // A sleeping body would stand perfectly still and hide any jitter, so it is woken
            // before each frame.
            bike.Body.WakeUp();
            host.Frame();
            low = MathF.Min(low, Height(bike));
            high = MathF.Max(high, Height(bike));
        }
        Assert.True(high - low < 1e-3f, $"the body bobbed by {high - low} m at rest");
        Assert.True(bike.Body.Velocity.Length() < 0.01f);
        Assert.Equal(0f, bike.Rear.Rpm, 1f);
    }

    /// <summary>
    /// A slab of 5 kg against a limit of 0, or 100 kg against 20, counts as ground. At 5 kg against
    /// 20 the ray has to pass through the slab and report the fixed ground beneath, which the limit
    /// doesn't exclude.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, "Slab")]
    [InlineData(20f, 5f, "Ground")]
    [InlineData(20f, 100f, "Slab")]
    public void A_wheel_s_ground_is_whatever_its_ray_meets_except_moving_things_lighter_than_its_ground_mass(float minGroundMass, float slabMass, string ground)
    {
        TestBike bike = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene);
            bike = TestBike.Build(scene, new Vector3(0f, 1f, 0f));
            bike.Front.MinGroundMass = minGroundMass;
            // A loose slab under the front wheel only, clear of the chassis.
            var slab = scene.CreateObject("Slab");
            // The slab is 0.1 m thick and centred at 0.05 m, so it lies on the ground, and it
            // spans z from 0.5 to 0.9 m.
            slab.Node.Position = new Vector3(0f, 0.05f, 0.7f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 0.4f);
            slab.AddComponent<Rigidbody>().Mass = slabMass;
        });
        host.Run(1f);
        Assert.True(bike.Front.GetGroundHit(out var hit));
        Assert.Equal(ground, hit.Collider.Owner.Name);
    }

    [Fact]
    public void Motor_torque_drives_the_body_forward_and_the_free_wheel_rolls_along()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        host.Run(1f);
        // The torque is applied for as long as this delegate stays in place; the coasting phase
        // below swaps in another.
        bike.Hook.EachStep = () => bike.Rear.MotorTorque = 300f;
        host.Run(3f);

        Assert.InRange(bike.ForwardSpeed, 2f, 8f);
        Assert.True(bike.Rear.Rpm > 0f);
        Assert.True(bike.Rear.GetGroundHit(out var hit) && hit.ForwardSlip < 0f, "a driven wheel slips with a negative forward slip");
        Assert.Equal(TestBike.RestHeight, Height(bike), 0.03f);

        // Coasting, the heavy free wheel catches up with the ground.
        bike.Hook.EachStep = () => bike.Rear.MotorTorque = 0f;
        host.Run(1f);
        // Speed divided by the circumference of a 0.3 m wheel (about 1.885 m) gives turns per
        // second, and times 60 gives rpm: 5 m/s would be about 159 rpm.
        float rolling = bike.ForwardSpeed / (2f * MathF.PI * 0.3f) * 60f;
        Assert.Equal(rolling, bike.Front.Rpm, rolling * 0.02f);
    }

    [Fact]
    public void Negative_torque_rolls_the_body_backwards_with_negative_rpm()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        bike.Hook.EachStep = () => bike.Rear.MotorTorque = -300f;
        host.Run(3f);
        Assert.True(bike.ForwardSpeed < -1f);
        // Only the rear wheel is driven, so a negative front rpm shows that the ground turns the
        // free wheel backwards.
        Assert.True(bike.Rear.Rpm < 0f && bike.Front.Rpm < 0f);
    }

    [Fact]
    public void Brakes_lock_the_wheels_without_flicker_and_stop_the_body_for_good()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        host.Run(1f);
        bike.Body.Velocity = bike.Forward * 15f;
        // Let the wheels pick up the ground speed before braking.
        host.Run(0.5f);
        bike.Brake(8000f);
        var start = bike.Body.Position;
        int flips = 0;
        float lastRpm = bike.Front.Rpm;
        bool sawLockedSlide = false;
        for (int i = 0; i < 250; i++)
        {
            host.Frame();
            // The product is negative only when the wheel goes straight from one direction to the
            // other between frames; coming to a stop gives zero and isn't counted.
            if (MathF.Sign(bike.Front.Rpm) * MathF.Sign(lastRpm) < 0)
                flips++;
            lastRpm = bike.Front.Rpm;
            // The lock is checked only above 3 m/s, while the body is clearly still sliding. There
            // the rpm must be exactly zero in each grounded frame, whereas a single frame with
            // high slip is enough to set the flag.
            if (bike.ForwardSpeed > 3f && bike.Front.GetGroundHit(out var hit))
            {
                Assert.Equal(0f, bike.Front.Rpm);
                sawLockedSlide |= hit.ForwardSlip > 0.9f;
            }
        }
        Assert.Equal(0, flips);
        Assert.True(sawLockedSlide, "a locked wheel sliding over the ground has a forward slip of about 1");
        float distance = Vector3.Distance(start, bike.Body.Position);
        // Locked tyres at half grip stop from 15 m/s in about 23 m; full grip would take 11 m.
        Assert.InRange(distance, 10f, 30f);
        Assert.True(bike.Body.Velocity.Length() < 0.01f);

        var stopped = bike.Body.Position;
        // The stop must last: kept awake for another 100 frames, the body may end up less than 1
        // mm away.
        for (int i = 0; i < 100; i++)
        {
            bike.Body.WakeUp();
            host.Frame();
        }
        Assert.True(Vector3.Distance(stopped, bike.Body.Position) < 1e-3f, "the braked body crept");
    }

    [Fact]
    public void A_harder_sideways_push_makes_a_larger_sideways_slip_toward_the_push()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        host.Run(1f);
        var slips = new List<float>();
        foreach (float push in new[] { 300f, 900f, 1800f })
        {
            // Each pass starts from the same position, heading and rolling speed, so that the
            // slips can be compared by push.
            bike.Body.Node.Position = new Vector3(0, TestBike.RestHeight, 0);
            bike.Body.Node.Rotation = Quaternion.Identity;
            bike.Roll(10f);
            // Captures this pass's push and replaces the previous delegate, so the pushes don't
            // add up.
            bike.Hook.EachStep = () =>
            {
                bike.Rear.MotorTorque = 60f;
                bike.Body.AddForce(new Vector3(push, 0, 0));
            };
            host.Run(1f);
            Assert.True(bike.Rear.GetGroundHit(out var hit));
            Assert.True(hit.SidewaysDir.X > 0.9f);
            slips.Add(hit.SidewaysSlip);
        }
        // The order must be strict; equal slips for two pushes would mean that the tyre had
        // stopped responding to the load.
        Assert.True(slips[0] > 0f && slips[0] < slips[1] && slips[1] < slips[2], $"sideways slips {string.Join(", ", slips)}");
    }

    [Fact]
    public void Steering_right_turns_the_body_right()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        host.Run(1f);
        bike.Body.Velocity = new Vector3(0, 0, 6f);
        bike.Hook.EachStep = () =>
        {
            bike.Front.SteerAngle = 15f;
            bike.Rear.MotorTorque = 150f;
        };
        host.Run(2f);
        // With a level heading, an X above 0.2 means a turn of more than about 11.5 degrees to the
        // right.
        Assert.True(bike.Body.Node.Forward.X > 0.2f, $"forward is {bike.Body.Node.Forward}");
        Assert.True(bike.Body.Position.X > 0.5f);
        // The body has to stay upright through the turn, even though the tyres push it sideways.
        Assert.Equal(0f, PhysicsBody.Roll(bike.Body.Rotation, out _), 0.002f);
    }

    [Fact]
    public void At_200_kmh_the_wheels_hold_the_body_at_its_ride_height()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        host.Run(1f);
        // Dividing km/h by 3.6 gives m/s, here about 55.6.
        bike.Roll(200f / 3.6f);
        bike.Hook.EachStep = () => bike.Rear.MotorTorque = 2000f;
        // Only the lowest point is kept: height judges sinking, while a wheel that lifts off fails
        // the grounded check in the loop.
        float low = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            host.Frame();
            low = MathF.Min(low, Height(bike));
            Assert.True(bike.Front.IsGrounded && bike.Rear.IsGrounded);
        }
        // 50 m/s is 180 km/h, so the height was really measured at speed.
        Assert.True(bike.ForwardSpeed > 50f);
        Assert.True(low > TestBike.RestHeight - 0.02f, $"sank to {low}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(float.PositiveInfinity)]
    public void Full_torque_spins_the_wheel_up_but_never_breaks_the_body(float stiffness)
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        host.Run(1f);
        bike.Hook.EachStep = () =>
        {
            bike.Rear.MotorTorque = 10800f;
            // The with expression changes Stiffness alone and keeps the other friction values; the
            // altered copy must be assigned back to take effect.
            bike.Rear.ForwardFriction = bike.Rear.ForwardFriction with { Stiffness = stiffness };
            bike.Rear.SidewaysFriction = bike.Rear.SidewaysFriction with { Stiffness = stiffness };
        };
        for (int i = 0; i < 250; i++)
        {
            host.Frame();
            Assert.True(bike.Body.Position.IsFinite() && bike.Body.Velocity.IsFinite() && bike.Body.AngularVelocity.IsFinite());
            // A wheel in the air has no hit to examine and passes; with a hit, both slip and force
            // must be finite.
            Assert.True(bike.Rear.GetGroundHit(out var hit) ? float.IsFinite(hit.ForwardSlip) && float.IsFinite(hit.Force) : true);
            // MaxSpin is in radians per second, so 60 / 2π turns it into rpm, and the extra 1
            // leaves room for rounding. The lower bound also rules out backward spin.
            Assert.InRange(bike.Rear.Rpm, 0f, WheelCollider.MaxSpin * 60f / (2f * MathF.PI) + 1f);
        }
        if (float.IsFinite(stiffness))
        {
            // Ordinary grip: the tyre spins and the body stays down on its wheels. The heavy
            // wheels (1000 kg each) take most of the push: the body gathers speed slowly.
            Assert.True(bike.ForwardSpeed > 3f, $"only {bike.ForwardSpeed} m/s");
            Assert.Equal(TestBike.RestHeight, Height(bike), 0.05f);
            Assert.True(bike.Rear.Rpm > 5000f, $"rear wheel at {bike.Rear.Rpm} rpm");
        }
        else
        {
            // Endless grip: the wheel cannot slip, so the torque throws the body over backwards.
            // It tumbles and comes to rest on the ground rather than being flung about.
            Assert.True(Height(bike) < 1.5f, $"the body is {Height(bike)} m up");
            Assert.True(bike.Body.Velocity.Length() < 1f, $"still moving at {bike.Body.Velocity.Length()} m/s");
        }
    }

    [Fact]
    public void Ten_minutes_of_riding_and_resting_leave_no_NaN_and_no_drift()
    {
        var (host, bike) = OnFlatGround();
        using var run = host;
        int step = 0;
        bike.Hook.EachStep = () =>
        {
            step++;
            // Asleep, the parked body couldn't show any drift, so it is woken in each step.
            bike.Body.WakeUp();
            // Time comes from counting steps and not from a real clock, so the ride follows the
            // same pattern in each run.
            float t = step * PhysicsScenes.Step;
            if (t < 60f)
            {
                // A minute of throttle, brakes and steering, then nine minutes parked.
                bike.Rear.MotorTorque = MathF.Sin(t * 0.7f) > 0f ? 600f : 0f;
                // The brake is on whenever the throttle is off. The sine has a period of about 9
                // s, so drive and braking alternate every 4.5 s or so, while the steering swings
                // up to 20 degrees either way over about 20 s.
                bike.Brake(MathF.Sin(t * 0.7f) > 0f ? 0f : 3000f);
                bike.Front.SteerAngle = 20f * MathF.Sin(t * 0.31f);
            }
            else
            {
                bike.Rear.MotorTorque = 0f;
                bike.Front.SteerAngle = 0f;
                bike.Brake(3000f);
            }
        };
        // Covers the ride plus 2 s of braking, so that the reference position is taken once the
        // bike has had time to stop.
        host.Run(62f);
        var parked = bike.Body.Position;
        for (int minute = 0; minute < 9; minute++)
        {
            host.Run(60f);
            Assert.True(bike.Body.Position.IsFinite() && bike.Body.Velocity.IsFinite() && bike.Body.Rotation.IsFinite());
        }
        Assert.True(Vector3.Distance(parked, bike.Body.Position) < 1e-3f, $"drifted {Vector3.Distance(parked, bike.Body.Position)} m");
        Assert.Equal(TestBike.RestHeight, Height(bike), 0.01f);
        Assert.Equal(0f, PhysicsBody.Roll(bike.Body.Rotation, out _), 1e-3f);
    }

    [Fact]
    public void A_riding_step_allocates_nothing()
    {
        TestBike bike = null!;
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.MeshGround(scene, size: 400f, cells: 40);
            var zone = scene.CreateObject("Zone");
            var box = zone.AddComponent<BoxCollider>();
            // As wide as the ground and 5 m high, the trigger surrounds the riding bike, so
            // trigger overlaps belong to the measured step.
            box.Size = new Vector3(400f, 5f, 400f);
            box.IsTrigger = true;
            bike = TestBike.Build(scene, new Vector3(0, 1f, 0));
        });
        host.Run(1f);
        bike.Rear.MotorTorque = 200f;
        bike.Front.SteerAngle = 5f;
        // Stepping the physics world directly keeps the other work of a frame out of the count.
        var world = host.Physics();
        // These steps come before the first reading so that one-time costs, such as buffers
        // growing to size, are already paid.
        for (int i = 0; i < 100; i++)
            world.Step(PhysicsScenes.Step);
        // The counter covers the current thread only, so the steps must do their work on this
        // thread to be seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            world.Step(PhysicsScenes.Step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured steps were real riding with the driven wheel on the ground.
        Assert.True(bike.ForwardSpeed > 0.5f && bike.Rear.IsGrounded);
    }
}
