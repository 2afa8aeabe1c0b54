namespace Throttle.Engine.Platform.GamesServices;

/// <summary>Everything the local games service keeps between runs: the player's profile and their leaderboards by id.</summary>
public sealed record ScoreBook(LocalProfile? Profile, IReadOnlyDictionary<string, LeaderboardScore> Scores)
{
    public static ScoreBook Empty { get; } = new(null, new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal));
}
