namespace Throttle.Engine.Platform.GamesServices;

/// <summary>Leaderboards that live as long as the object (headless runs, tests).</summary>
public sealed class MemoryScoreStorage : IScoreStorage
{
    private Dictionary<string, LeaderboardScore> stored = new(StringComparer.Ordinal);

    /// <summary>Makes the next writes fail, as a full or read-only disk would.</summary>
    public bool FailWrites { get; set; }

    public IReadOnlyDictionary<string, LeaderboardScore> Load() => new Dictionary<string, LeaderboardScore>(stored, StringComparer.Ordinal);

    public bool Write(IReadOnlyDictionary<string, LeaderboardScore> scores)
    {
        if (FailWrites)
            return false;
        stored = new Dictionary<string, LeaderboardScore>(scores, StringComparer.Ordinal);
        return true;
    }
}
