namespace Throttle.Engine.Platform.GamesServices;

/// <summary>How the leaderboard screen writes a board's scores.</summary>
public enum LeaderboardFormat
{
    /// <summary>A plain count: 1,500.</summary>
    Number,

    /// <summary>Seconds, written as hours and minutes: 2 h 05 min.</summary>
    Duration,
}
