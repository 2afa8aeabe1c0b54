namespace Throttle.Game.Menus;

/// <summary>
/// The leaderboard button of every garage panel. Until the games service's screen is in the game
/// it opens a stand-in card over the panel.
/// </summary>
public static class Leaderboards
{
    public static void Show() => PanelFlow.OpenPopup(MainSceneManager.Instance?.LeaderboardsPanel);
}
