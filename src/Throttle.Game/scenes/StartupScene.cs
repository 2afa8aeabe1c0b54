using Throttle.Engine.Scenes;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;

namespace Throttle.Game.Scenes;

/// <summary>
/// The app's first scene. It brings the app-wide game state and sound to life (they stay for
/// the whole run), starts the menu music at full volume and opens the garage.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        AddServices(scene);
        scene.CreateObject(nameof(GarageOpener)).AddComponent<GarageOpener>();
    }

    /// <summary>The game state and the sound, made first so they have started before anything else reads them.</summary>
    public static void AddServices(Scene scene)
    {
        scene.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        SoundSetup.CreateSoundManager(scene);
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 1f;
    }

    /// <summary>Opens the garage once the game state has loaded.</summary>
    private sealed class GarageOpener : Component
    {
        protected override void Start() => Runtime.Scenes.Load(SceneNames.MainMenu);
    }
}
