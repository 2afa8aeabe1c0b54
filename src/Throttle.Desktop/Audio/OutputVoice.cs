namespace Throttle.Desktop.Audio;

/// <summary>One voice of the game's audio model as it sounds on the device.</summary>
internal abstract class OutputVoice
{
    private float volume = -1f;
    private float pitch = -1f;

    /// <summary>The mirror pass that last found the model's voice still there.</summary>
    public long SeenInPass { get; set; }

    /// <summary>Whether this output can loop (a stream) or plays its clip once (a sound alias).</summary>
    public abstract bool CanLoop { get; }

    public abstract bool IsPlaying { get; }

    /// <summary>Brings volume (linear gain), pitch and looping in line with the model; raylib is only called for what changed.</summary>
    public void Apply(float gain, float playbackPitch, bool loops)
    {
        // Pitch 0 is a stopped tape: silent. raylib's resampler wants a positive ratio.
        float v = playbackPitch < 0.01f ? 0f : Math.Clamp(gain, 0f, 4f);
        float p = Math.Clamp(playbackPitch, 0.01f, Engine.Audio.AudioSource.MaxPitch);
        if (v != volume)
        {
            volume = v;
            SetVolume(v);
        }
        if (p != pitch)
        {
            pitch = p;
            SetPitch(p);
        }
        SetLooping(loops);
    }

    /// <summary>Starts playing (after the first <see cref="Apply"/>), from <paramref name="position"/> seconds where the output can seek.</summary>
    public abstract void Play(float position);

    /// <summary>Called once per frame: streams refill their buffers here.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Silence at once.</summary>
    public abstract void Stop();

    /// <summary>Gives the device resources back; the output is not used again.</summary>
    public abstract void Release();

    protected abstract void SetVolume(float value);

    protected abstract void SetPitch(float value);

    protected virtual void SetLooping(bool loops)
    {
    }
}
