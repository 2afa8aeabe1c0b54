using Throttle.Engine.Scenes;

namespace Throttle.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main sound (play restarts it from the start, stop ends it,
/// it may loop) and any number of one-shots on top, which may overlap each other. Everything it
/// plays is scaled by its volume, silenced by mute, and routed through its mixer group. Sound
/// runs in real time, so music goes on while the game is paused. A source that is switched off
/// falls silent; one with <see cref="PlayOnAwake"/> starts its clip again each time it comes on.
/// Main thread only; the desktop backend mirrors the result every frame.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The fastest playback the engine allows (pitch is playback speed).</summary>
    public const float MaxPitch = 8f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    [NotCopied] private AudioVoice? main;
    [NotCopied] private List<AudioVoice>? oneShots;

    /// <summary>The group this source plays into; null plays straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup;

    /// <summary>The main sound starts over when it reaches its end.</summary>
    public bool Loop;

    /// <summary>Silences the source without stopping it: a muted loop goes on where it is.</summary>
    public bool Mute;

    /// <summary>Plays <see cref="Clip"/> whenever the source is switched on.</summary>
    public bool PlayOnAwake;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the main sound that is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>0 to 1; values outside are clamped, NaN is ignored.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsNaN(value))
                volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed and pitch together, 0 to <see cref="MaxPitch"/>; 1 is the clip's own. NaN is ignored.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsNaN(value))
                pitch = Math.Clamp(value, 0f, MaxPitch);
        }
    }

    /// <summary>Whether the main sound is playing (one-shots do not count).</summary>
    public bool IsPlaying => main is { IsPlaying: true };

    /// <summary>Seconds into the main sound's clip; 0 when nothing plays.</summary>
    public float Position => main?.Position ?? 0f;

    /// <summary>Sounds started here so far (main and one-shots): each start is a voice of its own, an object the backend tells restarts by.</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>The main sound, while it plays.</summary>
    public AudioVoice? MainVoice => main;

    /// <summary>The one-shots still playing, oldest first.</summary>
    public IReadOnlyList<AudioVoice> OneShots => (IReadOnlyList<AudioVoice>?)oneShots ?? Array.Empty<AudioVoice>();

    /// <summary>Linear gain of everything this source plays: volume, mute and the mixer groups.</summary>
    public float OutputGain => Mute ? 0f : volume * (OutputAudioMixerGroup?.Gain ?? 1f);

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off the main sound if it was playing. Nothing happens without a clip or while the source is switched off.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        StopMain();
        main = new AudioVoice(this, clip, 1f, isOneShot: false);
        VoicesStarted++;
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (oneShots is null)
            return;
        foreach (var v in oneShots)
            v.Stop();
        oneShots.Clear();
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever else plays, at <paramref name="volumeScale"/> (0 to 1) of the source's volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !IsActiveAndEnabled)
            return;
        (oneShots ??= new List<AudioVoice>()).Add(new AudioVoice(this, shot, Math.Clamp(float.IsNaN(volumeScale) ? 1f : volumeScale, 0f, 1f), isOneShot: true));
        VoicesStarted++;
    }

    protected internal override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    /// <summary>Moves every voice on by <paramref name="realSeconds"/> at the source's pitch and drops the ones that ended.</summary>
    internal void Advance(float realSeconds)
    {
        float seconds = realSeconds * pitch;
        if (main is not null && !main.Advance(seconds))
            main = null;
        if (oneShots is null)
            return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!oneShots[i].Advance(seconds))
                oneShots.RemoveAt(i);
        }
    }

    private void StopMain()
    {
        main?.Stop();
        main = null;
    }
}
