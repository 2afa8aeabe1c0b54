namespace Throttle.Engine.Platform.GamesServices;

/// <summary>How the local games service behaves; the failure switches let tests (and <c>--offline-services</c>) take the unhappy paths.</summary>
public sealed class LocalGamesServicesSettings
{
    /// <summary>The name a new local profile gets; null takes the computer account's name.</summary>
    public string? PlayerName { get; set; }

    /// <summary>Every sign-in fails, as when the player turns it down or is offline.</summary>
    public bool RefuseSignIn { get; set; }

    /// <summary>Every score report fails.</summary>
    public bool FailReports { get; set; }

    /// <summary>Real seconds from a request to its completion.</summary>
    public float CompletionDelay { get; set; } = 0.2f;

    /// <summary>
    /// The game's leaderboards, in the order the screen lists them, always shown (a board
    /// without a score says so). Boards that get scores without being listed here follow,
    /// under their ids.
    /// </summary>
    public List<LeaderboardDefinition> Leaderboards { get; set; } = new();
}
