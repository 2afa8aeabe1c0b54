/*
 * Rides a bike on a flat test road and checks the lights, smoke and sounds that follow from its
 * state. A test sets controls or physics values, lets the ride run for some seconds or a few
 * physics steps, and then reads the lamp, emitter or audio source. The waiting times are part of
 * the checks, because several effects fade over time instead of switching. Tests that write the
 * throttle, brake or nitro fields themselves build the bike in touch mode.
 */
using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Effects;
using Throttle.Engine.Physics;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

public class BikeEffectsTests
{
    private static readonly BikeBuildOptions Touch = new() { ControlMode = ControlMode.touch };

    [Fact]
    public void Standing_still_lights_the_brake_lights_and_riding_on_fades_them()
    {
        using var ride = RideFixture.Flat(options: Touch);
        var lamp = Assert.Single(ride.Bike.bikeLights.brakeLights);
        // Nothing is pressed here, so the lamp reaches its full 8 from standing still alone. The
        // later return to 8 comes from braking after a ride, which is the other way to light it.
        ride.Ride(2f);
        Assert.Equal(8f, lamp.Intensity, 0.01f);

        ride.Bike.accelFwd = 1f;
        ride.Ride(3f);
        Assert.True(lamp.Intensity < 0.01f, $"still at {lamp.Intensity}");
        ride.Bike.accelFwd = 0f;
        ride.Bike.accelBack = -1f;
        ride.Ride(1.5f);
        Assert.Equal(8f, lamp.Intensity, 0.01f);
    }

    [Fact]
    public void The_LED_pool_lights_the_road_only_while_a_wheel_is_on_it()
    {
        using var ride = RideFixture.Flat(options: Touch);
        var glow = ride.Bike.GetComponent<UnderglowGrounding>()!.Glow!;
        ride.Ride(1f);
        Assert.True(glow.ActiveSelf, "the pool is out on the road");

        // Moving the body up by 4 m takes both wheels off the road at once, and two steps are
        // enough for the pool to notice.
        ride.Body.Position += new Vector3(0f, 4f, 0f);
        ride.Steps(2);
        Assert.False(glow.ActiveSelf, "the pool hangs in the air under a flying bike");

        Assert.True(ride.RideUntil(() => ride.Front.IsGrounded || ride.Back.IsGrounded, timeout: 3f), "the bike never came down");
        // The wait above ends as soon as either wheel touches, so the pool gets a moment to come
        // back on.
        ride.Ride(0.1f);
        Assert.True(glow.ActiveSelf, "the pool stays out after landing");
    }

    [Fact]
    public void A_sideways_slide_under_throttle_smokes_and_squeals_at_the_back_wheel_only()
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        bike.currentGear = 1;
        bike.accelFwd = 1f;
        ride.Ride(0.2f);
        // The velocity is written directly, three times as much sideways as forward, so that both
        // tyres slide.
        ride.Body.Velocity = bike.Node.Right * 12f + bike.Node.Forward * 4f;
        ride.Steps(2);

