/*
 * Provokes tyre slip with held keys and launches, then reads it back as a wheel that stands still
 * while the bike moves, as the slip and skid of the ground hit, or as sections added to the
 * Skidmarks object. The ride tests gather flags and peaks in a callback during the ride and assert
 * afterwards, since a lock or a spin may be over by the end. The last theory needs no ride: it
 * calls the skid formula alone through reflection.
 */
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Game.Riding;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Riding;

/// <summary>Tyres that pass their peak grip: a locked back wheel under the hand brake, a front that can lock, dark marks.</summary>
public class TyreSlipTests(ITestOutputHelper output)
{
    [Fact]
    public void The_hand_brake_at_speed_locks_the_back_wheel_and_lays_the_darkest_mark()
    {
        using var ride = RideFixture.Flat(0);
        // Settled first: a new bike's back tyre starts with extra grip that fades in its first seconds.
        ride.Ride(4f);
        ride.Launch(60f);
        ride.Ride(0.3f);
        var marks = ride.Host.Runtime.Objects.FindObjectOfType<Skidmarks>()!;
        // Taken just before the brake goes on, so that only sections laid under braking are
        // judged.
        int before = marks.numMarks;
        ride.Hold(Key.Space);
        bool locked = false;
        // A bike at rest also has a wheel at zero rpm, so a lock counts only while the bike still
        // does more than 5 m/s.
        ride.Ride(1f, () => locked |= ride.Back.Rpm == 0f && ride.ForwardSpeed > 5f);

        Assert.True(locked, "the back wheel never locked");
        Assert.True(ride.Back.GetGroundHit(out var hit) && hit.ForwardSlip > 0.95f, $"forward slip {hit.ForwardSlip}");
        // Indexes the sections directly, without wrapping by maxMarks, so the ride must stay short
        // enough not to fill the buffer.
        var laid = marks.skidmarks.Skip(before).Take(marks.numMarks - before).ToArray();
        Assert.True(laid.Length > 20, $"{laid.Length} sections");
        // A mark is half as dark as its skid and capped at 1, so 0.99 takes a skid of at least
        // 1.98, practically the 2 of a full lock.
        Assert.True(laid.Max(s => s.intensity) >= 0.99f, $"darkest {laid.Max(s => s.intensity)}");
        // Still a bike: upright, on both wheels, slowing in a straight line.
        Assert.True(ride.OnBothWheels);
        // The heading is in degrees and may read just below 360 for a slight turn to the other
        // side: 355 fails the first test and passes the second.
        Assert.True(MathF.Abs(ride.Bike.Node.EulerAngles.Y - 0f) < 10f || MathF.Abs(ride.Bike.Node.EulerAngles.Y - 360f) < 10f);
    }

    [Fact]
    public void Without_the_brake_assist_a_hard_brake_locks_the_front_at_speed_and_with_it_the_bike_stops_shorter()
    {
        // One full stop on a fresh bike, so the two runs share nothing. The distance is the
        // straight line from where the brake goes on to where the speed falls below 1.
        float Stop(bool assist, out bool frontLocked)
        {
            using var ride = RideFixture.Flat(0);
            ride.Bike.brakeAssist = assist;
            ride.Hold(Key.Up);
            Assert.True(ride.RideUntil(() => ride.Bike.speed >= 80f, 25f));
            ride.Release(Key.Up);
            var from = ride.Body.Position;
            ride.Hold(Key.Down);
            bool locked = false;
            Assert.True(ride.RideUntil(() => ride.Bike.speed < 1f, 20f, () =>
            {
                // Must come before the flag is updated: it relies on the flag still being false to
                // print only the first lock.
                if (ride.Front.Rpm == 0f && ride.ForwardSpeed > 10f && !locked)
                    output.WriteLine($"front locked at {ride.ForwardSpeed:0.0} m/s (assist {assist}), rear rpm {ride.Back.Rpm:0}");
                locked |= ride.Front.Rpm == 0f && ride.ForwardSpeed > 10f;
            }));
            Assert.True(ride.OnBothWheels, "a wheel left the ground");
            frontLocked = locked;
            return System.Numerics.Vector3.Distance(from, ride.Body.Position);
        }

        float withAssist = Stop(true, out bool lockedWith);
        float without = Stop(false, out bool lockedWithout);
        output.WriteLine($"from 80: {withAssist:0.0} m with the assist, {without:0.0} m without");
        Assert.False(lockedWith);
        Assert.True(lockedWithout, "the front never locked without the assist");
        // The assist has to save more than a tenth: against 50 m without it, anything from 45 m up
        // fails.
        Assert.True(withAssist < without * 0.9f, $"{withAssist:0.0} m with the assist against {without:0.0} m without");
    }

