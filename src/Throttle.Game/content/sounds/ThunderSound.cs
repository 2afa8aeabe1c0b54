using Throttle.Engine.Audio;
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Game.Content.Sounds;

/// <summary>A thunder clap: a sharp crackling crack, then a long rolling rumble that grows duller as it dies away; 5 s.</summary>
public static class ThunderSound
{
    public const int SampleRate = 44100;

    public static AudioClip Clap()
    {
        const float seconds = 5f;
        var b = new SynthBuffer(SampleRate, seconds);
        var random = new SynthRandom(71);
        var noise = new Noise(72);

        var crack = Biquad.HighPass(700f, SampleRate);
        b.Write(0.03f, 0.5f, t => crack.Process(noise.White()) * Shape.Strike(t, 0.001f, 0.06f), 0.7f);
        for (int i = 0; i < 7; i++)
        {
            float at = random.Range(0.05f, 0.45f);
            var band = Biquad.BandPass(random.Range(900f, 3000f), SampleRate, 1.2f);
            float level = random.Range(0.3f, 0.7f);
            b.Write(at, 0.15f, t => band.Process(noise.White()) * Shape.Strike(t, 0.0008f, 0.018f), level);
        }

        // The roll: brown noise swelling in a few bumps as the sound arrives from farther parts of the bolt.
        var bumps = Enumerable.Range(0, 8).Select(i => (
            Centre: random.Range(0.1f, 3.4f),
            Width: random.Range(0.15f, 0.6f),
            Height: random.Range(0.5f, 1f) * (1f - i * 0.07f))).ToArray();
        var rumble = new StateVariableFilter(600f, SampleRate, 0.15f);
        b.Write(0f, seconds, t =>
        {
            rumble.SetCutoff(110f + 520f * MathF.Exp(-t / 1.4f));
            float swell = 0.25f;
            foreach (var (centre, width, height) in bumps)
                swell += height * Shape.Bump(t, centre, width);
            return rumble.Process(noise.Brown()) * swell * MathF.Exp(-t / 1.8f) * Shape.Ramp(t, 0f, 0.08f);
        }, 1.6f);

        b.Normalize(1f);
        b.Saturate(1.3f);
        b.FadeOut(0.6f);
        b.Normalize(0.85f);
        return b.ToClip("Thunder");
    }
}
