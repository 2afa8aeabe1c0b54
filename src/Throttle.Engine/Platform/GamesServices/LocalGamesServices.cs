using Throttle.Engine.Hosting;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The games service of this build: the player signs in to a local profile (made at the first
/// sign-in and kept with the scores) and the leaderboards are kept on this machine (in the data
/// folder, when the program gives it a file). Everything a remote service would do later happens
/// later here too: completions arrive <see cref="LocalGamesServicesSettings.CompletionDelay"/>
/// after the request, at the end of a frame, on the main thread. Sign-ins are not serialised;
/// several may be in flight. Score dates come from <see cref="TimeProvider"/>, the only wall
/// clock it reads.
/// </summary>
public sealed class LocalGamesServices : EngineSystem, IGamesServicesClient
{
    private readonly IScoreStorage storage;
    private readonly TimeProvider time;
    private readonly List<ScoreReport> reports = new();
    private Dictionary<string, LeaderboardScore> scores = new(StringComparer.Ordinal);

    public LocalGamesServices(IScoreStorage? storage = null, LocalGamesServicesSettings? settings = null, TimeProvider? time = null)
    {
        this.storage = storage ?? new MemoryScoreStorage();
        this.time = time ?? TimeProvider.System;
        Settings = settings ?? new LocalGamesServicesSettings();
    }

    public LocalGamesServicesSettings Settings { get; }

    public MainThreadQueue Completions { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    public bool DebugLog { get; set; }

    public bool IsSignedIn { get; private set; }

    public string? PlayerName => IsSignedIn ? Profile?.Name : null;

    /// <summary>The local player's profile, once a first sign-in has made it.</summary>
    public LocalProfile? Profile { get; private set; }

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
        var book = storage.Load();
        Profile = book.Profile;
        scores = new Dictionary<string, LeaderboardScore>(book.Scores, StringComparer.Ordinal);
        Debug($"initialised with {scores.Count} leaderboard(s) on this machine{(Profile is null ? "" : $" for {Profile.Name}")}.");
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
            if (ok && Profile is null)
                MakeProfile();
            IsSignedIn = ok;
            Debug(ok ? $"{Profile!.Name} signed in." : "the sign-in was refused.");
            RefreshScreen();
            completed(ok);
        }, "sign-in");
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        Later(() =>
        {
            bool ok = Record(score, leaderboardId);
            reports.Add(new ScoreReport(leaderboardId, score, ok));
            if (ok)
                RefreshScreen();
            completed(ok);
        }, $"score report to \"{leaderboardId}\"");
    }

    /// <summary>Opens the screen: the boards for a signed-in player, its not-signed-in state otherwise. Already open, it is brought up to date.</summary>
    public void ShowLeaderboards()
    {
        if (Screen is not { IsOpen: true })
        {
            Screen = new LeaderboardScreen(Runtime, () => Screen = null);
            // Keys and pads act on the screen, not on the menu button under it.
            Runtime.Interface.Focus(Screen.CloseButton);
            Debug(IsSignedIn ? "leaderboard screen opened." : "leaderboard screen opened with nobody signed in.");
        }
        RefreshScreen();
    }

    /// <summary>The rows the screen shows: the set-up boards in their order, then any other board with a score.</summary>
    public IReadOnlyList<LeaderboardRow> Rows()
    {
        var rows = new List<LeaderboardRow>();
        foreach (var board in Settings.Leaderboards)
            rows.Add(new LeaderboardRow(board, scores.GetValueOrDefault(board.Id)));
        foreach (var (id, score) in scores.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (!Settings.Leaderboards.Exists(b => b.Id == id))
                rows.Add(new LeaderboardRow(new LeaderboardDefinition(id, id), score));
        }
        return rows;
    }

    protected internal override void EndFrame() => Completions.Deliver(Runtime.Clock.RealTimePrecise, Runtime.Log);

    protected internal override void OnShutdown() => Completions.Clear();

    private void RefreshScreen()
    {
        if (Screen is { IsOpen: true } screen)
            screen.Show(PlayerName, Rows(), time.LocalTimeZone);
    }

    private void MakeProfile()
    {
        Profile = new LocalProfile(Guid.NewGuid().ToString("N"), Settings.PlayerName ?? AccountName(), time.GetUtcNow());
        // A profile that cannot be written is still used this run; the next write tries again.
        storage.Write(new ScoreBook(Profile, scores));
        Debug($"made a local profile for {Profile.Name}.");
    }

    /// <summary>The computer account's name as a player name, or "Rider" when there is none worth showing.</summary>
    private static string AccountName()
    {
        var name = Environment.UserName.Trim();
        if (name.Length == 0)
            return "Rider";
        if (name.Length > 24)
            name = name[..24];
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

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
        var now = time.GetUtcNow();
        var updated = new Dictionary<string, LeaderboardScore>(scores, StringComparer.Ordinal)
        {
            [leaderboardId] = scores.TryGetValue(leaderboardId, out var old) ? old.With(score, now) : LeaderboardScore.First(score, now),
        };
        if (!storage.Write(new ScoreBook(Profile, updated)))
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
