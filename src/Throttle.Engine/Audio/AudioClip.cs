using Throttle.Engine.Scenes;

namespace Throttle.Engine.Audio;

/// <summary>
/// A sound: PCM samples as 32-bit floats in [-1, 1], interleaved by channel, at a fixed rate.
/// Immutable once made, so one clip can be shared by every source of every running game.
/// </summary>
public sealed class AudioClip : SharedAsset
{
    private readonly float[] samples;

    /// <param name="name">What the clip is called in logs and tools.</param>
    /// <param name="samples">Interleaved samples; the clip keeps its own copy.</param>
    /// <param name="sampleRate">Frames per second, 8000 to 192000.</param>
    /// <param name="channels">1 (mono) or 2 (stereo, left first).</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rates run from 8000 to 192000 Hz.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException("A clip needs at least one whole frame of samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples.ToArray();
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => samples;
}
