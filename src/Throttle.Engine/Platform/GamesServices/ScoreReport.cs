namespace Throttle.Engine.Platform.GamesServices;

/// <summary>One score report as the client handled it.</summary>
public sealed record ScoreReport(string LeaderboardId, long Score, bool Succeeded);
