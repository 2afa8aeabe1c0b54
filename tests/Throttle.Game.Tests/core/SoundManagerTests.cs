/*
 * Checks the sound service through the state of the audio engine: mixer levels, group gains,
 * playing voices and stored volume. The game and bike groups have separate mixers, so a volume
 * change has to reach both. Music runs on a looping source of its own, while clicks and result
 * sounds are one-shots on the manager's source, which lets them overlap without stopping the
 * music.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Storage;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Core;

public class SoundManagerTests
{
    /// <summary>
    /// Reads the level in decibels, where 0 is full volume. Both mixers expose it under the same
    /// parameter name, so the group decides which one is asked.
    /// </summary>
    private static float Level(AudioMixerGroup? group)
    {
        Assert.True(group!.Mixer.GetFloat("gameSound", out float db));
        return db;
    }

    [Fact]
    public void On_an_empty_store_sound_is_on_and_the_menu_music_loops_at_full_volume()
    {
        var storage = new MemoryPreferenceStorage();
        using var host = GameRun.Start(storage);
        var sound = SoundManager.Instance;
        Assert.Equal((0f, 0f), (Level(sound.GameSound), Level(sound.BikeSound)));
        Assert.NotSame(sound.GameSound!.Mixer, sound.BikeSound!.Mixer);
        Assert.True(host.Runtime.Preferences.HasKey("SoundVolume"));

        var music = sound.BackgroundLoop!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Same(GameSounds.MenuMusic, music.Clip);
        Assert.Equal(1f, music.OutputGain);
        // The music plays through a child of the game group, so that group's level governs it too.
        Assert.Same(sound.GameSound, music.OutputAudioMixerGroup!.Parent);

        // Disposing flushes the preferences, so the host is closed early to look at the storage.
        // The using disposes it a second time, which must do no harm.
        host.Dispose();
        Assert.Equal(PreferenceValue.Of(0f), storage.Saved["SoundVolume"]);
    }

    [Fact]
    public void Switching_sound_off_silences_both_groups_and_survives_a_restart()
    {
        var storage = new MemoryPreferenceStorage();
        using (var first = GameRun.Start(storage))
        {
            var sound = SoundManager.Instance;
            sound.SetSoundVolume(-80f);
            Assert.Equal((-80f, -80f), (Level(sound.GameSound), Level(sound.BikeSound)));
            // By the usual formula -80 dB would still be a gain of 0.0001. The mixer treats it as
            // complete silence, hence an exact 0.
            Assert.Equal((0f, 0f), (sound.GameSound!.Gain, sound.BikeSound!.Gain));
            Assert.Equal(0f, sound.BackgroundLoop!.OutputGain);
        }
        using var second = GameRun.Start(storage);
        var again = SoundManager.Instance;
        Assert.Equal((-80f, -80f), (Level(again.GameSound), Level(again.BikeSound)));
        Assert.Equal(0f, again.BackgroundLoop!.OutputGain);
    }

    [Fact]
    public void Two_quick_clicks_play_two_overlapping_click_sounds_on_the_managers_own_source()
    {
        using var host = GameRun.Start();
        var sound = SoundManager.Instance;
        sound.PlayButtonClickSound();
        // The frame puts the clicks at different moments, with the first still sounding when the
        // second begins.
        host.Frame();
        sound.PlayButtonClickSound();
        var own = sound.GetComponent<AudioSource>()!;
        Assert.Equal(2, own.OneShots.Count);
        Assert.All(own.OneShots, v => Assert.Same(GameSounds.ButtonClick, v.Clip));
        Assert.True(sound.BackgroundLoop!.IsPlaying, "the music plays on under the clicks");

        sound.PlaySuccess();
        sound.PlayFailure();
        Assert.Equal([GameSounds.ButtonClick, GameSounds.ButtonClick, GameSounds.Success, GameSounds.Failure], own.OneShots.Select(v => v.Clip));
    }

    [Fact]
    public void A_clip_that_is_not_assigned_is_skipped()
    {
        using var host = GameRun.Start();
        var sound = SoundManager.Instance;
        sound.ButtonClick = null;
        sound.PlayButtonClickSound();
        Assert.Empty(sound.GetComponent<AudioSource>()!.OneShots);
    }

    [Fact]
    public void Loading_the_first_scene_again_keeps_one_sound_service_and_one_music_track()
    {
        using var host = GameRun.Start();
        var sound = SoundManager.Instance;
        // The voice is one particular playback, so finding the same one later shows that the music
        // was not restarted.
        var music = sound.BackgroundLoop!.MainVoice;
        host.LoadScene(SceneNames.Startup);
        host.Frames(2);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Same(music, sound.BackgroundLoop!.MainVoice);
        // Counts the sources across the whole runtime, which would reveal a second track left by a
        // duplicate service.
        Assert.Single(host.Runtime.Audio.Sources, s => s.Clip == GameSounds.MenuMusic);
    }
}