    [Fact]
    public void A_hard_launch_on_the_strongest_bike_spins_the_back_wheel_briefly_and_the_weakest_not_at_all()
    {
        (float Spin, float AfterTwo, float WorstRatio) Launch(int bike)
        {
            using var ride = RideFixture.Flat(bike);
            ride.Ride(4f);
            ride.Hold(Key.Up);
            float spin = 0f, worst = 0f, t = 0f, afterTwo = 0f;
            ride.Ride(3f, () =>
            {
                // Time advances before the ground check, so moments in the air still count towards
                // the windows below. Skid between one and two seconds is left out of both figures,
                // as the spin may be fading then.
                t += ride.Host.FrameTime;
                if (!ride.Back.GetGroundHit(out var hit))
                    return;
                if (t < 1f)
                    spin = MathF.Max(spin, hit.Skid);
                else if (t > 2f)
                    afterTwo = MathF.Max(afterTwo, hit.Skid);
                // The tyre's own speed against the road's: bounded, no runaway spin.
                float road = MathF.Max(MathF.Abs(ride.ForwardSpeed), 1f);
                // Turns rpm into the tread's speed: 600 rpm on a 0.3 m radius is about 18.8 m/s,
                // or 1.9 times a road speed of 10. The floor of 1 m/s above keeps the ratio finite
                // at standstill.
                worst = MathF.Max(worst, MathF.Abs(ride.Back.Rpm) * 2f * MathF.PI / 60f * ride.Back.Radius / road);
            });
            return (spin, afterTwo, worst);
        }

        var strong = Launch(Throttle.Game.Content.Bikes.BikeModels.Count - 1);
        var weak = Launch(0);
        output.WriteLine($"strongest: skid {strong.Spin:0.00} in the first second, {strong.AfterTwo:0.00} after two, tyre at most {strong.WorstRatio:0.0}x the road; weakest: {weak.Spin:0.00}");
        Assert.True(strong.Spin > 0.4f, $"the strongest bike's launch skidded only {strong.Spin:0.00}");
        Assert.True(strong.AfterTwo < 0.4f, $"still skidding {strong.AfterTwo:0.00} after two seconds");
        Assert.True(strong.WorstRatio < 3f, $"the tyre ran {strong.WorstRatio:0.0} times the road's speed");
        Assert.True(weak.Spin < 0.4f, $"the weakest bike's launch skidded {weak.Spin:0.00}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.4f, 0f, 0f)]                 // braking at peak grip: no skid
    [InlineData(1f, 0f, 2f)]                   // locked
    [InlineData(-5f, 0f, 2f)]                  // spinning wildly
    [InlineData(0f, 0.4f, 0.4f)]               // where marks begin sideways, as before
    [InlineData(0f, MathF.PI / 2f, 2f)]        // sliding at right angles
    public void The_skid_figure_is_full_for_a_lock_or_a_full_slide(float forwardSlip, float sidewaysSlip, float skid)
    {
        Assert.Equal(skid, WheelHitSkid(forwardSlip, sidewaysSlip), 3);
    }

    private static float WheelHitSkid(float forward, float sideways)
    {
        // SkidOf is looked up by name and is not public, so renaming it compiles but fails here at
        // run time.
        var method = typeof(WheelHit).GetMethod("SkidOf", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        return (float)method.Invoke(null, [forward, sideways, 0.4f])!;
    }
}
