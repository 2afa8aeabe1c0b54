/*
 * Checks the parts that sounds are synthesised from: oscillators, noise, envelopes, note names and
 * the buffers they are written into. The tests work on raw samples, without a host or audio
 * output. Times are given in seconds and turn into sample positions through the buffer's rate, so
 * the low rate of 1000 in some tests makes one sample equal one millisecond.
 */
using Throttle.Engine.Audio.Synthesis;

namespace Throttle.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Saw, 220f)]
    [InlineData(Waveform.Square, 1000f)]
    [InlineData(Waveform.Triangle, 55f)]
    public void An_oscillator_makes_the_frequency_asked_for_within_plus_minus_one(Waveform shape, float hz)
    {
        var osc = new Oscillator(shape, hz, Rate, 0.1f);
        // A wave crosses zero upwards once per cycle, and the loop covers one second of samples,
        // so the count is the frequency in hertz. It can be one off, depending on where in a cycle
        // the second begins and ends.
        int rising = 0;
        float last = osc.Next();
        for (int i = 1; i < Rate; i++)
        {
            float x = osc.Next();
            // The margin above 1 leaves room for a small overshoot at the edges of a shape.
            Assert.InRange(x, -1.1f, 1.1f);
            if (last < 0f && x >= 0f)
                rising++;
            last = x;
        }
        Assert.InRange(rising, hz - 1, hz + 1);
    }

    [Fact]
    public void A_note_written_past_the_end_of_a_loop_continues_at_its_start()
    {
        var loop = new SynthBuffer(1000, 1f, looping: true);
        // The note covers samples 900 to 1099 of a buffer of 1000. The last 100 wrap round to 0 to
        // 99, so sample 50 is set in the loop, while the plain buffer drops them.
        loop.Write(0.9f, 0.2f, _ => 1f);
        var once = new SynthBuffer(1000, 1f);
        once.Write(0.9f, 0.2f, _ => 1f);
        Assert.Equal(1f, loop.Data[50]);
        Assert.Equal(0f, once.Data[50]);
        Assert.Equal(1f, loop.Data[950]);
    }

    [Fact]
    public void Effects_run_round_a_loop_so_its_end_flows_into_its_start_without_a_step()
    {
        // Low-passed noise moves in small steps; had the filter started cold at the loop
        // point, its first samples would sit near 0 while the last ones do not.
        var loop = new SynthBuffer(Rate, 0.5f, looping: true);
        var noise = new Noise(5);
        loop.Write(0f, 0.5f, _ => noise.White());
        loop.Process(0, Biquad.LowPass(200f, Rate));
        var d = loop.Data;
        float largestStep = 0f;
        for (int i = 1; i < d.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(d[i] - d[i - 1]));
        // The step a listener would get when the loop jumps from its last sample back to its
        // first.
        float seam = MathF.Abs(d[0] - d[^1]);
        Assert.True(seam <= largestStep, $"seam step {seam} against largest step {largestStep}");
        Assert.True(MathF.Abs(d[0]) > 1e-3f, "the loop starts warm, not from a cold filter");
    }

    [Fact]
    public void An_envelope_rises_holds_and_releases_to_exactly_zero_without_a_jump()
    {
        // The level reaches 1 after 0.01 s, then falls to 0.6 and stays there until the note is
        // let go. The second argument of At and the argument of Length are how long the note is
        // held, 0.5 s here.
        var env = new Envelope(0.01f, 0.05f, 0.6f, 0.2f);
        Assert.Equal(0f, env.At(0f, 0.5f));
        Assert.Equal(1f, env.At(0.01f, 0.5f), 3);
        Assert.Equal(0.6f, env.At(0.49f, 0.5f), 2);
        // Just before and just after the release the level must match, or the note would click.
        Assert.Equal(env.At(0.4999f, 0.5f), env.At(0.5001f, 0.5f), 2);
        Assert.Equal(0f, env.At(env.Length(0.5f), 0.5f), 6);
        // Past its length the envelope must be exactly zero, not merely small.
        Assert.Equal(0f, env.At(env.Length(0.5f) + 0.01f, 0.5f));
    }

    [Fact]
    public void The_same_seed_makes_the_same_noise()
    {
        var a = new Noise(42);
        var b = new Noise(42);
        var c = new Noise(43);
        // ToArray draws the 64 values once; a lazy sequence would pull new noise from the
        // generator with every comparison.
        var fromA = Enumerable.Range(0, 64).Select(_ => a.Pink()).ToArray();
        Assert.Equal(fromA, Enumerable.Range(0, 64).Select(_ => b.Pink()).ToArray());
        Assert.NotEqual(fromA, Enumerable.Range(0, 64).Select(_ => c.Pink()).ToArray());
    }

    /// <summary>
    /// C4 is 60 and an octave is 12 steps, so A4 is 60 + 9 and Bb3 is 48 + 10.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("E2", 40)]
    public void Note_names_turn_into_midi_numbers(string name, int midi) => Assert.Equal(midi, Notes.Parse(name));

    /// <summary>
    /// An unknown letter, a missing octave and an octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Notes.Parse(name));

    [Fact]
    public void A_stereo_placement_pans_with_equal_power()
    {
        var b = new SynthBuffer(1000, 0.1f, channels: 2);
        var hit = new SynthBuffer(1000, 0.01f);
        hit.Write(0f, 0.01f, _ => 1f);
        // Pan -1 puts the whole signal in the left channel.
        b.Place(hit, 0f, 1f, -1f);
        // In the centre both sides get the square root of 0.5, about 0.7071, so their powers add
        // up to 1. The start at 0.05 s is frame 50, and with two interleaved channels that is
        // index 100.
        b.Place(hit, 0.05f, 1f, 0f);
        Assert.Equal((1f, 0f), (b.Data[0], b.Data[1]), new ToleranceComparer());
        Assert.Equal((0.7071f, 0.7071f), (b.Data[100], b.Data[101]), new ToleranceComparer());
    }

    /// <summary>
    /// Compares both channels with a tolerance, since the panned gains are rounded floats.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        /// <summary>
        /// Nearly equal pairs would hash differently, so one constant keeps the hash in line with
        /// Equals.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
