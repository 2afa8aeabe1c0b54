/*
 * Checks acceleration, braking, cornering, nitro, reversing and jumping against ranges a rider
 * would find believable. All but the jump ride on RideFixture's flat ground; the jump builds the
 * test track in a host of its own. A test holds keys, runs frames until a condition or a time is
 * reached, and gathers extremes in a callback that runs after each frame, so a brief fault in
 * mid-ride still fails the assertions at the end.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Mathematics;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;
using Throttle.Sandbox.Scenes;

namespace Throttle.Game.Tests.Riding;

/// <summary>How the bikes ride, headless, with the keyboard in simple mode as a player rides them.</summary>
public class RideFeelTests
{
    public static TheoryData<int> EveryBike()
    {
        // Built from the catalog's count, so a bike added there is tested without a change here.
        var data = new TheoryData<int>();
        for (int i = 0; i < BikeModels.Count; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryBike))]
    public void Full_throttle_from_rest_passes_60_in_third_gear_or_higher_within_10_seconds_on_both_wheels(int bike)
    {
        using var ride = RideFixture.Flat(bike);
        // The bike is placed 0.02 m above the ground; half a second lets it settle before wheel
        // contact is recorded.
        ride.Ride(0.5f);
        ride.Hold(Key.Up);
        float seconds = 0f, worstPitch = 0f;
        bool bothWheels = true;
        bool reached = ride.RideUntil(() => ride.Bike.speed > 60f && ride.Bike.currentGear >= 3, 10f, () =>
        {
            // RideUntil tests its condition before each frame, so this adds up just the frames
            // ridden until the goal was met.
            seconds += ride.Host.FrameTime;
            // One frame with a wheel off the ground turns this false for the rest of the ride.
            bothWheels &= ride.OnBothWheels;
            worstPitch = MathF.Max(worstPitch, MathF.Abs(ride.PitchUp));
        });
        Assert.True(reached, $"after 10 s: speed {ride.Bike.speed:0}, gear {ride.Bike.currentGear}");
        Assert.True(bothWheels, "a wheel left the ground");
        Assert.True(worstPitch < 5f, $"the body pitched {worstPitch:0.0}°");
        Assert.InRange(seconds, 3f, 10f);
    }

    [Fact]
    public void Braking_from_100_stops_in_a_sensible_distance_without_lifting_a_wheel()
    {
        using var ride = RideFixture.Flat(0);
        ride.Hold(Key.Up);
        Assert.True(ride.RideUntil(() => ride.Bike.speed >= 100f, 25f));
        ride.Release(Key.Up);
        ride.Hold(Key.Down);
        // Taken at the moment the brake key goes down, so the run-up to 100 is not part of the
        // distance.
        var from = ride.Body.Position;
        float seconds = 0f, worstPitch = 0f;
        bool bothWheels = true;
        Assert.True(ride.RideUntil(() => ride.Bike.speed < 1f, 15f, () =>
        {
            seconds += ride.Host.FrameTime;
            bothWheels &= ride.OnBothWheels;
            worstPitch = MathF.Max(worstPitch, MathF.Abs(ride.PitchUp));
        }));
        float distance = Vector3.Distance(from, ride.Body.Position);
        // 37 m/s: a full stop at 1 g takes 70 m; the locked-wheel slide this replaces took twice that.
        Assert.InRange(distance, 55f, 100f);
        // From 37 m/s, a steady 1 g takes 37 / 9.81 = 3.8 s to stop, which lies inside this range.
        Assert.InRange(seconds, 3f, 6f);
        Assert.True(bothWheels, "a wheel left the ground");
        Assert.True(worstPitch < 5f, $"the body pitched {worstPitch:0.0}°");
        // The down key is still held, so the brake light must still be lit with the bike almost at
        // rest.
        Assert.Equal(8f, ride.Bike.bikeLights.brakeLights[0].Intensity, 0.5f);
    }

    [Fact]
    public void Steering_at_speed_turns_a_smooth_arc_while_the_body_leans_into_it()
    {
        using var ride = RideFixture.Flat(0);
        ride.Hold(Key.Up);
        Assert.True(ride.RideUntil(() => ride.Bike.speed > 60f, 10f));
        ride.Hold(Key.Right);
        // The first second, in which the bike tips into the turn, is left out of the samples; the
        // steady rate checked below applies to what follows.
        ride.Ride(1f);
        var headings = new List<float>();
        float lean = 0f, worstRoll = 0f;
        int frame = 0;
        ride.Ride(3f, () =>
        {
            // Every 0.1 s: six frames, five physics steps.
            if (frame++ % 6 == 0)
                headings.Add(ride.Bike.Node.EulerAngles.Y);
            // Overwritten each frame, so the lean checked is that of the last frame, while the
            // roll below keeps its worst value.
            lean = ride.Bike.MotorRotation;
            worstRoll = MathF.Max(worstRoll, MathF.Abs(RideFixture.Signed(ride.Bike.Node.EulerAngles.Z)));
        });
        // The heading keeps turning right at a steady rate: an arc, not a spin or a wobble.
        var rates = headings.Zip(headings.Skip(1), (a, b) => GameMath.DeltaAngle(a, b) * 10f).ToArray();
        // Three seconds are 180 frames and give 30 headings, so 29 rates; a change of 3° in 0.1 s
        // counts as 30 °/s.
        Assert.All(rates, r => Assert.InRange(r, 5f, 60f));
        Assert.True(rates.Max() - rates.Min() < 15f, $"turn rate wandered from {rates.Min():0} to {rates.Max():0} °/s");
        float turned = GameMath.DeltaAngle(headings[0], headings[^1]);
        // First to last sample spans 2.9 s, so the range means an average of roughly 10 to 52 °/s.
        Assert.InRange(turned, 30f, 150f);
        // Leaning right is a negative roll; the body itself stays level.
        Assert.InRange(lean, -50f, -25f);
        // The lean is put on the main body's own node, whose angle must follow MotorRotation;
        // Signed turns a reading of 320° into −40° for the comparison.
        Assert.Equal(lean, RideFixture.Signed(ride.Bike.bikeSetting.MainBody!.LocalEulerAngles.Z), 0.5f);
        Assert.True(worstRoll < 1f, $"the rigid body rolled {worstRoll:0.0}°");
        Assert.True(ride.OnBothWheels);
    }

    [Fact]
    public void Nitro_in_third_gear_lifts_the_front_and_pulls_harder()
    {
        // Each call rides a new bike from rest to the same speed, so the nitro key is the one
        // difference between the two gains.
        float Gain(bool nitro, out float wheelie)
        {
            using var ride = RideFixture.Flat(0);
            ride.Hold(Key.Up);
            Assert.True(ride.RideUntil(() => ride.Bike.speed > 60f, 10f));
            Assert.True(ride.Bike.currentGear >= 2);
            float from = ride.Bike.speed;
            if (nitro)
                ride.Hold(Key.LeftShift);
            float highest = 0f;
            ride.Ride(3f, () => highest = MathF.Max(highest, ride.Bike.Wheelie));
            wheelie = highest;
            return ride.Bike.speed - from;
        }
        float plain = Gain(false, out float noWheelie);
        float boosted = Gain(true, out float wheelie);
        Assert.Equal(0f, noWheelie);
        // It may overshoot the 40° cap for a frame before the next frame's clamp.
        Assert.InRange(wheelie, 30f, 42f);
        // Both gains are in the bike's speed figure over the same 3 s, and nitro must add more
        // than 15 % to the plain one.
        Assert.True(boosted > plain * 1.15f, $"nitro gained {boosted:0.0}, without {plain:0.0}");
    }

    [Fact]
    public void Reversing_works_through_the_automatic_gearbox()
    {
        using var ride = RideFixture.Flat(0);
        ride.Ride(0.5f);
        ride.Hold(Key.Down);
        Assert.True(ride.RideUntil(() => ride.ForwardSpeed < -3f, 3f), $"forward speed {ride.ForwardSpeed}");
        // Gear 0 is checked together with both flags: reversing means gear 0, not neutral, and
        // Backward set.
        Assert.Equal((0, false, true), (ride.Bike.currentGear, ride.Bike.NeutralGear, ride.Bike.Backward));
        Assert.True(ride.Back.Rpm < 0f);

        // Forward now brakes the reversing bike, then the box takes first and it drives off.
        ride.Release(Key.Down);
        ride.Hold(Key.Up);
        // The 5 s cover both halves: braking from about −3 m/s to rest, then pulling away to 3
        // m/s.
        Assert.True(ride.RideUntil(() => ride.ForwardSpeed > 3f, 5f));
        Assert.Equal(1, ride.Bike.currentGear);
        Assert.False(ride.Bike.Backward);
    }

    [Fact]
    public void The_ramp_jump_flies_lands_on_the_landing_ramp_and_stays_down()
    {
        BikeControl bike = null!;
        using var host = new Host(r => r.Scenes.Register("track", s => bike = RideTestScene.Build(s, 0)));
        host.LoadScene("track");
        host.Runtime.Input.SetKey(Key.Up, true);
        // NaN in landedAt means not landed yet. Comparisons with NaN are false, so the bounce
        // branch below cannot fire before a landing has been recorded.
        float airborne = 0f, landedAt = float.NaN, lowest = float.MaxValue;
        bool crashed = false, airAfterLanding = false;
        host.RunUntil(() =>
        {
            var (front, back) = (bike.wheels[0].collider!, bike.wheels[1].collider!);
            float z = bike.Node.Position.Z;
            // Counts as air only past the ramp's foot, so the small drop at the start is no jump.
            bool air = !front.IsGrounded && !back.IsGrounded && z > RideTestScene.RampFoot;
            // The branches run in order: air before landing adds flight time, the first touch
            // after it fixes landedAt, and air more than 2 m beyond that point is a bounce. A hop
            // within those 2 m is tolerated.
            if (air && float.IsNaN(landedAt))
                airborne += host.FrameTime;
            else if (!air && airborne > 0f && float.IsNaN(landedAt))
                landedAt = z;
            else if (air && z > landedAt + 2f)
                airAfterLanding = true;
            // The low crash sound serves as the sign that the body struck something; one frame of
            // it is enough.
            crashed |= bike.bikeSounds.lowCrash!.IsPlaying;
            // Tracks the smallest gap between bike and ramp while on the landing. Halfway down,
            // LandingSurface gives half of RampHeight, and at the foot it gives 0.
            if (!float.IsNaN(landedAt) && z < RideTestScene.LandingFoot)
                lowest = MathF.Min(lowest, bike.Node.Position.Y - LandingSurface(z));
            return z > RideTestScene.LandingFoot + 20f;
        }, 20f);

        Assert.InRange(airborne, 0.3f, 1.5f);
        // If the bike never landed, landedAt is still NaN, which orders below every number, so
        // this check fails too.
        Assert.InRange(landedAt, RideTestScene.LandingTop, RideTestScene.LandingFoot);
        Assert.False(airAfterLanding, "the bike bounced off the landing");
        Assert.False(crashed, "the body hit the ramp");
        // The bike's origin is where its tyres touch: it may press in by the tyres' give, not sink.
        Assert.True(lowest > -0.15f, $"sank {-lowest:0.00} m into the landing");
    }

    /// <summary>Height of the landing ramp's surface at <paramref name="z"/>.</summary>
    private static float LandingSurface(float z) =>
        RideTestScene.RampHeight * Math.Clamp((RideTestScene.LandingFoot - z) / RideTestScene.LandingLength, 0f, 1f);
}
