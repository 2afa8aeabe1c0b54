using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;

namespace Throttle.Game.Menus;

/// <summary>
/// The leaderboards button of the menu panels: the leaderboard screen of the games service.
/// </summary>
internal static class MenuLeaderboards
{
    public static void Open(Runtime runtime) => PlatformServices.GamesServices(runtime).ShowLeaderboards();
}
