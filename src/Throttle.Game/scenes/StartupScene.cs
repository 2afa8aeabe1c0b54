using Throttle.Engine.Scenes;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// The app's first scene: it brings the app-wide services to life and shows the title (the
/// game's name over the player's bike turning in the studio, a progress bar along the bottom)
/// while <see cref="LoadingGame"/> asks the consent question on a first start, submits the
/// statistics, shows an interstitial and loads the garage.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        AppServices.AddTo(scene);
        TitleStage.Build(scene);
        var canvas = LoadingScreenUi.Canvas(scene);
        var progress = LoadingScreenUi.ProgressBar(scene, canvas, "Starting up");
        // Last, so the panels it switches are all built when it wakes.
        var game = scene.CreateObject(nameof(LoadingGame)).AddComponent<LoadingGame>();
        game.Progress = progress;
        ConsentPanelBuilder.Build(scene, canvas, game);
    }

    /// <summary>The game state and the sound, made first so they have started before anything else reads them (tests that want no start-up routine start with these alone).</summary>
    public static void AddServices(Scene scene)
    {
        scene.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        SoundSetup.CreateSoundManager(scene);
        // The menus' music plays at full volume (a ride turns it down).
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 1f;
    }
}
