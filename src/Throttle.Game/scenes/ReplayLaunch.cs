using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Game.Gameplay.Replays;

namespace Throttle.Game.Scenes;

/// <summary>
/// Starts the game on a recorded ride (the program's <c>--replay FILE</c>): the app-wide
/// services come to life, then the replay viewer opens on it. A replay this game cannot play
/// exactly (other physics, a changed level, a bike it lacks) is refused in the log, and the game
/// starts as usual instead.
/// </summary>
public static class ReplayLaunch
{
    public const string SceneName = "ReplayLaunch";

    public static string Register(Runtime runtime, Replay replay, string source) =>
        AppServices.RegisterLauncher<Launcher>(runtime, SceneName, launcher =>
        {
            launcher.Replay = replay;
            launcher.Source = source;
        });

    private sealed class Launcher : Component
    {
        public Replay? Replay;
        public string Source = "";

        // After the game state has loaded (its start runs first).
        protected override void Start()
        {
            if (Replay is null || !ReplayViewer.Watch(Scene, Replay, Source))
                Runtime.Scenes.Load(SceneNames.Startup);
        }
    }
}
