using Throttle.Engine.Hosting;
using Throttle.Engine.Platform.GamesServices;

namespace Throttle.Game.Services;

/// <summary>
/// The game's five leaderboards: their ids on the games service (set on the scene-placed
/// <see cref="StatsManager"/>) and the names players read on the leaderboard screen.
/// </summary>
public static class GameLeaderboards
{
    public const string MostCash = "throttle.most-cash";
    public const string MostBikes = "throttle.most-bikes";
    public const string MostGameOvers = "throttle.most-game-overs";
    public const string MostPlayTime = "throttle.most-play-time";
    public const string MostLevelCompletes = "throttle.most-levels";

    /// <summary>In the order of the submissions: cash, bikes, game overs, play time, levels.</summary>
    public static readonly IReadOnlyList<LeaderboardDefinition> Definitions =
    [
        new(MostCash, "Most coins"),
        new(MostBikes, "Most bikes owned"),
        new(MostGameOvers, "Most rides failed"),
        new(MostPlayTime, "Longest time in the saddle", LeaderboardFormat.Duration),
        new(MostLevelCompletes, "Most levels completed"),
    ];

    /// <summary>Gives the facade of a scene the five ids.</summary>
    public static void SetIds(StatsManager stats)
    {
        stats.PlayerWithMostGameCashLeaderboardId = MostCash;
        stats.PlayerWithMostBikesLeaderboardId = MostBikes;
        stats.PlayerWithMostGameOversLeaderboardId = MostGameOvers;
        stats.PlayerWithMostGamePlayTimeLeaderboardId = MostPlayTime;
        stats.PlayerWithMostLevelCompletesLeaderboardId = MostLevelCompletes;
    }

    /// <summary>
    /// Sets the local games service up with the five boards, as a real service is set up in its
    /// console; installs it first when the program brought none of its own.
    /// </summary>
    public static void SetUpLocalService(Runtime runtime)
    {
        if (runtime.Systems.OfType<IGamesServicesClient>().FirstOrDefault() is null)
            runtime.AddSystem(new LocalGamesServices());
        if (runtime.Systems.OfType<IGamesServicesClient>().First() is not LocalGamesServices local)
            return;
        foreach (var board in Definitions)
        {
            if (!local.Settings.Leaderboards.Exists(b => b.Id == board.Id))
                local.Settings.Leaderboards.Add(board);
        }
    }
}
