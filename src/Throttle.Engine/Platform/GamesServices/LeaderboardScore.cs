namespace Throttle.Engine.Platform.GamesServices;

/// <summary>The local player's standing on one leaderboard.</summary>
/// <param name="Best">The highest score reported; what the leaderboard ranks by.</param>
/// <param name="Latest">The score reported last.</param>
/// <param name="Reports">How many reports were recorded.</param>
/// <param name="BestAt">When the best score was first reached; null in files from before dates were kept.</param>
/// <param name="LatestAt">When the latest score was reported; null likewise.</param>
public sealed record LeaderboardScore(long Best, long Latest, int Reports, DateTimeOffset? BestAt = null, DateTimeOffset? LatestAt = null)
{
    /// <summary>This standing after one more report. A tie keeps the date the best was first reached.</summary>
    public LeaderboardScore With(long score, DateTimeOffset at) =>
        score > Best
            ? new(score, score, Reports + 1, at, at)
            : this with { Latest = score, Reports = Reports + 1, LatestAt = at };

    public static LeaderboardScore First(long score, DateTimeOffset at) => new(score, score, 1, at, at);
}
