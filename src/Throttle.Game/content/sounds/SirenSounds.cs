using Throttle.Engine.Audio;
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Game.Content.Sounds;

/// <summary>
/// Two police sirens as loops: a slow wail and a quick yelp. A siren is a buzzy tone swept up
/// and down, heard through a horn speaker (a band-limited, peaky response). Each sweep repeats
/// a whole number of times in its loop and the mean pitch times the length is whole, so the
/// tone's phase closes at the loop point.
/// </summary>
public static class SirenSounds
{
    public const int SampleRate = 44100;

    /// <summary>Rises from 650 to 1200 Hz and back every 4 s.</summary>
    public static AudioClip Wail() => Render("Siren Wail", seconds: 4f, low: 650f, high: 1200f, sweeps: 1);

    /// <summary>Sweeps 750 to 1400 Hz and back four times a second; a 2 s loop.</summary>
    public static AudioClip Yelp() => Render("Siren Yelp", seconds: 2f, low: 750f, high: 1400f, sweeps: 8);

    private static AudioClip Render(string name, float seconds, float low, float high, int sweeps)
    {
        var b = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        var tone = new Oscillator(Waveform.Square, low, SampleRate);
        var edge = new Oscillator(Waveform.Saw, low, SampleRate);
        var sweep = new Oscillator(Waveform.Sine, sweeps / seconds, SampleRate, 0.75f); // starts at the bottom
        b.Write(0f, seconds, _ =>
        {
            float f = low + (high - low) * (0.5f + 0.5f * sweep.Next());
            tone.Frequency = f;
            edge.Frequency = f;
            return tone.Next() + 0.4f * edge.Next();
        }, 0.4f);
        b.Process(0, Biquad.HighPass(320f, SampleRate));
        b.Process(0, Biquad.Peak(1500f, SampleRate, 6f, 1.2f));
        b.Process(0, Biquad.LowPass(4200f, SampleRate));
        b.RemoveOffset();
        b.Normalize(1f);
        b.Saturate(1.4f);
        b.Normalize(0.5f);
        return b.ToClip(name);
    }
}
