/*
 * Renders the menu music as one looping stereo clip. Render fills four tracks in parallel, one
 * writer or pair of writers to a track, then mixes them, adds a shared reverb and sets the final
 * level. The writers walk the same grid of bars, eighths and sixteenths; bass, pad and arpeggio
 * take their pitches from the bar's chord, and the lead reads its own note strings. Each keeps a
 * local cache of rendered notes, so no mutable state is shared between the parallel parts.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Game.Content.Sounds;

/// <summary>
/// The garage's background music: an upbeat 24-second groove in A minor at 120 beats a minute
/// (drums, a driving bass, a soft pad, a plucked arpeggio and a lead that comes in halfway),
/// placed into a looping buffer so the last bar's tails and echoes run on into the first and the
/// loop has no seam. The last bar sits on E and its snare fill leads back to the start.
/// Each distinct note and drum hit is synthesised once and placed wherever it plays.
/// </summary>
public static class GarageTheme
{
    public const int SampleRate = 44100;
    public const float Bpm = 120f;
    /// <summary>
    /// Progression and Lead are indexed by bar, so both need at least this many entries; a shorter
    /// table throws, and extra entries are never played.
    /// </summary>
    public const int Bars = 12;

    /// <summary>
    /// At 120 beats a minute a beat is 0.5 s, an eighth 0.25 s, a sixteenth 0.125 s and a bar 2 s,
    /// giving a 24 s loop.
    /// </summary>
    private const float Beat = 60f / Bpm;
    private const float Eighth = Beat / 2f;
    private const float Sixteenth = Beat / 4f;
    /// <summary>
    /// The writers assume four beats to a bar: their patterns hold 8 eighths or 16 sixteenths, so
    /// changing this factor alone would leave gaps or overlaps.
    /// </summary>
    private const float Bar = Beat * 4f;

    /// <summary>Seconds in one pass of the loop.</summary>
    public const float Length = Bars * Bar;

    /// <summary>
    /// One chord per bar. Each name must have a case in Chord, which throws on others.
    /// </summary>
    private static readonly string[] Progression = ["Am", "F", "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "E"];

    // The lead, in eighths: a note name starts a note, "-" holds it, "." rests.
    private static readonly string[] Lead =
    [
        "", "", "", "",
        "A4 - C5 - E5 - D5 C5",
        "D5 - C5 A4 - - . .",
        "G4 - C5 - E5 - G5 E5",
        "D5 - - - B4 - . .",
        "A5 - G5 F5 E5 - C5 -",
        "D5 - E5 - G5 - B4 -",
        "C5 - B4 A4 - - E5 -",
        "G#4 - B4 - E5 - D5 B4",
    ];

    public static AudioClip Render()
    {
        var drums = Track();
        var bass = Track();
        var pad = Track();
        var echo = Track();
        // The parts are independent; build them side by side.
        Parallel.Invoke(
            () => WriteDrums(drums),
            () => WriteBass(bass),
            () => WritePad(pad),
            () =>
            {
                // The arpeggio and lead write to the same track, so they run one after the other,
                // and both must be in place before the echo is taken from it.
                WriteArpeggio(echo);
                WriteLead(echo);
                // The delay is three sixteenths, 0.375 s, so echoes fall on the grid. The second
                // channel's comes 0.011 s later, which widens the stereo image.
                echo.Send(c => new FeedbackDelay(Eighth * 1.5f + c * 0.011f, SampleRate, 0.35f, 0.45f), 0.32f);
            });

        // Parallel.Invoke returns only when all four parts are done, so the tracks are complete
        // from here on.
        var mix = Track();
        mix.Mix(drums);
        mix.Mix(bass);
        mix.Mix(pad);
        mix.Mix(echo);
        // The reverb works on a copy, leaving the dry pad as mixed. Drums feed it at about a third
        // of their level and the bass not at all, which keeps the low end clear.
        var room = pad.Copy();
        room.Mix(echo);
        room.Mix(drums, 0.35f);
        room.Process(c => new Reverb(SampleRate, 0.82f, 0.45f, spread: c * 23));
        mix.Mix(room, 0.22f);
        // The factory is called with the channel because a filter carries state from sample to
        // sample, so each channel needs its own.
        mix.Process(_ => Biquad.HighPass(28f, SampleRate));
        mix.RemoveOffset();
        // Normalising before saturation makes the drive independent of the track gains; the last
        // Normalize then sets the clip's loudness.
        mix.Normalize(1f);
        mix.Saturate(1.4f);
        mix.Normalize(0.78f);
        return mix.ToClip("Menu Music");
    }

    private static SynthBuffer Track() => new(SampleRate, Length, 2, looping: true);

    /// <summary>
    /// Gives MIDI note numbers: a low root for the bass and three rising tones for pad and
    /// arpeggio. The tones are inverted to stay between 53 and 64, so chords change by small steps.
    /// Callers rely on there being exactly three.
    /// </summary>
    private static (int Root, int[] Tones) Chord(string name) => name switch
    {
        "Am" => (45, [57, 60, 64]),
        "F" => (41, [53, 57, 60]),
        "C" => (48, [55, 60, 64]),
        "G" => (43, [55, 59, 62]),
        "E" => (40, [56, 59, 64]),
        _ => throw new ArgumentException($"No chord {name}."),
    };

    // ---- Drums ------------------------------------------------------------------------------

    private static void WriteDrums(SynthBuffer b)
    {
        var kick = KickHit();
        // Differently seeded copies are played in rotation, so neighbouring hits don't sound like
        // one repeated sample.
        var snares = new[] { SnareHit(101), SnareHit(102), SnareHit(103) };
        var hats = new[] { HatHit(111, 0.022f), HatHit(112, 0.022f), HatHit(113, 0.022f), HatHit(114, 0.022f) };
        var openHat = HatHit(115, 0.14f);
        var crash = CrashHit();
        // Counts snare hits across bars, so the rotation carries on rather than restarting at each
        // bar line.
        int hit = 0;
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * Bar;
            bool fill = bar == Bars - 1;
            foreach (int step in new[] { 0, 4, 5 })
                b.Place(kick, t0 + step * Eighth, 0.5f);
            b.Place(snares[hit++ % snares.Length], t0 + 2 * Eighth, 0.2f, 0.08f);
            if (!fill)
            {
                b.Place(snares[hit++ % snares.Length], t0 + 6 * Eighth, 0.2f, 0.08f);
            }
            else
            {
                // Eight sixteenths fill the second half of the last bar, rising from a gain of
                // 0.09 to about 0.2 to lead back to the start.
                for (int k = 0; k < 8; k++)
                    b.Place(snares[hit++ % snares.Length], t0 + 4 * Eighth + k * Sixteenth, 0.2f * (0.45f + 0.08f * k), 0.08f);
            }
            // In the fill bar the hats stop halfway, making room for the snare roll.
            for (int step = 0; step < (fill ? 4 : 8); step++)
            {
                // Opens the hat on the last eighth of bars 3 and 7, counting from 0. Bar 11 also
                // matches, but as the fill bar it never reaches step 7.
                bool open = step == 7 && bar % 4 == 3;
                b.Place(open ? openHat : hats[(bar * 8 + step) % hats.Length], t0 + step * Eighth, step % 2 == 1 ? 0.09f : 0.055f, 0.3f);
            }
            if (bar % 4 == 0)
                b.Place(crash, t0, 0.07f, -0.35f);
        }
    }

    private static SynthBuffer KickHit()
    {
        var hit = new SynthBuffer(SampleRate, 0.45f);
        var body = new Oscillator(Waveform.Sine, 150f, SampleRate);
        hit.Write(0f, hit.Seconds, t =>
        {
            // The pitch falls from 156 Hz towards 46 Hz, with about 86 Hz left after 0.03 s; this
            // quick drop makes the punch.
            body.Frequency = 46f + 110f * MathF.Exp(-t / 0.03f);
            return body.Next() * Shape.Strike(t, 0.002f, 0.11f);
        });
        return hit;
    }

    private static SynthBuffer SnareHit(ulong seed)
    {
        var hit = new SynthBuffer(SampleRate, 0.35f);
        var noise = new Noise(seed);
        var band = Biquad.BandPass(1900f, SampleRate, 0.7f);
        var tone = new Oscillator(Waveform.Triangle, 190f, SampleRate);
        // The noise decays more slowly than the tone, so the hit starts with a pitched knock and
        // ends in rattle.
        hit.Write(0f, hit.Seconds, t =>
            band.Process(noise.White()) * 1.6f * Shape.Strike(t, 0.001f, 0.055f)
            + tone.Next() * 0.5f * Shape.Strike(t, 0.001f, 0.035f));
        return hit;
    }

    private static SynthBuffer HatHit(ulong seed, float decay)
    {
        // The length follows the decay so the tail has time to die away: 0.176 s for a closed hat,
        // 1.12 s for the open one.
        var hit = new SynthBuffer(SampleRate, decay * 8f);
        var noise = new Noise(seed);
        var high = Biquad.HighPass(7500f, SampleRate);
        hit.Write(0f, hit.Seconds, t => high.Process(noise.White()) * Shape.Strike(t, 0.0005f, decay));
        return hit;
    }

    private static SynthBuffer CrashHit()
    {
        var hit = new SynthBuffer(SampleRate, 3f);
        var noise = new Noise(121);
        var high = Biquad.HighPass(4200f, SampleRate);
        var ring = Biquad.Peak(6800f, SampleRate, 6f, 2f);
        hit.Write(0f, hit.Seconds, t => ring.Process(high.Process(noise.White())) * Shape.Strike(t, 0.002f, 0.7f));
        return hit;
    }

    // ---- Bass -------------------------------------------------------------------------------

    private static void WriteBass(SynthBuffer b)
    {
        // Semitones above the chord root, one per eighth: 12 is the octave, 7 the fifth. Over Am
        // (45) the bar plays 45 45 57 45 45 45 57 52.
        int[] pattern = [0, 0, 12, 0, 0, 0, 12, 7];
        var notes = new Dictionary<int, SynthBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Chord(Progression[bar]).Root;
            for (int step = 0; step < 8; step++)
            {
                int midi = root + pattern[step];
                if (!notes.TryGetValue(midi, out var note))
                    notes[midi] = note = BassNote(Notes.Frequency(midi));
                b.Place(note, bar * Bar + step * Eighth, step == 0 ? 0.2f : 0.17f);
            }
        }
    }

    private static SynthBuffer BassNote(float frequency)
    {
        // Shorter than an eighth (0.25 s), so repeated notes are heard apart.
        const float gate = 0.2f;
        var env = new Envelope(0.003f, 0.12f, 0.6f, 0.05f);
        var note = new SynthBuffer(SampleRate, env.Length(gate));
        var saw = new Oscillator(Waveform.Saw, frequency, SampleRate);
        var sub = new Oscillator(Waveform.Sine, frequency, SampleRate);
        var filter = new StateVariableFilter(900f, SampleRate, 0.3f);
        note.Write(0f, note.Seconds, t =>
        {
            // Closes the filter from 1120 Hz towards 170 Hz, giving each note a bright front and a
            // dark body.
            filter.SetCutoff(170f + 950f * MathF.Exp(-t / 0.07f));
            // The sine skips the filter, so the fundamental stays strong as the cutoff falls.
            float x = filter.Process(saw.Next()) + 0.6f * sub.Next();
            // Tanh comes before the envelope, so the note fades without its distortion changing as
            // it gets quieter.
            return MathF.Tanh(1.6f * x) * env.At(t, gate);
        });
        return note;
    }

    // ---- Pad, arpeggio, lead ---------------------------------------------------------------

    private static void WritePad(SynthBuffer b)
    {
        // One position per chord tone, so a chord with more than three tones would run past the
        // end.
        float[] pans = [-0.45f, 0f, 0.45f];
        var notes = new Dictionary<int, SynthBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            var tones = Chord(Progression[bar]).Tones;
            for (int i = 0; i < tones.Length; i++)
            {
                if (!notes.TryGetValue(tones[i], out var note))
                    notes[tones[i]] = note = PadNote(Notes.Frequency(tones[i]), tones[i]);
                b.Place(note, bar * Bar, 0.035f, pans[i]);
            }
        }
    }

    private static SynthBuffer PadNote(float frequency, int seed)
    {
        var env = new Envelope(0.45f, 0.8f, 0.75f, 0.7f);
        var note = new SynthBuffer(SampleRate, env.Length(Bar));
        // Two saws a little apart in pitch beat slowly against each other: the pad's shimmer.
        var a = new Oscillator(Waveform.Saw, frequency * 1.004f, SampleRate, 0.13f * seed);
        // At 220 Hz the pair sits at 220.88 and 219.12 Hz and beats about 1.8 times a second. The
        // start phases depend on the note number, so a chord's notes don't start in step.
        var c = new Oscillator(Waveform.Saw, frequency * 0.996f, SampleRate, 0.37f * seed);
        var filter = new StateVariableFilter(950f, SampleRate, 0.1f);
        note.Write(0f, note.Seconds, t => filter.Process(a.Next() + c.Next()) * env.At(t, Bar));
        return note;
    }

    private static void WriteArpeggio(SynthBuffer b)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 3, 2, 1];
        var notes = new Dictionary<int, SynthBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            var tones = Chord(Progression[bar]).Tones;
            for (int s = 0; s < 16; s++)
            {
                int k = order[s];
                // Index 3 stands for the lowest tone an octave up, and the whole figure is raised
                // another octave. Over Am, indexes 0 to 3 give 69, 72, 76 and 81.
                int midi = (k == 3 ? tones[0] + 12 : tones[k]) + 12;
                if (!notes.TryGetValue(midi, out var note))
                    notes[midi] = note = PluckNote(Notes.Frequency(midi));
                // The first of every four sixteenths is accented, and notes alternate left and
                // right.
                b.Place(note, bar * Bar + s * Sixteenth, s % 4 == 0 ? 0.075f : 0.056f, s % 2 == 0 ? -0.35f : 0.35f);
            }
        }
    }

    private static SynthBuffer PluckNote(float frequency)
    {
        var note = new SynthBuffer(SampleRate, 0.5f);
        var osc = new Oscillator(Waveform.Square, frequency, SampleRate) { PulseWidth = 0.3f };
        var filter = new StateVariableFilter(2400f, SampleRate, 0.15f);
        note.Write(0f, note.Seconds, t =>
        {
            filter.SetCutoff(700f + 2600f * MathF.Exp(-t / 0.05f));
            return filter.Process(osc.Next()) * Shape.Strike(t, 0.002f, 0.11f);
        });
        return note;
    }

    private static void WriteLead(SynthBuffer b)
    {
        // Keyed by length as well as pitch, because LeadNote builds the hold into the samples.
        var notes = new Dictionary<(int, int), SynthBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            // An empty string yields no tokens, so the first four bars stay silent.
            var tokens = Lead[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] is "-" or ".")
                    continue;
                int held = 1;
                // The count stops at the bar's end, so a note cannot be held over a bar line. "D5
                // - - -" gives 4 eighths and a gate of 0.98 s.
                while (i + held < tokens.Length && tokens[i + held] == "-")
                    held++;
                int midi = Notes.Parse(tokens[i]);
                if (!notes.TryGetValue((midi, held), out var note))
                    notes[(midi, held)] = note = LeadNote(Notes.Frequency(midi), held * Eighth - 0.02f);
                b.Place(note, bar * Bar + i * Eighth, 0.115f, 0.05f);
            }
        }
    }

    private static SynthBuffer LeadNote(float frequency, float gate)
    {
        var env = new Envelope(0.012f, 0.15f, 0.7f, 0.12f);
        var note = new SynthBuffer(SampleRate, env.Length(gate));
        var square = new Oscillator(Waveform.Square, frequency, SampleRate) { PulseWidth = 0.42f };
        var triangle = new Oscillator(Waveform.Triangle, frequency * 2f, SampleRate);
        var filter = new StateVariableFilter(3000f, SampleRate, 0.1f);
        note.Write(0f, note.Seconds, t =>
        {
            // Vibrato creeps in on held notes only.
            float vibrato = 1f + 0.006f * MathF.Sin(MathF.Tau * 5.2f * t) * Shape.Ramp(t, 0.18f, 0.45f);
            // Both oscillators take the same vibrato, at most 0.6% either way, so the triangle
            // stays exactly an octave above.
            square.Frequency = frequency * vibrato;
            triangle.Frequency = frequency * 2f * vibrato;
            return filter.Process(square.Next() + 0.3f * triangle.Next()) * env.At(t, gate);
        });
        return note;
    }
}
