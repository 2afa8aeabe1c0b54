namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The games-services client as the game uses it: a local player who signs in, scores
/// reported to leaderboards by id, and the leaderboard screen. Completions run on the main
/// thread at the end of a frame, never inside the call that started them.
/// </summary>
public interface IGamesServicesClient
{
    bool IsInitialized { get; }

    bool IsActivated { get; }

    /// <summary>When on, each operation writes a line to the log.</summary>
    bool DebugLog { get; set; }

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name, or null.</summary>
    string? PlayerName { get; }

    /// <summary>Sets the client up with its default configuration.</summary>
    void Initialize();

    /// <summary>Makes it the game's social service; sign-ins before this fail.</summary>
    void Activate();

    /// <summary>Signs the local player in; <paramref name="completed"/> gets whether it worked.</summary>
    void SignIn(Action<bool> completed);

    /// <summary>Reports a score to a leaderboard; <paramref name="completed"/> gets whether it was recorded.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    /// <summary>Opens the screen of all leaderboards; for a player who is not signed in it says so instead of showing them.</summary>
    void ShowLeaderboards();
}