        // The front wheel is shown to slip beyond 0.6 as well. Its silence below is therefore a
        // choice of the effects and not a lack of sliding.
        Assert.True(ride.Front.GetGroundHit(out var hit) && MathF.Abs(hit.SidewaysSlip) > 0.6f);
        var (front, back) = (bike.Particle[0]!, bike.Particle[1]!);
        Assert.Equal(BikeControl.WheelParticleName, front.Name);
        Assert.Same(bike.Node, back.Node.Parent);
        Assert.False(front.GetComponent<ParticleEmitter>()!.Emitting);
        Assert.False(front.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(back.GetComponent<ParticleEmitter>()!.Emitting);
        Assert.True(back.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Null(bike.Particle[2]);
    }

    /// <summary>
    /// The volume is speed / 60, capped at 1: 30 gives 0.5, 60 gives 1, and 120 would give 2 but
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(120f, 1f)]
    public void The_skid_sound_grows_with_speed_up_to_full_at_60(float speed, float volume)
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        bike.currentGear = 1;
        ride.Ride(0.2f);
        bike.brake = true;
        ride.Launch(speed);
        // A single step is taken so that the brake has hardly slowed the bike when the volume is
        // compared with the launch speed.
        ride.Steps(1);
        var skid = bike.Particle[1]!.GetComponent<AudioSource>()!;
        Assert.True(skid.IsPlaying);
        Assert.Equal(volume, skid.Volume, 0.02f);
    }

    [Fact]
    public void Without_a_smoke_template_there_is_no_smoke_and_nothing_breaks()
    {
        using var ride = RideFixture.Flat(options: Touch);
        // The template goes before the brake is applied, since smoke made earlier would still fill
        // the slots that have to stay null.
        ride.Bike.bikeParticles.brakeParticleTemplate = null;
        ride.Bike.brake = true;
        ride.Launch(40f);
        ride.Ride(1f);
        Assert.All(ride.Bike.Particle, Assert.Null);
    }

    [Fact]
    public void In_reverse_or_neutral_the_engine_ticks_over_whatever_the_revs()
    {
        using var ride = RideFixture.Flat();
        var bike = ride.Bike;
        var sounds = bike.bikeSounds;
        // The odd pitches are markers. Finding them unchanged at the end proves that the engine
        // sound leaves the pitch alone in this state, even at 5000 rpm.
        sounds.HighEngine!.Pitch = 1.7f;
        sounds.LowEngine!.Pitch = 1.7f;
        bike.PitchDelay = 1.3f;
        ride.Ride(0.2f);
        Assert.Equal(0, bike.currentGear);
        bike.motorRPM = 5000f;
        ride.Steps(60);
        Assert.Equal((0.5f, 0.3f, 0f), (Round(sounds.IdleEngine!.Volume), Round(sounds.LowEngine.Volume), Round(sounds.HighEngine.Volume)));
        Assert.Equal((1.7f, 1.7f, 1.3f), (sounds.HighEngine.Pitch, sounds.LowEngine.Pitch, bike.PitchDelay));
        // The high layer is at volume 0 but has to keep playing, so silence here does not mean
        // stopped.
        Assert.True(sounds.IdleEngine.IsPlaying && sounds.LowEngine.IsPlaying && sounds.HighEngine.IsPlaying);
    }

    [Fact]
    public void Revving_in_gear_raises_the_high_layer_and_pitches_both_with_the_revs()
    {
        using var ride = RideFixture.Flat();
        var sounds = ride.Bike.bikeSounds;
        ride.Hold(Engine.Input.Key.Up);
        ride.Ride(3f);
        var bike = ride.Bike;
        Assert.True(bike.currentGear >= 1);
        // The pitch is 1.2 at 700 rpm and rises by 1 for every 3300 rpm more, so 4000 rpm gives
        // 2.2. The result is held between 0.5 and 5.
        float expected = Math.Clamp((bike.motorRPM - 700f) / 3300f + 1.2f, 0.5f, 5f);
        Assert.Equal(expected, bike.Pitch, 0.001f);
        Assert.Equal((bike.Pitch, bike.Pitch), (sounds.HighEngine!.Pitch, sounds.LowEngine!.Pitch));
        Assert.True(sounds.HighEngine.Volume > sounds.LowEngine.Volume);
    }

    [Fact]
    public void The_nitro_loop_fades_out_and_stops_only_once_silent()
    {
        using var ride = RideFixture.Flat(options: Touch);
        var bike = ride.Bike;
        // The manual box keeps the bike in third gear, out of neutral, for the whole nitro run.
        bike.bikeSetting.automaticGear = false;
        bike.NeutralGear = false;
        bike.currentGear = 3;
        bike.accelFwd = 1f;
        bike.shift = true;
        ride.Launch(80f);
        ride.Ride(1f);
        var roar = bike.bikeSounds.nitro!;
        Assert.True(roar.IsPlaying);
        Assert.True(roar.Volume > 0.95f);
        Assert.True(bike.bikeParticles.shiftParticle1!.EmissionRate > 45f);

        // It fades by 0.04 per wheel, twice a step: silent in about 13 steps.
        bike.shift = false;
        // Six steps take about 0.48 off a full volume, so the loop is near half and must still be
        // playing. Stopping it at the moment of release would fail here.
        ride.Steps(6);
        Assert.True(roar.IsPlaying && roar.Volume > 0f, $"volume {roar.Volume}");
        Assert.True(ride.RideUntil(() => !roar.IsPlaying, 1f));
        Assert.Equal(0f, roar.Volume);
        Assert.True(bike.bikeParticles.shiftParticle2!.EmissionRate < 2f);
    }

    [Fact]
    public void Hitting_something_plays_the_crash_sound()
    {
        using var ride = RideFixture.Flat(scenery: scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Node.Position = new Vector3(0f, 1f, 6f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        });
        var crash = ride.Bike.bikeSounds.lowCrash!;
        // Half a second of standing on the road has to leave the crash sound silent, so resting on
        // the ground does not count as a hit.
        ride.Ride(0.5f);
        Assert.False(crash.IsPlaying);
        ride.Launch(25f);
        Assert.True(ride.RideUntil(() => crash.IsPlaying, 2f));
    }

    /// <summary>
    /// Tuples compare floats exactly, so the volumes are rounded to two decimals first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);
}
