using Throttle.Engine.Audio;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Riding;

/// <summary>
/// A light bar: red and blue lights flashing a twelve-tick pattern (red, dark, red, dark, blue,
/// dark, blue, dark, then four dark ticks) and a siren, while <see cref="activeLight"/> is set.
/// Switched off, every light goes dark and the siren is muted (not stopped), with a new siren
/// picked for the next time; the pattern carries on from where it stood. The chase camera's
/// light toggle switches it.
/// </summary>
public sealed class PoliceLights : Component
{
    /// <summary>Ticks in one run of the pattern.</summary>
    public const int PatternLength = 12;

    /// <summary>The light bar runs.</summary>
    public bool activeLight = true;

    /// <summary>Flash rate, ticks per second.</summary>
    public float time = 20f;

    public AudioSource? policeAudioSource;

    /// <summary>The sirens to pick from.</summary>
    public AudioClip[] policeAudioClips = [];

    public Light[] RedLights = [];

    public Light[] BlueLights = [];

    /// <summary>Time to the next tick, counting down from 1.</summary>
    public float timer;

    /// <summary>Current tick of the pattern, 1 to 12 once running.</summary>
    public int lightNum;

    // A fixed seed: a ride replayed with the same inputs hears the same sirens.
    [NotCopied] private Random? random;

    private Random Random => random ??= new Random(0x51e7);

    protected override void Awake()
    {
        if (policeAudioClips.Length == 0 || policeAudioSource is null)
            return;
        policeAudioSource.Clip = PickClip();
        policeAudioSource.Play();
    }

    protected override void Update()
    {
        if (!activeLight)
        {
            if (policeAudioSource is { Mute: false } siren)
            {
                if (policeAudioClips.Length > 0)
                    siren.Clip = PickClip();
                siren.Mute = true;
            }
            SetAll(RedLights, false);
            SetAll(BlueLights, false);
            return;
        }

        timer = stepToward(timer, 0f, Time.FrameTime * time);
        if (timer == 0f)
        {
            timer = 1f;
            lightNum = lightNum % PatternLength + 1;
        }
        if (policeAudioSource is { } source)
        {
            source.Mute = false;
            if (!source.IsPlaying)
                source.Play();
        }
        switch (lightNum)
        {
            case 1 or 3:
                SetAll(RedLights, true);
                SetAll(BlueLights, false);
                break;
            case 5 or 7:
                SetAll(BlueLights, true);
                SetAll(RedLights, false);
                break;
            case 2 or 4 or 6 or 8:
                SetAll(RedLights, false);
                SetAll(BlueLights, false);
                break;
        }
    }

    private AudioClip PickClip() => policeAudioClips[Random.Next(policeAudioClips.Length)];

    private static void SetAll(Light[] lights, bool on)
    {
        foreach (var light in lights)
        {
            if (light is not null)
                light.Enabled = on;
        }
    }
}
