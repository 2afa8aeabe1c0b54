namespace Throttle.Engine.Platform.GamesServices;

/// <summary>The player of this machine as the local games service knows them, made at the first sign-in.</summary>
/// <param name="PlayerId">A random id that stays with the profile.</param>
/// <param name="Name">The name shown on the leaderboard screen.</param>
/// <param name="Since">When the profile was made.</param>
public sealed record LocalProfile(string PlayerId, string Name, DateTimeOffset Since);
