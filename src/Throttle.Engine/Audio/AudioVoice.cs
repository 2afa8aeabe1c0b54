namespace Throttle.Engine.Audio;

/// <summary>
/// One playing instance of a clip on a source: the source's main sound or one of its one-shots.
/// Each play makes a new voice, so the backend can tell a restart from a sound that goes on.
/// Positions follow real time (sound does not stop when the game is paused) times the pitch.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>Multiplies the source's gain: the one-shot's own volume, 1 for the main sound.</summary>
    public float VolumeScale { get; }

    public bool IsOneShot { get; }

    /// <summary>A main sound loops while its source says so; one-shots never loop.</summary>
    public bool Loops => !IsOneShot && Source.Loop;

    /// <summary>Seconds into the clip, 0 to its length.</summary>
    public float Position { get; private set; }

    public AudioVoiceState State { get; private set; } = AudioVoiceState.Playing;

    public bool IsPlaying => State == AudioVoiceState.Playing;

    /// <summary>Moves on by <paramref name="seconds"/> of clip time; false once it has played to the end.</summary>
    internal bool Advance(float seconds)
    {
        if (State != AudioVoiceState.Playing)
            return false;
        Position += seconds;
        float length = Clip.Length;
        if (Position < length)
            return true;
        if (Loops)
        {
            Position %= length;
            return true;
        }
        Position = length;
        State = AudioVoiceState.Finished;
        return false;
    }

    internal void Stop()
    {
        if (State == AudioVoiceState.Playing)
            State = AudioVoiceState.Stopped;
    }

    public override string ToString() => $"{Clip.Name} on {Source} ({State}, {Position:0.000} s)";
}
