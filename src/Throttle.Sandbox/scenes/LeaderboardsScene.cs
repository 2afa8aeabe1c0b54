using Throttle.Engine.Scenes;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// "leaderboards": the title set with the game's services, and a second in, what a menu's
/// leaderboard button does (the five statistics, then the screen). Add --offline-services to
/// see the screen's not-signed-in state.
/// </summary>
public static class LeaderboardsScene
{
    public const string Name = "leaderboards";

    public static void Build(Scene scene)
    {
        AppServices.AddTo(scene);
        TitleStage.Build(scene);
        scene.CreateObject(nameof(LeaderboardButton)).AddComponent<LeaderboardButton>();
    }

    /// <summary>Presses the leaderboard button once, after the start's sign-in has had its time.</summary>
    private sealed class LeaderboardButton : Component
    {
        private bool pressed;

        protected override void Update()
        {
            if (pressed || Time.RealTime < 1f)
                return;
            pressed = true;
            StatsManager.Instance.OpenLeaderboards();
        }
    }
}
