namespace Throttle.Engine.Platform.GamesServices;

/// <summary>The local player's standing on one leaderboard.</summary>
/// <param name="Best">The highest score reported; what the leaderboard ranks by.</param>
/// <param name="Latest">The score reported last.</param>
/// <param name="Reports">How many reports were recorded.</param>
public sealed record LeaderboardScore(long Best, long Latest, int Reports)
{
    public LeaderboardScore With(long score) => new(Math.Max(Best, score), score, Reports + 1);

    public static LeaderboardScore First(long score) => new(score, score, 1);
}
