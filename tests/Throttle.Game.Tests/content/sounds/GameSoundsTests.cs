/*
 * Measures the game's synthesized clips by their samples, without playing them. Name lists drawn
 * from GameSounds.All feed the general theories on level, loop seams and silent ends, so a clip
 * added there is covered at once. Single clips are then tested for character: pitch movement,
 * firing rate, length and repeatable rendering. The helpers at the bottom do the analysis, with
 * Rms for loudness, Power for one frequency and Autocorrelation for repetition.
 */
using Throttle.Engine.Audio;
using Throttle.Game.Content.Sounds;

namespace Throttle.Game.Tests.Content.Sounds;

public class GameSoundsTests
{
    public static TheoryData<string> Clips => new(GameSounds.All.Select(c => c.Clip.Name));

    public static TheoryData<string> Loops => new(GameSounds.All.Where(c => c.Loops).Select(c => c.Clip.Name));

    public static TheoryData<string> OneShots => new(GameSounds.All.Where(c => !c.Loops).Select(c => c.Clip.Name));

    /// <summary>
    /// Theories carry names, not clips, and look the clip up here. Single throws on an unknown name
    /// and also on one used twice, so clip names must be unique.
    /// </summary>
    private static (AudioClip Clip, bool Loops) Get(string name) => GameSounds.All.Single(c => c.Clip.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = Get(name).Clip;
        float peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), name);
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The floor keeps a clip from being too faint, and the ceiling leaves some headroom below
        // a full scale of 1.
        Assert.InRange(peak, 0.3f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_flows_from_its_end_into_its_start_as_smoothly_as_anywhere_inside_it(string name)
    {
        var clip = Get(name).Clip;
        var s = clip.Samples;
        int ch = clip.Channels;
        var steps = new List<float>();
        // Channels are interleaved, so the previous sample of the same channel lies ch places
        // back. Starting at ch skips the first frame, which has none.
        for (int i = ch; i < s.Length; i++)
            steps.Add(MathF.Abs(s[i] - s[i - ch]));
        steps.Sort();
        // Of 10,500 sorted steps this takes index 10,489, with ten ranked above it, so a few
        // extreme jumps can't excuse a bad seam.
        float typicalLargeStep = steps[(int)(steps.Count * 0.999)];
        for (int c = 0; c < ch; c++)
        {
            // The last frame starts at s.Length - ch, so this is the jump each channel makes when
            // playback wraps round.
            float seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= typicalLargeStep, $"{name}: the loop point jumps by {seam}, more than 99.9% of its steps ({typicalLargeStep})");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_so_it_never_clicks_on_or_off(string name)
    {
        var clip = Get(name).Clip;
        var s = clip.Samples;
        float first = 0f, last = 0f;
        for (int i = 0; i < clip.Channels; i++)
        {
            first = MathF.Max(first, MathF.Abs(s[i]));
            last = MathF.Max(last, MathF.Abs(s[s.Length - 1 - i]));
        }
        Assert.True(first < 0.01f, $"{name} starts at {first}");
        Assert.True(last < 0.01f, $"{name} ends at {last}");
        // And it has faded by its last millisecond rather than being cut off mid-sound.
        Assert.True(Rms(clip, clip.Length - 0.001f, clip.Length) < 0.02f, $"{name} is still sounding as it ends");
    }

    [Fact]
    public void The_menu_music_is_a_stereo_loop_of_at_least_20_seconds_that_is_the_same_on_every_run()
    {
        var music = GameSounds.MenuMusic;
        Assert.Equal(2, music.Channels);
        Assert.True(music.Length >= 20f, $"{music.Length} s");
        Assert.True(GameSounds.All.Single(c => c.Clip == music).Loops);
        // Rendering again and comparing every sample would expose any use of unseeded randomness
        // or the clock.
        Assert.True(GarageTheme.Render().Samples.SequenceEqual(music.Samples), "two renders differ");
        // Music throughout, not a long silence: every second has some energy.
        for (int second = 0; second < (int)music.Length; second++)
            Assert.True(Rms(music, second, second + 1) > 0.05f, $"second {second} is nearly silent");
    }

    [Fact]
    public void The_click_is_short_and_soft()
    {
        var click = GameSounds.ButtonClick;
        Assert.True(click.Length <= 0.1f);
        Assert.InRange(DominantFrequency(click, 0f, click.Length), 500f, 3000f);
    }

    [Fact]
    public void The_success_jingle_rises_and_the_failure_sting_falls()
    {
        var up = GameSounds.Success;
        float first = DominantFrequency(up, 0f, 0.08f), top = DominantFrequency(up, 0.26f, 0.33f);
        // Frequencies come in whole semitones. Eight up is a ratio of 1.587 and nine is 1.682, so
        // the jingle must climb at least nine.
        Assert.True(top > first * 1.6f, $"success: {first:0} Hz then {top:0} Hz");
        var down = GameSounds.Failure;
        float start = DominantFrequency(down, 0.05f, 0.25f), end = DominantFrequency(down, 1f, 1.3f);
        // One semitone down is 0.944 and two are 0.891, so the sting must fall by at least two.
        Assert.True(end < start * 0.9f, $"failure: {start:0} Hz then {end:0} Hz");
    }

    [Theory]
    [InlineData("Engine Idle", 24f)]
    [InlineData("Engine Low", 40f)]
    [InlineData("Engine High", 60f)]
    public void Each_engine_layer_beats_at_its_firing_rate(string name, float firingHz)
    {
        // The strongest repetition within a few cycles is the gap between combustion pulses
        // (or a whole crank cycle, two of them): the tone the engine's pitch will move.
        var clip = Get(name).Clip;
        // Lags up to a tenth of a second are searched. That has room for two gaps of the slowest
        // layer, about 83 ms at 24 Hz.
        float period = StrongestPeriod(clip.Samples[..(clip.SampleRate / 2)].ToArray(), clip.SampleRate / 10) / (float)clip.SampleRate;
        float gap = 1f / firingHz;
        // Either match allows 5% of its own period: at 40 Hz, 23.75 to 26.25 ms for one gap or
        // 47.5 to 52.5 ms for two.
        Assert.True(MathF.Abs(period - gap) < gap * 0.05f || MathF.Abs(period - 2 * gap) < gap * 0.1f, $"{name}: strongest period {period * 1000:0.0} ms, firing gap {gap * 1000:0.0} ms");
    }

    private static float Rms(AudioClip clip, float from, float to)
    {
        var s = clip.Samples;
        // Time is cut to whole frames before multiplying by the channels, so the window starts on
        // a frame. Its end is held to the clip's length.
        int a = (int)(from * clip.SampleRate) * clip.Channels, b = Math.Min(s.Length, (int)(to * clip.SampleRate) * clip.Channels);
        double sum = 0;
        for (int i = a; i < b; i++)
            sum += s[i] * s[i];
        // An empty window divides by 1 and gives 0.
        return (float)Math.Sqrt(sum / Math.Max(1, b - a));
    }

    /// <summary>The note (as Hz) whose frequency is loudest in a stretch of a mono clip, over C2 to C8 in semitones.</summary>
    private static float DominantFrequency(AudioClip clip, float from, float to)
    {
        var s = clip.Samples.Slice((int)(from * clip.SampleRate), (int)((to - from) * clip.SampleRate)).ToArray();
        // The 73 note numbers run from 36 to 108, with 69 as 440 Hz, so the range is about 65 to
        // 4186 Hz.
        return Enumerable.Range(36, 73).Select(m => 440f * MathF.Pow(2f, (m - 69) / 12f)).MaxBy(f => Power(s, f, clip.SampleRate));
    }

    private static double Power(float[] s, float frequency, int sampleRate)
    {
        // Goertzel: the energy of one frequency, under a Hann window.
        double w = 2 * Math.PI * frequency / sampleRate, k = 2 * Math.Cos(w), a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (s.Length - 1));
            double next = s[i] * hann + k * a - b;
            b = a;
            a = next;
        }
        // After the loop a and b hold the filter's last two states, which are enough for the
        // squared magnitude; the phase isn't needed.
        return a * a + b * b - k * a * b;
    }

    /// <summary>The lag (in samples, up to <paramref name="maxLag"/>) at which the signal best repeats itself, past the first dip of its self-similarity.</summary>
    private static int StrongestPeriod(float[] s, int maxLag)
    {
        int lag = 1;
        // Any signal resembles itself at tiny lags, so the search first walks out of that peak;
        // otherwise the shortest lag would tend to win.
        while (lag < maxLag && Autocorrelation(s, lag) > 0)
            lag++;
        // If the similarity never dips, lag equals maxLag, and the minimum count of 1 makes that
        // the answer instead of an empty range.
        return Enumerable.Range(lag, Math.Max(1, maxLag - lag)).MaxBy(l => Autocorrelation(s, l));
    }

    private static double Autocorrelation(float[] s, int lag)
    {
        double sum = 0, norm = 0;
        for (int i = 0; i + lag < s.Length; i++)
        {
            sum += s[i] * s[i + lag];
            norm += s[i] * s[i];
        }
        // Dividing by the energy of the overlapping part makes an exact repeat score 1 at any lag,
        // so long lags don't lose for having fewer samples. Silence scores 0.
        return norm > 0 ? sum / norm : 0;
    }
}
