using Throttle.Engine.Audio;
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Game.Content.Sounds;

/// <summary>
/// The three layers of a bike's engine (idle, low revs, high revs), each a seamless loop meant
/// to be pitched by the engine speed. Each is built like the real thing: a train of combustion
/// pulses, a little uneven from cycle to cycle, ringing through the resonances of the exhaust
/// and the frame, over the harmonics of the crank cycle and a breath of intake and valve noise.
/// Every part repeats a whole number of times in the loop, so the loop point is inaudible.
/// </summary>
public static class EngineSounds
{
    public const int SampleRate = 44100;

    /// <summary>A slow, lumpy twin at tick-over: 24 firings a second, a 2 s loop. Plays at pitch 1.</summary>
    public static AudioClip Idle() => Render("Engine Idle", new Voice(
        FiringHz: 24f, Seconds: 2f, Seed: 21, Unevenness: 0.22f, Roughness: 0.22f,
        Resonances: [(105f, 2.5f, 1f), (330f, 3f, 0.45f), (880f, 2f, 0.18f)],
        PulseDecay: 0.0045f, Harmonics: 0.35f, NoiseLevel: 0.05f, NoiseCentre: 1800f, Drive: 1.6f));

    /// <summary>Low revs under load: 40 firings a second at pitch 1, a 1 s loop; deep and throaty.</summary>
    public static AudioClip Low() => Render("Engine Low", new Voice(
        FiringHz: 40f, Seconds: 1f, Seed: 22, Unevenness: 0.12f, Roughness: 0.12f,
        Resonances: [(135f, 2f, 1f), (410f, 2.5f, 0.6f), (1100f, 2f, 0.28f)],
        PulseDecay: 0.0035f, Harmonics: 0.35f, NoiseLevel: 0.08f, NoiseCentre: 2200f, Drive: 2f));

    /// <summary>High revs: 60 firings a second at pitch 1, a 1 s loop; bright, with more intake roar.</summary>
    public static AudioClip High() => Render("Engine High", new Voice(
        FiringHz: 60f, Seconds: 1f, Seed: 23, Unevenness: 0.05f, Roughness: 0.06f,
        Resonances: [(175f, 1.5f, 0.8f), (590f, 2f, 0.7f), (1600f, 2f, 0.45f), (3200f, 2.5f, 0.2f)],
        PulseDecay: 0.0025f, Harmonics: 0.3f, NoiseLevel: 0.16f, NoiseCentre: 3000f, Drive: 2.5f));

    /// <param name="FiringHz">Combustion pulses per second at pitch 1.</param>
    /// <param name="Seconds">Loop length; FiringHz × Seconds / 2 must be whole (whole crank cycles).</param>
    /// <param name="Unevenness">How far the second cylinder fires off the even beat (a fraction of the gap).</param>
    /// <param name="Roughness">Cycle-to-cycle variation of pulse strength, 0 to 1.</param>
    private readonly record struct Voice(
        float FiringHz, float Seconds, ulong Seed, float Unevenness, float Roughness,
        (float Centre, float Q, float Gain)[] Resonances, float PulseDecay, float Harmonics,
        float NoiseLevel, float NoiseCentre, float Drive);

    private static AudioClip Render(string name, Voice v)
    {
        int firings = (int)MathF.Round(v.FiringHz * v.Seconds);
        float cycleHz = v.FiringHz / 2f; // a four-stroke twin: two firings per crank cycle
        if (firings % 2 != 0 || MathF.Abs(firings - v.FiringHz * v.Seconds) > 1e-3f)
            throw new InvalidOperationException($"{name}: the loop must hold whole crank cycles.");

        var random = new SynthRandom(v.Seed);
        var noise = new Noise(v.Seed * 7919);

        // Combustion pulses.
        var pulses = new SynthBuffer(SampleRate, v.Seconds, 1, looping: true);
        float gap = 1f / v.FiringHz;
        for (int k = 0; k < firings; k++)
        {
            bool second = k % 2 == 1;
            float at = k * gap + (second ? v.Unevenness * gap : 0f);
            float strength = (second ? 0.8f : 1f) * (1f + v.Roughness * random.NextSigned());
            float decay = v.PulseDecay * (1f + 0.3f * random.NextSigned());
            pulses.Write(at, decay * 10f, t =>
                (MathF.Exp(-t / decay) - MathF.Exp(-t / (decay * 0.15f))) + 0.35f * noise.White() * MathF.Exp(-t / (decay * 0.6f)),
                strength);
        }

        // The pulses ring through the exhaust and frame, plus their own low thump.
        var body = pulses.Copy();
        body.Process(0, new FilterBank(SampleRate, v.Resonances));
        var thump = pulses.Copy();
        thump.Process(0, Biquad.LowPass(220f, SampleRate));

        var mix = new SynthBuffer(SampleRate, v.Seconds, 1, looping: true);
        mix.Mix(body, 1f);
        mix.Mix(thump, 0.6f);

        // The crank cycle's harmonics: strongest at the firing rate, fading above it.
        var level = body.Peak();
        var partials = Enumerable.Range(1, 8).Select(h => (
            Osc: new Oscillator(Waveform.Sine, cycleHz * h, SampleRate, random.NextFloat()),
            Gain: h == 2 ? 1f : 0.55f / h)).ToArray();
        mix.Write(0f, v.Seconds, _ =>
        {
            float s = 0f;
            foreach (var (osc, gain) in partials)
                s += osc.Next() * gain;
            return s;
        }, v.Harmonics * level * 0.4f);

        // Intake and valve-train noise, breathing with each firing.
        var band = Biquad.BandPass(v.NoiseCentre, SampleRate, 0.8f);
        var breath = new Oscillator(Waveform.Sine, v.FiringHz, SampleRate);
        var hiss = new SynthBuffer(SampleRate, v.Seconds, 1, looping: true);
        hiss.Write(0f, v.Seconds, _ => noise.Pink() * (0.6f + 0.4f * breath.Next()), v.NoiseLevel * level * 3f);
        hiss.Process(0, band);
        mix.Mix(hiss);

        mix.Process(0, Biquad.HighPass(30f, SampleRate));
        mix.RemoveOffset();
        mix.Normalize(1f);
        mix.Saturate(v.Drive);
        mix.Normalize(0.7f);
        return mix.ToClip(name);
    }
}
