using Throttle.Engine.Platform;
using Throttle.Engine.Platform.GamesServices;
using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Services;

/// <summary>
/// The game's one contact with the games service, for the whole run: it signs the player in,
/// submits five statistics of the game state to five leaderboards (at the loading scenes and
/// from every leaderboard button) and opens the leaderboard screen. A submission reads its
/// statistic when it is sent, so a sign-in that completes later sends the value of that moment.
/// Failures only reach the log ("NotSignedIn", "Failed to report score"); nothing is retried or
/// queued: the next loading scene or button sends the values again.
/// </summary>
public sealed class StatsManager : Component
{
    /// <summary>Result of the most recent sign-in attempt; each completed attempt overwrites it.</summary>
    public bool IsSignedIn;

    public string PlayerWithMostGameCashLeaderboardId = "";
    public string PlayerWithMostGameOversLeaderboardId = "";
    public string PlayerWithMostLevelCompletesLeaderboardId = "";
    public string PlayerWithMostGamePlayTimeLeaderboardId = "";
    public string PlayerWithMostBikesLeaderboardId = "";

    /// <summary>The registered facade, or a new object named "StatsManager" carrying one (without leaderboard ids: the game relies on the scene-placed one).</summary>
    public static StatsManager Instance => AppSingleton<StatsManager>.Find();

    private IGamesServicesClient Client => PlatformServices.GamesServices(Runtime);

    protected override void Awake()
    {
        if (!AppSingleton<StatsManager>.Claim(this))
            return;
        var client = Client;
        client.Initialize();
        client.DebugLog = true;
        client.Activate();
    }

    protected override void Start() => Client.SignIn(ProcessAuthentication);

    protected override void OnDestroy() => AppSingleton<StatsManager>.Release(this);

    /// <summary>Completion of the sign-in started at start.</summary>
    public void ProcessAuthentication(bool success) => IsSignedIn = success;

    // ---- What the menus and the loading scenes call -------------------------------------------

    /// <summary>What every leaderboard button of the menus does: the five statistics as they stand now, then the screen.</summary>
    public void OpenLeaderboards()
    {
        SubmitAll();
        ShowLeaderboardsUI();
    }

    /// <summary>The five submissions in their fixed order (cash, bikes, game overs, play time, levels), as the loading scenes send them.</summary>
    public void SubmitAll()
    {
        SubmitScoreForMostCashPlayer();
        SubmitMostBikesPlayer();
        SubmitTotalGameOvers();
        SubmitTotalGamePlayTime();
        SubmitTotalLevelsComplete();
    }

    public void SubmitScoreForMostCashPlayer() => Submit(static g => g.GetTotalCash(), PlayerWithMostGameCashLeaderboardId);

    public void SubmitMostBikesPlayer() => Submit(static g => g.GetMostBikes(), PlayerWithMostBikesLeaderboardId);

    public void SubmitTotalGameOvers() => Submit(static g => g.GetTotalGameOvers(), PlayerWithMostGameOversLeaderboardId);

    public void SubmitTotalGamePlayTime() => Submit(static g => g.GetTotalGamePlayTime(), PlayerWithMostGamePlayTimeLeaderboardId);

    public void SubmitTotalLevelsComplete() => Submit(static g => g.GetMaximumLevelNo(), PlayerWithMostLevelCompletesLeaderboardId);

    /// <summary>
    /// Opens the screen of all leaderboards, signing in first when needed. A sign-in that fails
    /// is logged ("NotSignedIn") and the screen opens in its not-signed-in state, so the button
    /// the player pressed visibly answers.
    /// </summary>
    public void ShowLeaderboardsUI()
    {
        if (IsSignedIn)
        {
            Client.ShowLeaderboards();
            return;
        }
        Client.SignIn(ok =>
        {
            IsSignedIn = ok;
            if (!ok)
                Log.Warning("NotSignedIn");
            Client.ShowLeaderboards();
        });
    }

    private void Submit(Func<GameManager, int> statistic, string leaderboardId)
    {
        if (IsSignedIn)
        {
            Report(statistic(GameManager.Instance), leaderboardId);
            return;
        }
        Client.SignIn(ok =>
        {
            IsSignedIn = ok;
            if (!ok)
            {
                Log.Warning("NotSignedIn");
                return;
            }
            Report(statistic(GameManager.Instance), leaderboardId);
        });
    }

    /// <summary>The 32-bit statistic goes out as the service's 64-bit score, sign-extended.</summary>
    private void Report(long score, string leaderboardId) =>
        Client.ReportScore(score, leaderboardId, ok =>
        {
            if (ok)
                Log.Info("Reported score successfully");
            else
                Log.Warning("Failed to report score");
        });
}
