using Throttle.Engine.Audio;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Sounds;

namespace Throttle.Game.Core;

/// <summary>
/// The sound of the whole run: the background music, the three interface sounds and the master
/// sound switch, which it applies to the mixers and keeps in the preference store. One copy lives
/// from the first scene to the end of the app; reach it through <see cref="Instance"/>. The three
/// clips play as one-shots on the object's own audio source, so quick clicks overlap.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The exposed mixer parameter that carries the master switch (dB).</summary>
    public const string VolumeParameter = "gameSound";

    /// <summary>The looping background music; the scenes set its volume (1 in menus, 0.8 riding).</summary>
    public AudioSource? BackgroundLoop;

    /// <summary>Played when a ride fails.</summary>
    public AudioClip? Failure;

    /// <summary>Played when a level is completed.</summary>
    public AudioClip? Success;

    /// <summary>Played by every button handler.</summary>
    public AudioClip? ButtonClick;

    /// <summary>Group of the game's sounds: music and interface.</summary>
    public AudioMixerGroup? GameSound;

    /// <summary>Group of the bike's engine and effect sounds.</summary>
    public AudioMixerGroup? BikeSound;

    /// <summary>The groups under those two that carry the player's levels: the music and interface effects, the engine and the bike's effects.</summary>
    public AudioMixerGroup? Music, Effects, Engine, BikeEffects;

    [NotCopied] private AudioSource? effects;

    /// <summary>The sound service of the running game: registered, found among the loaded objects, or made with the game's clips and mixers.</summary>
    public static SoundManager Instance => AppSingleton<SoundManager>.Find(static runtime => SoundSetup.CreateSoundManager(runtime.Scenes.Active));

    protected override void Awake()
    {
        if (!AppSingleton<SoundManager>.Claim(this))
            return;
        effects = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
    }

    protected override void Start() => SetDefaults();

    protected override void OnDestroy() => AppSingleton<SoundManager>.Release(this);

    /// <summary>
    /// The master switch, in dB: 0 sound on, -80 sound off. Sets "gameSound" on the mixer of
    /// <see cref="GameSound"/>, then on that of <see cref="BikeSound"/>, and stores the value
    /// under "SoundVolume" (the store is flushed later, at the latest when the game closes).
    /// </summary>
    public void SetSoundVolume(float value)
    {
        GameSound?.Mixer.SetFloat(VolumeParameter, value);
        BikeSound?.Mixer.SetFloat(VolumeParameter, value);
        Preferences.SetFloat(PreferenceKeys.SoundVolume, value);
    }

    /// <summary>Applies the stored switch ("SoundVolume", default 0: on).</summary>
    public void SetDefaults()
    {
        SetSoundVolume(Preferences.GetFloat(PreferenceKeys.SoundVolume, 0f));
        foreach (var channel in SoundVolumes.Channels)
            ApplyVolume(channel, SoundVolumes.Read(Preferences, channel, Log));
    }

    /// <summary>The stored level of <paramref name="channel"/> in percent (a broken one reads as 100).</summary>
    public int GetVolume(SoundChannel channel) => SoundVolumes.Read(Preferences, channel);

    /// <summary>Sets a level (clamped to 0-100 %) on its groups and stores it; like the switch, flushed later.</summary>
    public void SetVolume(SoundChannel channel, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        ApplyVolume(channel, percent);
        Preferences.SetInt(SoundVolumes.KeyOf(channel), percent);
    }

    private void ApplyVolume(SoundChannel channel, int percent)
    {
        float db = SoundVolumes.ToDecibels(percent);
        // The level sits on groups below the mixers' masters, so the sound switch there mutes
        // everything whatever the levels are, and switching back on finds them as they were.
        foreach (var group in channel switch
                 {
                     SoundChannel.Master => (AudioMixerGroup?[])[GameSound, BikeSound],
                     SoundChannel.Music => [Music],
                     SoundChannel.Effects => [Effects, BikeEffects],
                     _ => [Engine],
                 })
        {
            if (group is not null)
                group.VolumeDb = db;
        }
    }

    public void PlayButtonClickSound() => PlayOnce(ButtonClick);

    public void PlaySuccess() => PlayOnce(Success);

    public void PlayFailure() => PlayOnce(Failure);

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
            effects?.PlayOneShot(clip);
    }
}
