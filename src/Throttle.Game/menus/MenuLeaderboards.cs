using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;

namespace Throttle.Game.Menus;

/// <summary>
/// The leaderboards button of the menu panels: the games service's leaderboard screen, signing
/// the player in first when nobody is (a refused sign-in shows nothing, as the service does).
/// </summary>
internal static class MenuLeaderboards
{
    public static void Open(Runtime runtime)
    {
        var games = PlatformServices.GamesServices(runtime);
        if (games.IsSignedIn)
        {
            games.ShowLeaderboards();
            return;
        }
        if (!games.IsInitialized)
            games.Initialize();
        if (!games.IsActivated)
            games.Activate();
        games.SignIn(ok =>
        {
            if (ok)
                games.ShowLeaderboards();
        });
    }
}
