namespace Throttle.Engine.Platform.GamesServices;

/// <summary>Where the local games service keeps its profile and leaderboards between runs.</summary>
public interface IScoreStorage
{
    /// <summary>Everything stored, or an empty book for a first start. Never throws for bad content.</summary>
    ScoreBook Load();

    /// <summary>Replaces what is stored; false (and logged) when it could not be written.</summary>
    bool Write(ScoreBook book);
}
