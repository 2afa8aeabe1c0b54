using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// A mixing desk for synthesised sound: notes and noises are rendered into it at a time and a
/// stereo position, effects run over it, and it becomes an <see cref="AudioClip"/>. A looping
/// buffer wraps: whatever is written past its end continues at its start, and effects run round
/// it twice so their state at the end flows into the start. A clip made from it therefore loops
/// without a click or a gap.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] data;

    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="seconds">Length; rounded to whole frames.</param>
    /// <param name="channels">1 or 2.</param>
    /// <param name="looping">Writes past the end wrap round to the start.</param>
    public SynthBuffer(int sampleRate, float seconds, int channels = 1, bool looping = false)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Mono or stereo.");
        SampleRate = sampleRate;
        Channels = channels;
        Looping = looping;
        Frames = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        data = new float[Frames * channels];
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames { get; }

    public bool Looping { get; }

    public float Seconds => (float)Frames / SampleRate;

    /// <summary>The interleaved samples.</summary>
    public Span<float> Data => data;

    public int FrameAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Renders <paramref name="signal"/> (called once per frame with the seconds since
    /// <paramref name="start"/>) for <paramref name="duration"/> seconds and adds it at
    /// <paramref name="gain"/>, placed by <paramref name="pan"/> (-1 left, 0 centre, +1 right,
    /// equal power). A non-looping buffer drops what falls past its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Write(float start, float duration, Func<float, float> signal, float gain = 1f, float pan = 0f)
    {
        int first = FrameAt(start);
        int count = (int)MathF.Ceiling(duration * SampleRate);
        var (left, right) = PanGains(pan);
        float dt = 1f / SampleRate;
        foreach (var (from, to, offset) in Segments(first, count))
        {
            for (int i = from; i < to; i++)
            {
                float s = signal(i * dt) * gain;
                int frame = i + offset;
                if (Channels == 1)
                {
                    data[frame] += s;
                }
                else
                {
                    data[frame * 2] += s * left;
                    data[frame * 2 + 1] += s * right;
                }
            }
        }
    }

    /// <summary>
    /// Adds a mono sound rendered on its own (a note, a drum hit) at <paramref name="start"/>
    /// seconds, at <paramref name="gain"/> and placed by <paramref name="pan"/>. Rendering each
    /// distinct note once and placing it many times is what keeps a whole song fast to make.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Place(SynthBuffer sound, float start, float gain = 1f, float pan = 0f)
    {
        if (sound.SampleRate != SampleRate || sound.Channels != 1)
            throw new ArgumentException("Only mono sounds of the same rate are placed.", nameof(sound));
        var (left, right) = PanGains(pan);
        var source = sound.data;
        foreach (var (from, to, offset) in Segments(FrameAt(start), sound.Frames))
        {
            if (Channels == 1)
            {
                for (int i = from; i < to; i++)
                    data[i + offset] += source[i] * gain;
            }
            else
            {
                float l = gain * left, r = gain * right;
                for (int i = from; i < to; i++)
                {
                    int o = (i + offset) * 2;
                    data[o] += source[i] * l;
                    data[o + 1] += source[i] * r;
                }
            }
        }
    }

    /// <summary>Adds another buffer of the same rate and channels at <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SynthBuffer other, float gain = 1f)
    {
        if (other.SampleRate != SampleRate || other.Channels != Channels)
            throw new ArgumentException("Buffers mixed together need the same rate and channels.", nameof(other));
        int n = Math.Min(data.Length, other.data.Length);
        for (int i = 0; i < n; i++)
            data[i] += other.data[i] * gain;
    }

    /// <summary>Runs a processor over one channel in place; round the loop twice in a looping buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(int channel, ISignalProcessor processor)
    {
        if (Looping)
        {
            // The warm-up lap settles the processor's state to what the end of the loop leaves.
            for (int f = 0; f < Frames; f++)
                processor.Process(data[f * Channels + channel]);
        }
        for (int f = 0; f < Frames; f++)
        {
            int i = f * Channels + channel;
            data[i] = processor.Process(data[i]);
        }
    }

    /// <summary>Runs one processor per channel (made by <paramref name="make"/> for channel 0, 1) over every channel.</summary>
    public void Process(Func<int, ISignalProcessor> make)
    {
        // Channels are independent, so a stereo effect runs its two sides at once.
        var processors = Enumerable.Range(0, Channels).Select(make).ToArray();
        Parallel.For(0, Channels, c => Process(c, processors[c]));
    }

    /// <summary>
    /// A send effect: a copy of the buffer goes through one processor per channel and comes back
    /// at <paramref name="level"/> under the dry sound (echoes, reverb).
    /// </summary>
    public void Send(Func<int, ISignalProcessor> make, float level)
    {
        var wet = Copy();
        wet.Process(make);
        Mix(wet, level);
    }

    public SynthBuffer Copy()
    {
        var copy = new SynthBuffer(SampleRate, Seconds, Channels, Looping);
        data.CopyTo(copy.data, 0);
        return copy;
    }

    /// <summary>Rounds peaks off smoothly (tanh) with the given drive: warmth on a bass, a limiter on a mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Saturate(float drive)
    {
        float norm = 1f / SoftClip(drive);
        for (int i = 0; i < data.Length; i++)
            data[i] = SoftClip(data[i] * drive) * norm;
    }

    /// <summary>tanh(x) to within a couple of percent, at a fraction of the cost; exactly ±1 beyond ±3.</summary>
    public static float SoftClip(float x)
    {
        if (x >= 3f)
            return 1f;
        if (x <= -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = Peak();
        if (max <= 0f)
            return;
        float g = peak / max;
        for (int i = 0; i < data.Length; i++)
            data[i] *= g;
    }

    /// <summary>Brings the last <paramref name="seconds"/> smoothly down to silence (for one-off sounds).</summary>
    public void FadeOut(float seconds)
    {
        int n = Math.Min(Frames, (int)(seconds * SampleRate));
        for (int k = 0; k < n; k++)
        {
            int f = Frames - n + k;
            float g = 0.5f + 0.5f * MathF.Cos(MathF.PI * (k + 1) / n);
            for (int c = 0; c < Channels; c++)
                data[f * Channels + c] *= g;
        }
    }

    /// <summary>Brings the first <paramref name="seconds"/> smoothly up from silence.</summary>
    public void FadeIn(float seconds)
    {
        int n = Math.Min(Frames, (int)(seconds * SampleRate));
        for (int f = 0; f < n; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / n);
            for (int c = 0; c < Channels; c++)
                data[f * Channels + c] *= g;
        }
    }

    /// <summary>Removes any constant offset, channel by channel (so a loop sits centred on zero).</summary>
    public void RemoveOffset()
    {
        for (int c = 0; c < Channels; c++)
        {
            double sum = 0;
            for (int f = 0; f < Frames; f++)
                sum += data[f * Channels + c];
            float mean = (float)(sum / Frames);
            for (int f = 0; f < Frames; f++)
                data[f * Channels + c] -= mean;
        }
    }

    public float Peak()
    {
        float max = 0f;
        foreach (var s in data)
            max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public AudioClip ToClip(string name) => new(name, data, SampleRate, Channels);

    /// <summary>
    /// The runs of a write of <paramref name="count"/> frames starting at frame <paramref name="first"/>:
    /// source frames [From, To) land at buffer frame i + Offset. A looping buffer wraps the write
    /// round as often as needed; another drops what falls outside it.
    /// </summary>
    private IEnumerable<(int From, int To, int Offset)> Segments(int first, int count)
    {
        if (!Looping)
        {
            int from = Math.Max(0, -first), to = Math.Min(count, Frames - first);
            if (from < to)
                yield return (from, to, first);
            yield break;
        }
        int i = 0;
        while (i < count)
        {
            int at = (first + i) % Frames;
            if (at < 0)
                at += Frames;
            int run = Math.Min(count - i, Frames - at);
            yield return (i, i + run, at - i);
            i += run;
        }
    }

    private (float Left, float Right) PanGains(float pan)
    {
        if (Channels == 1)
            return (1f, 1f);
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
