/*
 * Drives a bike built by RideFixture and reads back what its physics step and frame update did to
 * wheels, body and gearbox. The usual path is to set gear and control fields or hold keys, call
 * Launch for a speed, advance with Steps, and then assert. Launch comes right before a short run,
 * so speed has little time to drift from the case's value. Steps counts physics steps of 0.02 s,
 * Ride takes seconds, and Host.Frame is added where the result belongs to the frame update. Every
 * test disposes its own ride, so no bike state passes between tests.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

/// <summary>The physics step and frame update, one rule at a time, on a bike driven through its on-screen control fields.</summary>
public class BikeStepTests
{
    /// <summary>
    /// Shared by the tests that feed the bike through accelFwd, accelBack, steerAmount and shift
    /// instead of held keys. One instance serves them all, so a test that needs other options must
    /// build its own.
    /// </summary>
    private static readonly BikeBuildOptions Touch = new() { ControlMode = ControlMode.touch };

    [Fact]
    public void A_bike_that_is_not_ridden_ignores_the_controls_and_rolls_to_a_stop_while_its_gearbox_runs_on()
    {
        using var ride = RideFixture.Flat(options: new BikeBuildOptions { ActiveControl = false });
        var bike = ride.Bike;
        ride.Hold(Key.Up, Key.Right, Key.Space, Key.LeftShift);
        // Starting in third gives the automatic box something to do: reaching first by the end
        // shows that it still shifts with nobody riding.
        bike.currentGear = 3;
        ride.Launch(40f);
        ride.Steps(1);
        // Four keys are held down, yet each control reads as zero or false, so the 3000 of brake
        // torque below comes from the shut throttle and not from the brake key.
        Assert.Equal((0f, 0f, false, false), (bike.accel, bike.steer, bike.brake, bike.shift));
        Assert.Equal((3000f, 3000f), (ride.Front.BrakeTorque, ride.Back.BrakeTorque));

        ride.Ride(12f);
        Assert.True(bike.speed < 0.5f, $"still at {bike.speed}");
        // The automatic box came down through the gears as the revs fell.
        Assert.Equal(1, bike.currentGear);
        Assert.True(ride.OnBothWheels);
        Assert.Equal(bike.wheels[1].startPos.Y, bike.wheels[1].axle!.LocalPosition.Y, 0.03f);
    }

    [Theory]
    [InlineData(0f, 3000f)]     // throttle shut: the engine brakes both wheels
    [InlineData(0.5f, 0f)]      // throttle open: no brake
    [InlineData(-1f, 8000f)]    // brake pedal: the full brake on both wheels
    public void The_throttle_sets_the_brake_torque_of_both_wheels(float accel, float brakeTorque)
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        // A forward gear matters here, because in reverse the back control can drive the bike
        // instead of braking it.
        bike.currentGear = 1;
        ride.Launch(20f);
        // The sign of the case picks the field: zero and above goes in through accelFwd, below
        // zero through accelBack. The bike merges the two into accel, which must come out equal to
        // the case's value.
        if (accel >= 0f)
            bike.accelFwd = accel;
        else
            bike.accelBack = accel;
        ride.Steps(1);
        Assert.Equal(accel, bike.accel);
        Assert.Equal((brakeTorque, brakeTorque), (ride.Front.BrakeTorque, ride.Back.BrakeTorque));
    }

    [Theory]
    [InlineData(6000f, 5200f)]  // past 5500 the limiter drops the revs to 5200
    [InlineData(5600f, 5320f)]  // 0.95 × 5600 is under 5500: no cut
    public void The_rev_limiter_drops_the_engine_to_5200(float before, float after)
    {
        using var ride = RideFixture.Flat();
        ride.Steps(1);
        ride.Bike.motorRPM = before;
        // The step first scales the revs by 0.95 and only then compares them with 5500. So 6000
        // becomes 5700 and is cut to 5200, while 5600 becomes 5320 and is kept, although it began
        // above the limit.
        ride.Steps(1);
        Assert.Equal(after, ride.Bike.motorRPM, 0.5f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(249f, 0)]
    [InlineData(250f, 1)]
    [InlineData(2000f, 8)]
    [InlineData(5400f, 21)]
    [InlineData(5500f, 21)]     // band 22 is past the table's end
    [InlineData(1e9f, 21)]
    [InlineData(float.NaN, 0)]
    public void Engine_speeds_map_to_efficiency_bands(float rpm, int band)
    {
        using var ride = RideFixture.Flat();
        // A band is 250 rpm wide and the result is rounded down: 5400 / 250 = 21.6 gives 21.
        // Results are held to 0 to 21, so even a huge or NaN engine speed gives an index the table
        // has.
        Assert.Equal(band, ride.Bike.EfficiencyBand(rpm));
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 15f)]
    [InlineData(300f, 3f)]
    [InlineData(900f, 1f)]
    [InlineData(2000f, 1f)]
    public void The_steering_lock_shrinks_with_speed_above_30(float speed, float lockDegrees)
    {
        // Above 30 the expected lock is 900 / speed, never under 1 degree: 60 gives 15, 300 gives
        // 3, and 2000 would give 0.45 but is held at 1.
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        bike.steerAmount = 1f;
        bike.steer = 1f;
        ride.Launch(speed);
        ride.Steps(1);
        Assert.Equal(lockDegrees, ride.Front.SteerAngle, 0.05f);
        Assert.Equal(0f, ride.Back.SteerAngle);

        // The handlebar turns with the front wheel, in its own rest frame.
        ride.Host.Frame();
        // The order of the product matters: with the rest rotation on the left, the turn is made
        // about the handlebar's own tilted axis and not its parent's.
        var expected = bike.SteerRotation * Rotations.FromEuler(0f, ride.Front.SteerAngle, 0f);
        // The dot product is the cosine of half the angle between the two rotations, so this bound
        // allows about half a degree.
        Assert.True(Quaternion.Dot(expected, bike.bikeSetting.bikeSteer!.LocalRotation) > 0.99999f);
    }

    [Theory]
    [InlineData(3, 60f, true)]      // at the forward limit (50 here): no drive, a brake of 2000
    [InlineData(3, 40f, false)]
    [InlineData(0, 70f, true)]      // reverse, at its limit of 60
    [InlineData(0, 50f, false)]
    public void At_a_speed_limit_the_drive_wheel_is_braked_instead_of_driven(int gear, float speed, bool limited)
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        // Lowered so that the forward cases, 60 and 40, fall on either side of it.
        bike.bikeSetting.LimitForwardSpeed = 50f;
        // Standing first sets the reverse latch.
        ride.Ride(0.1f);
        bike.currentGear = gear;
        bike.wantedRPM = 5500f;
        // In reverse the back control drives (the latch inverts it); forward, the forward control.
        if (gear == 0)
            bike.accelBack = -1f;
        else
            bike.accelFwd = 1f;
        // Reverse needs a negative launch speed; the limit of 60 is then compared with how fast
        // the bike moves backwards.
        ride.Launch(gear == 0 ? -speed : speed);
        ride.Steps(1);
        if (limited)
        {
            Assert.Equal((0f, 2000f), (ride.Back.MotorTorque, ride.Back.BrakeTorque));
        }
        else
        {
            Assert.Equal(0f, ride.Back.BrakeTorque);
            // The torque's sign follows the gear, so an unlimited bike in reverse must show a
            // negative value and not merely a nonzero one.
            Assert.True(gear == 0 ? ride.Back.MotorTorque < 0f : ride.Back.MotorTorque > 0f, $"motor torque {ride.Back.MotorTorque}");
        }
    }

    [Fact]
    public void In_a_wheelie_the_front_wheel_counts_as_off_the_ground_and_its_suspension_hangs()
    {
        using var ride = RideFixture.Flat();
        // A second of riding lets the suspension settle, so the axle is known to stand at its rest
        // height before the wheelie begins.
        ride.Ride(1f);
        var front = ride.Bike.wheels[0];
        Assert.True(ride.Front.IsGrounded);
        Assert.Equal(front.startPos.Y, front.axle!.LocalPosition.Y, 0.03f);

        ride.Bike.Wheelie = 30f;
        ride.Steps(1);
        // The collider still touches the road, so the 0.2 drop of the axle below can only come
        // from the Wheelie value.
        Assert.True(ride.Front.IsGrounded);
        Assert.Equal(front.startPos.Y - 0.2f, front.axle.LocalPosition.Y, 1e-4f);
        // The back wheel, looked at last, is down.
        Assert.True(ride.Bike.grounded);
    }

    [Fact]
    public void With_both_wheels_in_the_air_the_bike_is_pushed_down_and_its_spin_damped_less()
    {
        using var ride = RideFixture.Flat(at: new Vector3(0f, 40f, 0f));
        // These steps come before the first velocity reading, so the measured stretch holds only
        // steps in which the bike already counts as airborne.
        ride.Steps(2);
        float vy = ride.Body.Velocity.Y;
        ride.Steps(10);
        // Speed lost over ten steps of 0.02 s, that is 0.2 s, gives the downward acceleration.
        float fall = (vy - ride.Body.Velocity.Y) / (10 * 0.02f);
        // Gravity plus two pushes of 10 000 N a step on the body's mass.
        Assert.Equal(9.81f + 20000f / ride.Body.Mass, fall, 0.05f);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), ride.Body.CenterOfMass);
        Assert.Equal(1f, ride.Body.AngularDrag);
        Assert.False(ride.Bike.grounded);
    }

    [Fact]
    public void With_one_wheel_down_there_is_no_push_and_no_change_of_centre()
    {
        using var ride = RideFixture.Flat(at: new Vector3(0f, 5.02f, 0f), scenery: scene =>
        {
            // A ledge ending under the bike's middle: the back wheel is on it, the front over the drop.
            var ledge = scene.CreateObject("Ledge");
            // Centred at z = -25 and 50 long, the ledge runs from -50 to 0; its top is at 2.5 +
            // 2.5 = 5, so the bike starts 0.02 above it.
            ledge.Node.Position = new Vector3(0f, 2.5f, -25f);
            ledge.AddComponent<BoxCollider>().Size = new Vector3(10f, 5f, 50f);
        });
        ride.Steps(1);
        Assert.False(ride.Front.IsGrounded);
        Assert.True(ride.Back.IsGrounded);
        // The second step runs with one wheel known to be down; the airborne values, a centre at
        // 0.2 and a drag of 1, must not appear.
        ride.Steps(1);
        Assert.Equal(ride.Bike.bikeSetting.shiftCentre, ride.Body.CenterOfMass);
        Assert.Equal(10f, ride.Body.AngularDrag);
    }

    [Theory]
    [InlineData(1, 60f, true, 100f, true, false)]   // first gear: nitro does nothing
    [InlineData(2, 50f, true, 100f, true, false)]   // not above 50
    [InlineData(2, 52f, true, 100f, true, true)]
    [InlineData(5, 150f, true, 100f, true, true)]
    [InlineData(3, 80f, true, 15f, false, false)]   // recharging, not yet past 20
    [InlineData(3, 80f, true, 25f, false, true)]    // past 20: armed again at once
    [InlineData(3, 80f, false, 100f, true, false)]  // no nitro input
    public void Nitro_burns_only_in_gear_2_or_higher_above_speed_50_while_armed(int gear, float speed, bool input, float charge, bool armed, bool burns)
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        // With the automatic box off and neutral cleared, the bike stays in the gear the case asks
        // for.
        bike.bikeSetting.automaticGear = false;
        bike.NeutralGear = false;
        bike.currentGear = gear;
        bike.accelFwd = 1f;
        bike.shift = input;
        bike.powerShift = charge;
        bike.shifmotor = armed;
        ride.Launch(speed);
        ride.Steps(1);
        Assert.Equal(burns, bike.shifting);
        // The torque must agree with the flag: shiftPower while nitro burns, the plain bikePower
        // otherwise.
        Assert.Equal(burns ? bike.bikeSetting.shiftPower : bike.bikeSetting.bikePower, bike.curTorque);
    }

    [Fact]
    public void A_full_charge_burns_for_five_seconds_and_rearms_once_refilled_past_20()
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        bike.bikeSetting.automaticGear = false;
        bike.NeutralGear = false;
        bike.currentGear = 3;
        bike.accelFwd = 1f;
        bike.shift = true;
        ride.Ride(0.1f);
        ride.Launch(80f);
        Assert.True(ride.RideUntil(() => bike.shifting, 1f));
        // Read once the burn is already running, so the drain is measured from the actual charge
        // and not from an assumed 100.
        float start = bike.powerShift;
        // Fifty steps are one second, and a burn uses 20 a second, or 0.4 a step; a charge of 100
        // therefore lasts five seconds.
        ride.Steps(50);
        Assert.Equal(start - 20f, bike.powerShift, 0.01f);

        Assert.True(ride.RideUntil(() => !bike.shifmotor, 5f), "the burn never ran out");
        Assert.Equal(0f, bike.powerShift);
        long empty = ride.Host.Runtime.Clock.StepCount;
        ride.Steps(1);
        Assert.False(bike.shifting);
        // Still held, but empty: it refills at 10 a second, arms again once past 20 and, still held, burns at once.
        Assert.True(ride.RideUntil(() => bike.shifmotor, 3f));
        // Refilling 20 at 10 a second takes 2 s, which is 100 steps; the charge must be past 20
        // and not just at it, hence the small margin.
        Assert.InRange(ride.Host.Runtime.Clock.StepCount - empty, 100, 102);
        // The burn restarts at once and takes back 0.4 a step, so the charge may already read
        // slightly under 20.
        Assert.InRange(bike.powerShift, 19.5f, 20.5f);
        Assert.True(bike.shifting);
    }

    [Fact]
    public void A_crashed_bike_lies_on_its_wheel_models_and_tumbles_freely_until_the_crash_ends()
    {
        using var ride = RideFixture.Flat(0);
        var bike = ride.Bike;
        // Each wheel model carries a cylinder collider that is off while riding. A crash swaps it
        // with the wheel collider, and the end of the crash swaps them back.
        var standIns = bike.wheels.Select(w => w.wheel!.Owner.GetComponent<CylinderCollider>()!).ToArray();
        ride.Ride(0.5f);
        Assert.All(standIns, c => Assert.False(c.Enabled));

        bike.crash = true;
        bike.Wheelie = 20f;
        ride.Steps(1);
        ride.Host.Frame();
        Assert.All(bike.wheels, w => Assert.False(w.collider!.Enabled));
        Assert.All(standIns, c => Assert.True(c.Enabled));
        Assert.Equal(RigidbodyConstraints.None, ride.Body.Constraints);
        Assert.Equal(Quaternion.Identity, bike.bikeSetting.MainBody!.LocalRotation);
        Assert.Equal(0f, bike.Wheelie);
        ride.Ride(2f);
        // It rests on the tyres' stand-ins and the chassis, not sunk into the ground.
        Assert.True(ride.Body.Position.Y > -0.1f, $"sank to {ride.Body.Position.Y}");

        bike.crash = false;
        ride.Ride(1f);
        Assert.All(bike.wheels, w => Assert.True(w.collider!.Enabled && w.collider.IsGrounded));
        Assert.All(standIns, c => Assert.False(c.Enabled));
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, ride.Body.Constraints);
    }

    [Theory]
    [InlineData(150f, 180f)]
    [InlineData(250f, 180f)]
    [InlineData(30f, 0f)]
    [InlineData(330f, 0f)]
    public void The_frame_update_holds_the_body_upright_or_upside_down(float roll, float held)
    {
        // High enough that the ground cannot touch the bike during the 0.3 s, so only the frame
        // update corrects the roll.
        using var ride = RideFixture.Flat(at: new Vector3(0f, 60f, 0f));
        ride.Body.Rotation = Rotations.FromEuler(0f, 30f, roll);
        ride.Ride(0.3f);
        Assert.Equal(held, ride.Bike.flipRotate);
        // DeltaAngle takes the short way round, so a roll of 359.9 counts as 0.1 away from 0 and
        // not as nearly a full turn.
        Assert.Equal(0f, GameMath.DeltaAngle(held, ride.Bike.Node.EulerAngles.Z), 0.5f);
    }
}
