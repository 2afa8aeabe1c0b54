using Throttle.Engine.Animation;
using Throttle.Engine.Hosting;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Sounds;
using Throttle.Game.Core;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// Installs the game on a runtime: its scenes and engine systems. The program and the headless
/// tests both start the game through here, so they run the same game. The developers' test
/// scenes are not part of it: the program adds them beside the game for --scene.
/// </summary>
public static class GameSetup
{
    public static void Install(Runtime runtime)
    {
        // Synthesising every sound takes a few hundred milliseconds of CPU; start it now so the
        // first scene rarely has to wait for its music.
        GameSounds.WarmUpInBackground(runtime.Log);
        LevelFiles.WarmUpInBackground();
        runtime.AddSystem(new AnimationSystem());
        // Before any scene is built: what the garage and the ride build in state colours starts in the chosen palette.
        AccessibilityChoices.Apply(runtime.Preferences, runtime.Interface, runtime.Log);
        GameLeaderboards.SetUpLocalService(runtime);
        runtime.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        runtime.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
    }
}
