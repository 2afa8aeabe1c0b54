/*
 * Checks StatsManager against the local games service, whose settings decide whether sign-ins
 * succeed and whose records hold each attempt and report. Started plays the start-up scene to its
 * end first, so attempts, reports and log lines may already exist; tests that follow new ones
 * compare against counts taken beforehand. Opening the leaderboards while signed out starts
 * sign-ins that finish in later frames, and while signed in it sends the scores at once or soon
 * after without a new attempt.
 */
using Throttle.Game.Core;
using Throttle.Game.Scenes;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Services;

/// <summary>The leaderboard facade over the local games service: sign-ins, the five submissions and the screen.</summary>
public class StatsManagerTests
{
    /// <summary>
    /// The order in which the five scores are submitted. The tests compare whole sequences with it,
    /// so a reordered submission fails even when all five are sent.
    /// </summary>
    private static readonly string[] TableOrder =
        [GameLeaderboards.MostCash, GameLeaderboards.MostBikes, GameLeaderboards.MostGameOvers, GameLeaderboards.MostPlayTime, GameLeaderboards.MostLevelCompletes];

    /// <summary>The game in its first scene with consent given earlier; its start-up submissions are past.</summary>
    private static StartupRun Started(bool refuseSignIn, Action<Engine.Storage.PreferenceStore>? save = null)
    {
        var run = StartupRun.Start(SceneNames.Startup, GameRun.SavedGame(p =>
        {
            p.SetInt("OneTime", 1);
            save?.Invoke(p);
        }), refuseSignIn, withMenu: true);
        run.Run(7f);
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signed_out_a_leaderboard_button_starts_six_sign_ins_and_sends_the_values_of_the_moment_they_complete(bool signInWorks)
    {
        using var run = Started(refuseSignIn: true);
        var stats = StatsManager.Instance;
        Assert.False(stats.IsSignedIn);
        int before = run.Games.SignInAttempts;
        int notSignedIn = run.Count("NotSignedIn");
        // Changed only after start-up, so the facade is certainly signed out and just the attempts
        // made by the button see the new setting.
        run.Games.Settings.RefuseSignIn = !signInWorks;

        stats.OpenLeaderboards();
        // Attempts are counted straight after the call, before any frame, while their results
        // arrive during the half second that follows. The coin change made in between must
        // therefore show up in the reported score.
        Assert.Equal(before + 6, run.Games.SignInAttempts);
        // What the scores are when the sign-ins complete is what goes out.
        GameManager.Instance.UpdateCurrencyStatus(400);
        run.Run(0.5f);

        // The screen opens whether or not the sign-ins work; only what it shows differs.
        var screen = run.Games.Screen!;
        Assert.True(screen.IsOpen);
        if (signInWorks)
        {
            Assert.True(stats.IsSignedIn);
            // No earlier reports need skipping here: start-up was refused its sign-ins, so these
            // five are the whole list.
            Assert.Equal(TableOrder, run.Games.Reports.Select(r => r.LeaderboardId));
            Assert.Equal(GameManager.Instance.GetTotalCash(), run.Games.Reports[0].Score);
            Assert.Equal(5, run.Count("Reported score successfully"));
            Assert.True(screen.ShowsSignedIn);
        }
        else
        {
            Assert.Equal(notSignedIn + 6, run.Count("NotSignedIn"));
            Assert.Empty(run.Games.Reports);
            Assert.False(screen.ShowsSignedIn);
        }
    }

    [Fact]
    public void Signed_in_the_five_reports_go_in_table_order_and_the_screen_opens_without_a_sign_in()
    {
        using var run = Started(refuseSignIn: false);
        var stats = StatsManager.Instance;
        Assert.True(stats.IsSignedIn);
        int attempts = run.Games.SignInAttempts;
        int reported = run.Games.Reports.Count;

        stats.OpenLeaderboards();
        Assert.True(run.Games.Screen!.ShowsSignedIn);
        run.Run(0.5f);
        Assert.Equal(attempts, run.Games.SignInAttempts);
        // Start-up was signed in and has already reported, so those entries are skipped before the
        // order is compared.
        Assert.Equal(TableOrder, run.Games.Reports.Skip(reported).Select(r => r.LeaderboardId));
    }

    /// <summary>
    /// Widening from int to long must keep the sign: -200 has to arrive as -200, whereas
    /// zero-extending its 32 bits would give 4294967096. The largest int must pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1500, 1500L)]
    [InlineData(-200, -200L)]
    [InlineData(int.MaxValue, 2_147_483_647L)]
    public void The_coin_balance_goes_out_as_the_64_bit_score_sign_extended(int balance, long score)
    {
        using var run = Started(refuseSignIn: false, p => p.SetInt("Curreny", balance));
        Assert.Equal(score, run.Games.Reports.First(r => r.LeaderboardId == GameLeaderboards.MostCash).Score);
        Assert.Equal(score, run.Games.Leaderboards[GameLeaderboards.MostCash].Latest);
    }

    [Fact]
    public void A_second_facade_destroys_itself_and_the_first_keeps_its_ids_and_sign_in()
    {
        using var run = Started(refuseSignIn: false);
        var first = StatsManager.Instance;
        var copy = run.Host.Runtime.CreateObject("StatsManager copy").AddComponent<StatsManager>();
        copy.PlayerWithMostGameCashLeaderboardId = "someone-else";
        // The copy is given a foreign id before this frame, in which it removes itself. If it
        // replaced or overwrote the first facade, that id would show up in the last check.
        run.Host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, StatsManager.Instance);
        Assert.True(first.IsSignedIn);
        Assert.Equal(GameLeaderboards.MostCash, first.PlayerWithMostGameCashLeaderboardId);
    }

    [Fact]
    public void The_start_up_scenes_carry_the_facade_across_to_the_next_scene()
    {
        using var run = Started(refuseSignIn: false);
        Assert.Equal(SceneNames.MainMenu, run.Host.Runtime.Scenes.Active.Name);
        var stats = StatsManager.Instance;
        run.Host.LoadScene(SceneNames.Loading);
        run.Host.Frame();
        Assert.Same(stats, StatsManager.Instance);
    }
}
