namespace Throttle.Engine.Platform.GamesServices;

/// <summary>How the local games service behaves; the failure switches let tests take the unhappy paths.</summary>
public sealed class LocalGamesServicesSettings
{
    /// <summary>The name the local player signs in with.</summary>
    public string PlayerName { get; set; } = "Rider";

    /// <summary>Every sign-in fails, as when the player turns it down or is offline.</summary>
    public bool RefuseSignIn { get; set; }

    /// <summary>Every score report fails.</summary>
    public bool FailReports { get; set; }

    /// <summary>Real seconds from a request to its completion.</summary>
    public float CompletionDelay { get; set; } = 0.2f;

    /// <summary>What the leaderboard screen calls each leaderboard id; ids without a title show as they are.</summary>
    public Dictionary<string, string> LeaderboardTitles { get; set; } = new(StringComparer.Ordinal);
}
