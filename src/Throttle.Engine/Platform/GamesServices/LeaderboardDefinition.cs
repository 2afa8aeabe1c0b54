namespace Throttle.Engine.Platform.GamesServices;

/// <summary>One leaderboard as the games service is set up with it: its id, the name players read, and how its scores are written.</summary>
public sealed record LeaderboardDefinition(string Id, string Title, LeaderboardFormat Format = LeaderboardFormat.Number);
