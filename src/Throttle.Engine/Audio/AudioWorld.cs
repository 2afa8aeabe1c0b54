namespace Throttle.Engine.Audio;

/// <summary>
/// What is sounding right now: every switched-on audio source, kept current by the sources
/// themselves, and the listener's overall volume. The runtime moves the voices on once per frame
/// in real time; the desktop backend reads this after the frame and plays it. Main thread only.
/// </summary>
public sealed class AudioWorld
{
    private readonly List<AudioSource> sources = new();
    private float masterVolume = 1f;

    /// <summary>The switched-on sources, in the order they came on.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The listener's volume over everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsNaN(value))
                masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Voices playing now, main sounds and one-shots together.</summary>
    public int PlayingVoiceCount => sources.Sum(s => (s.IsPlaying ? 1 : 0) + s.OneShots.Count);

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Moves every voice on by one frame of real time.</summary>
    internal void Advance(float realSeconds)
    {
        if (realSeconds <= 0f)
            return;
        foreach (var s in sources)
            s.Advance(realSeconds);
    }
}
