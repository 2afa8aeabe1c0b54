using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Effects;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Riding;

// What the bike shows and sounds like: brake lights, nitro roar and flames, brake smoke with
// its skid sound, the three-layer engine sound and the crash sound. None of it feeds back
// into the physics.
public sealed partial class BikeControl
{
    /// <summary>Name of each wheel's brake-smoke copy.</summary>
    public const string WheelParticleName = "WheelParticle";

    /// <summary>Brake-light intensity while braking or standing.</summary>
    private const float BrakeLightOn = 8f;

    /// <summary>Nitro flame particles per second while the charge lasts.</summary>
    private const float NitroFlameRate = 50f;

    /// <summary>Skid (see <see cref="WheelHit.Skid"/>: 2 is a locked wheel or a full slide) above which a tyre smokes and squeals.</summary>
    private const float SmokeSlip = 0.6f;

    private void UpdateBrakeLights()
    {
        float target = accel < 0f || speed < 1f ? BrakeLightOn : 0f;
        foreach (var light in bikeLights.brakeLights)
        {
            if (light is not null)
                light.Intensity = lerp(light.Intensity, target, 0.1f);
        }
    }

    private void NitroEffectsOn(float dt)
    {
        if (bikeSounds.nitro is { } sound)
        {
            sound.Volume = lerp(sound.Volume, 1f, dt * 10f);
            if (!sound.IsPlaying)
                sound.Play();
        }
        float rate = powerShift > 0f ? NitroFlameRate : 0f;
        FlameRate(bikeParticles.shiftParticle1, rate, dt);
        FlameRate(bikeParticles.shiftParticle2, rate, dt);
    }

    private void NitroEffectsOff(float dt)
    {
        if (bikeSounds.nitro is { } sound)
        {
            sound.Volume = stepToward(sound.Volume, 0f, dt * 2f);
            // The loop plays on silently until it has faded right out.
            if (sound.Volume == 0f)
                sound.Stop();
        }
        FlameRate(bikeParticles.shiftParticle1, 0f, dt);
        FlameRate(bikeParticles.shiftParticle2, 0f, dt);
    }

    private static void FlameRate(ParticleEmitter? flame, float target, float dt)
    {
        if (flame is not null)
            flame.EmissionRate = lerp(flame.EmissionRate, target, dt * 10f);
    }

    /// <summary>Smoke and skid sound of wheel <paramref name="i"/> while it touches the ground.</summary>
    private void BrakeSmoke(int i, Node wheel, float skid)
    {
        var template = bikeParticles.brakeParticleTemplate;
        if (template is null)
            return;
        var copy = Particle[i];
        if (copy is null)
        {
            copy = Runtime.Instantiate(template, wheel.Position, Quaternion.Identity, Node);
            copy.Name = WheelParticleName;
            copy.AddComponent<AudioSource>();
            // The template is kept switched off so that it neither smokes nor sounds itself.
            copy.SetActive(true);
            Particle[i] = copy;
        }
        var emitter = copy.GetComponent<ParticleEmitter>();
        var sound = copy.GetComponent<AudioSource>();
        bool skidding = brake || skid > SmokeSlip;
        if (skidding && speed > 1f)
        {
            // A front wheel smokes only under the pedal brake, not under the hand brake or in a slide.
            if (accel < 0f || i == BackWheel)
            {
                if (sound is not null)
                {
                    if (!sound.IsPlaying)
                        sound.Play();
                    sound.Volume = Clamp(speed / 60f, 0f, 1f);
                }
                if (emitter is not null)
                    emitter.Emitting = true;
            }
        }
        else
        {
            if (emitter is not null)
                emitter.Emitting = false;
            if (sound is not null)
                sound.Volume = lerp(sound.Volume, 0f, Time.StepTime * 10f);
        }
    }

    /// <summary>Blends the idle, low and high engine loops and pitches them with the revs.</summary>
    private void UpdateEngineSound()
    {
        var setting = bikeSetting;
        var sounds = bikeSounds;
        Pitch = Clamp((motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM) + 1.2f, 0.5f, 5f);
        shiftTime = stepToward(shiftTime, 0f, 0.1f);

        if (Pitch == 1f || currentGear == 0)
        {
            // Reverse or neutral: tick-over, whatever the revs.
            Fade(sounds.IdleEngine, 0.5f, 0.1f);
            Fade(sounds.LowEngine, 0.3f, 0.1f);
            Fade(sounds.HighEngine, 0f, 0.1f);
            return;
        }
        Fade(sounds.IdleEngine, 1.8f - Pitch, 0.1f);
        if ((Pitch > PitchDelay || accel > 0f) && shiftTime == 0f)
        {
            // Revving up with no gear change under way: the high layer carries the sound.
            Fade(sounds.LowEngine, 0f, 0.2f);
            Fade(sounds.HighEngine, 0.6f, 0.2f);
        }
        else
        {
            Fade(sounds.LowEngine, 0.5f, 0.2f);
            Fade(sounds.HighEngine, 0f, 0.2f);
        }
        if (sounds.HighEngine is { } high)
            high.Pitch = Pitch;
        if (sounds.LowEngine is { } low)
            low.Pitch = Pitch;
        PitchDelay = Pitch;
    }

    private static void Fade(AudioSource? source, float target, float t)
    {
        if (source is not null)
            source.Volume = lerp(source.Volume, target, t);
    }

    /// <summary>Any hit of the body plays the crash sound from its start.</summary>
    protected override void OnCollisionEnter(Collision collision) => bikeSounds.lowCrash?.Play();
}
