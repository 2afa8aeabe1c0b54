namespace Throttle.Engine.Platform.GamesServices;

/// <summary>A profile and leaderboards that live as long as the object (headless runs, tests).</summary>
public sealed class MemoryScoreStorage : IScoreStorage
{
    private ScoreBook stored = ScoreBook.Empty;

    /// <summary>Makes the next writes fail, as a full or read-only disk would.</summary>
    public bool FailWrites { get; set; }

    public ScoreBook Load() => stored;

    public bool Write(ScoreBook book)
    {
        if (FailWrites)
            return false;
        stored = book with { Scores = new Dictionary<string, LeaderboardScore>(book.Scores, StringComparer.Ordinal) };
        return true;
    }
}
