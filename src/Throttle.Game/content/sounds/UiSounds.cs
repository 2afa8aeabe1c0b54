/*
 * Synthesises three short clips by layering voices into a SynthBuffer and shaping the mix before
 * it becomes an AudioClip. Click writes its two layers directly, while Success and Failure hand
 * their notes to Bell and Wah, which add to the caller's buffer. Oscillators and filters carry
 * state from sample to sample, so every voice builds its own and the write callbacks depend on
 * being run in time order. Fading and normalising come last, so the final level is set on the
 * finished mix.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Game.Content.Sounds;

/// <summary>The interface sounds: a soft button click, a rising success jingle and a falling failure sting.</summary>
public static class UiSounds
{
    public const int SampleRate = 44100;

    /// <summary>A short, rounded tick: a quick falling blip over a breath of filtered noise, 60 ms.</summary>
    public static AudioClip Click()
    {
        var b = new SynthBuffer(SampleRate, 0.06f);
        var blip = new Oscillator(Waveform.Sine, 1600f, SampleRate);
        b.Write(0f, 0.06f, t =>
        {
            // The pitch starts at 1600 Hz, matching the constructor, and is near 1126 Hz after 5
            // ms on its way to 850 Hz.
            blip.Frequency = 850f + 750f * MathF.Exp(-t / 0.005f);
            return blip.Next() * Shape.Strike(t, 0.0008f, 0.009f);
        }, 0.6f);
        var noise = new Noise(11);
        var soften = Biquad.LowPass(3200f, SampleRate);
        b.Write(0f, 0.02f, t => soften.Process(noise.White()) * Shape.Strike(t, 0.0004f, 0.0018f), 0.45f);
        b.Process(0, Biquad.LowPass(7000f, SampleRate));
        b.FadeOut(0.015f);
        b.Normalize(0.5f);
        return b.ToClip("Button Click");
    }

    /// <summary>A bright arpeggio up a major chord to a ringing top note with a sparkle, 1.6 s.</summary>
    public static AudioClip Success()
    {
        var b = new SynthBuffer(SampleRate, 1.6f);
        string[] climb = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < climb.Length; i++)
        {
            bool last = i == climb.Length - 1;
            Bell(b, i * 0.085f, Notes.Frequency(climb[i]), last ? 0.55f : 0.22f, last ? 1f : 0.8f);
        }
        // These two continue the climb's 0.085 s spacing: the top note starts at 0.255 s, then
        // 0.34 s and 0.42 s.
        Bell(b, 0.34f, Notes.Frequency("G6"), 0.3f, 0.3f);
        Bell(b, 0.42f, Notes.Frequency("C7"), 0.3f, 0.22f);
        // A soft major chord swells under the top note.
        foreach (var n in new[] { "C4", "E4", "G4" })
        {
            var o = new Oscillator(Waveform.Triangle, Notes.Frequency(n), SampleRate);
            var env = new Envelope(0.12f, 0.5f, 0.4f, 0.5f);
            // Length and At must get the same 0.6 s gate, or the written span no longer fits the
            // envelope.
            b.Write(0.25f, env.Length(0.6f), t => o.Next() * env.At(t, 0.6f), 0.09f);
        }
        b.Send(_ => new FeedbackDelay(0.12f, SampleRate, 0.3f, 0.4f), 0.22f);
        // The top bell is still near 9% of its peak at 1.6 s, so without this fade the clip would
        // end in a click.
        b.FadeOut(0.25f);
        b.Normalize(0.6f);
        return b.ToClip("Success");
    }

    /// <summary>Four muted brass notes falling by semitones, the last one wobbling down: 1.9 s.</summary>
    public static AudioClip Failure()
    {
        var b = new SynthBuffer(SampleRate, 1.9f);
        string[] fall = ["G4", "F#4", "F4", "E4"];
        for (int i = 0; i < fall.Length; i++)
        {
            bool last = i == fall.Length - 1;
            // Notes start 0.3 s apart, so a 0.24 s gate separates them; the last is held until 1.7
            // s.
            float gate = last ? 0.8f : 0.24f;
            Wah(b, i * 0.3f, Notes.Frequency(fall[i]), gate, last);
        }
        b.Send(_ => new Reverb(SampleRate, 0.6f, 0.5f), 0.18f);
        b.FadeOut(0.3f);
        b.Normalize(0.6f);
        return b.ToClip("Failure");
    }

    /// <summary>
    /// Higher partials are quieter and die sooner, so the strike is bright and the tail nearly
    /// pure; the 4.2 ratio is off the harmonic series, which gives a metallic edge.
    /// </summary>
    private static void Bell(SynthBuffer b, float start, float frequency, float decay, float gain)
    {
        var f1 = new Oscillator(Waveform.Sine, frequency, SampleRate);
        var f2 = new Oscillator(Waveform.Sine, frequency * 2f, SampleRate);
        var f3 = new Oscillator(Waveform.Sine, frequency * 3f, SampleRate);
        var shimmer = new Oscillator(Waveform.Sine, frequency * 4.2f, SampleRate);
        // After eight time constants the fundamental is down to about 0.03%, so stopping there is
        // inaudible.
        float length = decay * 8f;
        b.Write(start, length, t =>
            f1.Next() * Shape.Strike(t, 0.002f, decay)
            + 0.35f * f2.Next() * Shape.Strike(t, 0.002f, decay * 0.6f)
            + 0.12f * f3.Next() * Shape.Strike(t, 0.002f, decay * 0.4f)
            + 0.06f * shimmer.Next() * Shape.Strike(t, 0.001f, decay * 0.2f), 0.3f * gain);
    }

    private static void Wah(SynthBuffer b, float start, float frequency, float gate, bool last)
    {
        var saw = new Oscillator(Waveform.Saw, frequency, SampleRate);
        var square = new Oscillator(Waveform.Square, frequency * 0.5f, SampleRate);
        var filter = new StateVariableFilter(400f, SampleRate, 0.55f);
        var env = new Envelope(0.02f, 0.3f, 0.75f, last ? 0.35f : 0.08f);
        b.Write(start, env.Length(gate), t =>
        {
            // The mute opens and closes on each note; the last one droops and wobbles.
            float open = MathF.Sin(MathF.PI * Math.Clamp(t / (gate + 0.05f), 0f, 1f));
            // Cutoff runs from 350 Hz to 1850 Hz at the middle of the sweep and back; the clamp
            // then keeps it at 350 Hz through the release.
            filter.SetCutoff(350f + 1500f * open);
            if (last)
            {
                // From 0.2 s to 0.8 s the pitch slides down 6%, about a semitone.
                float droop = 1f - 0.06f * Math.Clamp((t - 0.2f) / 0.6f, 0f, 1f);
                float wobble = 1f + 0.012f * MathF.Sin(MathF.Tau * 5.5f * t) * Math.Clamp(t / 0.3f, 0f, 1f);
                saw.Frequency = frequency * droop * wobble;
                // Retuned with the saw on every sample, or the lower octave would drift out of
                // tune.
                square.Frequency = saw.Frequency * 0.5f;
            }
            return filter.Process(saw.Next() + 0.25f * square.Next()) * env.At(t, gate);
        }, 0.35f);
    }
}
