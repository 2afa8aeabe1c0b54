using Throttle.Engine.Hosting;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The games service of this build: the player signs in locally and the leaderboards are kept
/// on this machine (in the data folder, when the program gives it a file). Everything a remote
/// service would do later happens later here too: completions arrive
/// <see cref="LocalGamesServicesSettings.CompletionDelay"/> after the request, at the end of a
/// frame, on the main thread. Sign-ins are not serialised; several may be in flight.
/// </summary>
public sealed class LocalGamesServices : EngineSystem, IGamesServicesClient
{
    private readonly IScoreStorage storage;
    private readonly List<ScoreReport> reports = new();
    private Dictionary<string, LeaderboardScore> scores = new(StringComparer.Ordinal);

    public LocalGamesServices(IScoreStorage? storage = null, LocalGamesServicesSettings? settings = null)
    {
        this.storage = storage ?? new MemoryScoreStorage();
        Settings = settings ?? new LocalGamesServicesSettings();
    }

    public LocalGamesServicesSettings Settings { get; }

    public MainThreadQueue Completions { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    public bool DebugLog { get; set; }

    public bool IsSignedIn { get; private set; }

    public string? PlayerName => IsSignedIn ? Settings.PlayerName : null;

    /// <summary>Sign-ins started, successful or not.</summary>
    public int SignInAttempts { get; private set; }

    /// <summary>Every completed report, oldest first.</summary>
    public IReadOnlyList<ScoreReport> Reports => reports;

    /// <summary>The leaderboards by id.</summary>
    public IReadOnlyDictionary<string, LeaderboardScore> Leaderboards => scores;

    /// <summary>The leaderboard screen while it is open.</summary>
    public LeaderboardScreen? Screen { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        scores = new Dictionary<string, LeaderboardScore>(storage.Load(), StringComparer.Ordinal);
        Debug($"initialised with {scores.Count} leaderboard(s) on this machine.");
    }

    public void Activate()
    {
        if (!IsInitialized)
        {
            Runtime.Log.Warning("Games services: activated before being initialised; initialising now.");
            Initialize();
        }
        IsActivated = true;
        Debug("activated as the game's social service.");
    }

    public void SignIn(Action<bool> completed)
    {
        SignInAttempts++;
        bool ok = IsActivated && !Settings.RefuseSignIn;
        if (!IsActivated)
            Runtime.Log.Warning("Games services: a sign-in was asked for before the client was activated.");
        Later(() =>
        {
            IsSignedIn = ok;
            Debug(ok ? $"{Settings.PlayerName} signed in." : "the sign-in was refused.");
            completed(ok);
        }, "sign-in");
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        Later(() =>
        {
            bool ok = Record(score, leaderboardId);
            reports.Add(new ScoreReport(leaderboardId, score, ok));
            completed(ok);
        }, $"score report to \"{leaderboardId}\"");
    }

    public void ShowLeaderboards()
    {
        if (!IsSignedIn)
        {
            Runtime.Log.Warning("Games services: the leaderboards were asked for with nobody signed in; not shown.");
            return;
        }
        if (Screen is { IsOpen: true })
            return;
        var boards = scores.OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (Settings.LeaderboardTitles.GetValueOrDefault(kv.Key, kv.Key), kv.Value))
            .ToArray();
        Screen = new LeaderboardScreen(Runtime, Settings.PlayerName, boards, () => Screen = null);
        Debug("leaderboard screen opened.");
    }

    protected internal override void EndFrame() => Completions.Deliver(Runtime.Clock.RealTimePrecise, Runtime.Log);

    protected internal override void OnShutdown() => Completions.Clear();

    private bool Record(long score, string leaderboardId)
    {
        if (string.IsNullOrEmpty(leaderboardId))
        {
            Runtime.Log.Warning($"Games services: a score of {score} was reported to no leaderboard (the id is empty); not recorded.");
            return false;
        }
        if (!IsSignedIn || Settings.FailReports)
        {
            Debug($"the score {score} for \"{leaderboardId}\" was not recorded ({(IsSignedIn ? "reports are failing" : "nobody is signed in")}).");
            return false;
        }
        var updated = new Dictionary<string, LeaderboardScore>(scores, StringComparer.Ordinal)
        {
            [leaderboardId] = scores.TryGetValue(leaderboardId, out var old) ? old.With(score) : LeaderboardScore.First(score),
        };
        if (!storage.Write(updated))
            return false;
        scores = updated;
        Debug($"recorded {score} on \"{leaderboardId}\".");
        return true;
    }

    private void Later(Action action, string what) =>
        Completions.Post(action, $"Games services: the completion of a {what}", Runtime.Clock.RealTimePrecise + Math.Max(0f, Settings.CompletionDelay));

    private void Debug(string line)
    {
        if (DebugLog)
            Runtime.Log.Info("Games services: " + line);
    }
}
