using Throttle.Game.Services;

namespace Throttle.Game.Menus;

/// <summary>
/// The leaderboard button of every menu panel: the five statistics as they stand go to the
/// leaderboards and the leaderboard screen opens (signing in first when needed; signed out, it
/// says so).
/// </summary>
public static class Leaderboards
{
    public static void Show() => StatsManager.Instance.OpenLeaderboards();
}
