namespace Throttle.Engine.Platform.GamesServices;

/// <summary>Where the local games service keeps its leaderboards between runs.</summary>
public interface IScoreStorage
{
    /// <summary>Everything stored, or nothing for a first start. Never throws for bad content.</summary>
    IReadOnlyDictionary<string, LeaderboardScore> Load();

    /// <summary>Replaces what is stored; false (and logged) when it could not be written.</summary>
    bool Write(IReadOnlyDictionary<string, LeaderboardScore> scores);
}
