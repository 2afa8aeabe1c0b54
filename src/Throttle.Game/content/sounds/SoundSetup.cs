using Throttle.Engine.Audio;
using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Content.Sounds;

/// <summary>
/// Builds the sound service's object as the scenes carry it: the mixers with their groups and
/// the "gameSound" switch, the looping music on a child object, the interface clips and the
/// object's own source for them. A scene that builds a second one loses it at once to the first.
/// </summary>
public static class SoundSetup
{
    /// <summary>
    /// Two mixers, one for the game's sounds and one for the bike's, each with "gameSound" on its
    /// master, so the one sound switch reaches both (set one after the other).
    /// </summary>
    public static (AudioMixerGroup GameSound, AudioMixerGroup BikeSound) CreateMixers()
    {
        var game = new AudioMixer("Game");
        var gameSound = game.AddGroup("GameSound");
        game.ExposeVolume(SoundManager.VolumeParameter, game.Master);
        var bike = new AudioMixer("Bike");
        var bikeSound = bike.AddGroup("BikeSound");
        bike.ExposeVolume(SoundManager.VolumeParameter, bike.Master);
        // The player's music, effects and engine levels, one group each under the two above.
        game.AddGroup("Music", gameSound);
        game.AddGroup("Effects", gameSound);
        bike.AddGroup("Engine", bikeSound);
        bike.AddGroup("BikeEffects", bikeSound);
        return (gameSound, bikeSound);
    }

    public static SoundManager CreateSoundManager(Scene scene)
    {
        var (gameSound, bikeSound) = CreateMixers();
        var root = scene.CreateObject(nameof(SoundManager));
        // Wired while switched off, so every part wakes at once with its settings in place.
        root.SetActive(false);
        var musicGroup = gameSound.Mixer.FindGroup("Music")!;
        var effectsGroup = gameSound.Mixer.FindGroup("Effects")!;
        var effects = root.AddComponent<AudioSource>();
        effects.OutputAudioMixerGroup = effectsGroup;

        var music = scene.CreateObject("BackgroundLoop", root.Node).AddComponent<AudioSource>();
        music.Clip = GameSounds.MenuMusic;
        music.Loop = true;
        music.PlayOnAwake = true;
        music.OutputAudioMixerGroup = musicGroup;

        var manager = root.AddComponent<SoundManager>();
        manager.BackgroundLoop = music;
        manager.ButtonClick = GameSounds.ButtonClick;
        manager.Success = GameSounds.Success;
        manager.Failure = GameSounds.Failure;
        manager.GameSound = gameSound;
        manager.BikeSound = bikeSound;
        manager.Music = musicGroup;
        manager.Effects = effectsGroup;
        manager.Engine = bikeSound.Mixer.FindGroup("Engine");
        manager.BikeEffects = bikeSound.Mixer.FindGroup("BikeEffects");
        root.SetActive(true);
        return manager;
    }
}
