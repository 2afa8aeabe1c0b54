/*
 * Synthesises the bike's four effect clips from oscillators, seeded noise and filters. The two
 * loops build each noise layer in its own looping buffer, filter it there and then mix; the two
 * one-shots write short decaying strikes straight into one buffer. Each method makes its own
 * generators and filters and shares only the sample rate, so calls don't affect each other. The
 * last steps set the level and must stay in order, since saturation depends on the level it is
 * given.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Game.Content.Sounds;

/// <summary>The bike's other sounds: the nitro roar (loop), the gear-change click, the crash thump and the tyre skid (loop).</summary>
public static class BikeEffectSounds
{
    public const int SampleRate = 44100;

    /// <summary>A rushing hiss over a deep roar with a faint turbo whistle; a 2 s loop.</summary>
    public static AudioClip Nitro()
    {
        const float seconds = 2f;
        // One generator feeds both the hiss and the roar in turn, so reordering or resizing the
        // hiss write also changes the roar's samples.
        var noise = new Noise(31);
        var hiss = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        hiss.Write(0f, seconds, _ => noise.White(), 0.5f);
        hiss.Process(0, Biquad.BandPass(4200f, SampleRate, 0.6f));
        hiss.Process(0, Biquad.HighPass(1500f, SampleRate));

        // The roar needs its own buffer because Process filters a whole buffer: its 520 Hz
        // low-pass would wipe out the hiss.
        var roar = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        var surge = new Oscillator(Waveform.Sine, 1.5f, SampleRate); // three surges a loop
        roar.Write(0f, seconds, _ => noise.Pink() * (1f + 0.2f * surge.Next()), 1f);
        roar.Process(0, Biquad.LowPass(520f, SampleRate));
        roar.Process(0, Biquad.Peak(140f, SampleRate, 5f, 1.2f));

        var mix = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        mix.Mix(hiss, 1f);
        mix.Mix(roar, 1.6f);
        // 2300 Hz over 2 s is 4600 whole cycles, and the 3 Hz wobble completes 6 and averages to
        // nothing, so the whistle meets itself at the loop point.
        var whistle = new Oscillator(Waveform.Sine, 2300f, SampleRate);
        var wobble = new Oscillator(Waveform.Sine, 3f, SampleRate);
        mix.Write(0f, seconds, _ =>
        {
            whistle.Frequency = 2300f + 25f * wobble.Next();
            return whistle.Next();
        }, 0.035f);
        mix.RemoveOffset();
        mix.Normalize(1f);
        // The first Normalize fixes how hard the saturation bites whatever the layer gains add up
        // to; the second sets the final loudness, which saturation has changed.
        mix.Saturate(1.5f);
        mix.Normalize(0.6f);
        return mix.ToClip("Nitro");
    }

    /// <summary>A short mechanical clunk-click as the gearbox engages, 0.2 s.</summary>
    public static AudioClip GearChange()
    {
        var b = new SynthBuffer(SampleRate, 0.2f);
        var noise = new Noise(41);
        var clunk = new Oscillator(Waveform.Sine, 120f, SampleRate);
        b.Write(0f, 0.2f, t =>
        {
            // The pitch drops from 130 Hz towards 80 Hz, passing about 98 Hz after 0.02 s. This
            // replaces the oscillator's starting 120 Hz before the first sample is taken.
            clunk.Frequency = 80f + 50f * MathF.Exp(-t / 0.02f);
            return clunk.Next() * Shape.Strike(t, 0.001f, 0.025f);
        }, 0.7f);
        foreach (var (at, level) in new[] { (0f, 0.6f), (0.034f, 0.35f) })
        {
            // A new filter for each click keeps the first one's ringing out of the second. The
            // noise runs on, so the two clicks are not copies.
            var band = Biquad.BandPass(3000f, SampleRate, 2f);
            b.Write(at, 0.05f, t => band.Process(noise.White()) * Shape.Strike(t, 0.0003f, 0.004f), level * 2f);
        }
        var ring = new Oscillator(Waveform.Sine, 2450f, SampleRate);
        var ring2 = new Oscillator(Waveform.Sine, 3710f, SampleRate);
        b.Write(0.002f, 0.18f, t => (ring.Next() + 0.6f * ring2.Next()) * Shape.Strike(t, 0.0005f, 0.03f), 0.05f);
        b.FadeOut(0.03f);
        b.Normalize(0.6f);
        return b.ToClip("Gear Change");
    }

    /// <summary>A heavy impact: a deep thump and crack, then clattering bits and a scrape, 1.4 s.</summary>
    public static AudioClip Crash()
    {
        var b = new SynthBuffer(SampleRate, 1.4f);
        var random = new SynthRandom(51);
        var noise = new Noise(52);
        var thump = new Oscillator(Waveform.Sine, 90f, SampleRate);
        b.Write(0f, 1.2f, t =>
        {
            // A falling pitch gives the thump its weight: 93 Hz at the hit, about 58 Hz after 0.08
            // s, settling near 38 Hz.
            thump.Frequency = 38f + 55f * MathF.Exp(-t / 0.08f);
            return thump.Next() * Shape.Strike(t, 0.002f, 0.18f);
        }, 1f);
        var dull = Biquad.LowPass(800f, SampleRate);
        b.Write(0f, 1f, t => dull.Process(noise.Brown()) * Shape.Strike(t, 0.001f, 0.15f), 0.7f);
        var crack = Biquad.HighPass(1000f, SampleRate);
        b.Write(0f, 0.2f, t => crack.Process(noise.White()) * Shape.Strike(t, 0.0005f, 0.02f), 0.5f);
        for (int i = 0; i < 10; i++)
        {
            // The draws for each bit of debris come in a fixed order from one seeded generator, so
            // adding or moving a draw changes every later ping.
            float at = random.Range(0.02f, 0.7f);
            var ping = Biquad.BandPass(random.Range(1500f, 5000f), SampleRate, 8f);
            float decay = random.Range(0.04f, 0.1f);
            // Later pings are quieter: the start time stays below about 0.7 s, so this factor runs
            // from 0.98 down to 0.3 and cannot turn negative.
            float level = random.Range(0.6f, 1.6f) * (1f - at);
            b.Write(at, decay * 8f, t => ping.Process(noise.White()) * Shape.Strike(t, 0.0005f, decay), level);
        }
        var scrape = Biquad.BandPass(2000f, SampleRate, 1f);
        // Times inside the callback count from the write's start, so the scrape swells until 0.1 s
        // into the clip and fades from 0.25 s to 0.85 s.
        b.Write(0.05f, 0.8f, t => scrape.Process(noise.Pink()) * Shape.Ramp(t, 0f, 0.05f) * (1f - Shape.Ramp(t, 0.2f, 0.8f)), 0.35f);
        b.Normalize(1f);
        b.Saturate(1.5f);
        b.FadeOut(0.2f);
        b.Normalize(0.8f);
        return b.ToClip("Crash");
    }

    /// <summary>Tyres squealing and scrubbing: a wavering rubber squeal over rough noise; a 1.5 s loop.</summary>
    public static AudioClip Skid()
    {
        const float seconds = 1.5f;
        // Every wobble repeats a whole number of times in the loop, and the squeal's mean
        // frequency times the length is whole, so its phase closes at the loop point.
        const float squealHz = 1100f;
        var noise = new Noise(61);
        var b = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        var squeal = new Oscillator(Waveform.Triangle, squealHz, SampleRate);
        var slow = new Oscillator(Waveform.Sine, 4f / seconds, SampleRate);
        var fast = new Oscillator(Waveform.Sine, 11f / seconds, SampleRate, 0.3f);
        var grip = new Oscillator(Waveform.Sine, 3f / seconds, SampleRate, 0.6f);
        b.Write(0f, seconds, _ =>
        {
            // The two wobbles together keep the squeal within 52 Hz of its mean, from 1048 to 1152
            // Hz.
            squeal.Frequency = squealHz + 38f * slow.Next() + 14f * fast.Next();
            return squeal.Next() * (0.75f + 0.25f * grip.Next());
        }, 0.35f);
        var scrub = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        scrub.Write(0f, seconds, _ => noise.White(), 0.5f);
        scrub.Process(0, Biquad.BandPass(1250f, SampleRate, 1.5f));
        var rumble = new SynthBuffer(SampleRate, seconds, 1, looping: true);
        rumble.Write(0f, seconds, _ => noise.Pink(), 0.5f);
        rumble.Process(0, Biquad.LowPass(300f, SampleRate));
        b.Mix(scrub, 1f);
        b.Mix(rumble, 0.8f);
        // Applied after mixing, so the boost colours squeal, scrub and rumble as one sound.
        b.Process(0, Biquad.Peak(2200f, SampleRate, 4f, 2f));
        b.RemoveOffset();
        b.Normalize(1f);
        b.Saturate(1.3f);
        b.Normalize(0.6f);
        return b.ToClip("Skid");
    }
}
