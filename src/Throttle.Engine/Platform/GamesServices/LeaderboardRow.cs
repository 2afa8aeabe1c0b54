namespace Throttle.Engine.Platform.GamesServices;

/// <summary>One line of the leaderboard screen: a board and the local player's standing on it (null: no score yet).</summary>
public readonly record struct LeaderboardRow(LeaderboardDefinition Board, LeaderboardScore? Score);
