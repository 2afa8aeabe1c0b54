using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.GamesServices;

namespace Throttle.Engine.Tests.Platform.GamesServices;

public class LocalGamesServicesTests
{
    private static (Host host, LocalGamesServices service) Start(LocalGamesServicesSettings? settings = null, IScoreStorage? storage = null)
    {
        var host = new Host(r =>
        {
            r.Scenes.Register("Menu", _ => { });
            r.AddSystem(new LocalGamesServices(storage, settings));
        });
        host.LoadScene("Menu");
        var service = (LocalGamesServices)PlatformServices.GamesServices(host.Runtime);
        service.Initialize();
        service.DebugLog = true;
        service.Activate();
        return (host, service);
    }

    [Fact]
    public void A_sign_in_completes_later_on_the_main_thread_and_scores_are_kept_as_64_bit_bests()
    {
        var (host, service) = Start();
        using (host)
        {
            var results = new List<string>();
            service.SignIn(ok => results.Add($"signed in {ok} {host.Runtime.IsInFrame}"));
            Assert.Empty(results);
            Assert.False(service.IsSignedIn);
            host.Advance(0.3f);
            Assert.Equal(["signed in True True"], results);
            Assert.Equal("Rider", service.PlayerName);

            service.ReportScore(1500, "most-cash", ok => results.Add($"1500 {ok}"));
            service.ReportScore(900, "most-cash", ok => results.Add($"900 {ok}"));
            service.ReportScore(5_000_000_000, "play-time", ok => results.Add($"big {ok}"));
            host.Advance(0.3f);
            Assert.Equal(["signed in True True", "1500 True", "900 True", "big True"], results);
            Assert.Equal(new LeaderboardScore(1500, 900, 2), service.Leaderboards["most-cash"]);
            Assert.Equal(5_000_000_000, service.Leaderboards["play-time"].Best);
        }
    }

    [Fact]
    public void A_refused_sign_in_leaves_the_player_signed_out_and_reports_fail()
    {
        var settings = new LocalGamesServicesSettings { RefuseSignIn = true };
        var (host, service) = Start(settings);
        using (host)
        {
            var results = new List<bool>();
            for (int i = 0; i < 6; i++)
                service.SignIn(results.Add);
            service.ReportScore(10, "most-cash", results.Add);
            host.Advance(0.3f);
            Assert.Equal(Enumerable.Repeat(false, 7), results);
            Assert.Equal(6, service.SignInAttempts);
            Assert.Empty(service.Leaderboards);
            service.ShowLeaderboards();
            Assert.Null(service.Screen);

            // A later success signs in; a later refusal signs out again.
            settings.RefuseSignIn = false;
            service.SignIn(results.Add);
            host.Advance(0.3f);
            Assert.True(service.IsSignedIn);
            settings.RefuseSignIn = true;
            service.SignIn(results.Add);
            host.Advance(0.3f);
            Assert.False(service.IsSignedIn);
        }
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("most-cash", true, false)]
    [InlineData("most-cash", false, true)]
    public void A_report_with_no_leaderboard_failing_reports_or_a_failing_disk_is_not_recorded(string id, bool failReports, bool failWrites)
    {
        var storage = new MemoryScoreStorage { FailWrites = failWrites };
        var (host, service) = Start(new LocalGamesServicesSettings { FailReports = failReports }, storage);
        using (host)
        {
            service.SignIn(_ => { });
            host.Advance(0.3f);
            bool? result = null;
            service.ReportScore(42, id, ok => result = ok);
            host.Advance(0.3f);
            Assert.False(result);
            Assert.Empty(service.Leaderboards);
            Assert.Equal([new ScoreReport(id, 42, false)], service.Reports);
        }
    }

    [Fact]
    public void The_leaderboard_screen_lists_the_boards_by_title_and_closes_with_its_button()
    {
        var settings = new LocalGamesServicesSettings { LeaderboardTitles = { ["most-cash"] = "Most coins" } };
        var (host, service) = Start(settings);
        using (host)
        {
            service.SignIn(_ => { });
            host.Advance(0.3f);
            service.ReportScore(1500, "most-cash", _ => { });
            service.ReportScore(3, "most-bikes", _ => { });
            host.Advance(0.3f);

            service.ShowLeaderboards();
            var screen = Assert.IsType<LeaderboardScreen>(service.Screen);
            var boards = screen.Root.GetComponentsInChildren<Throttle.Engine.UI.Text>().Select(t => t.Value).ToArray();
            Assert.Contains("Most coins", boards);
            Assert.Contains("most-bikes", boards);
            Assert.Equal(["3", "1,500"], screen.ScoreTexts.Select(t => t.Value));
            Assert.True(screen.Root.KeepsAcrossScenes);

            screen.CloseButton.Click();
            Assert.False(screen.IsOpen);
            Assert.Null(service.Screen);
        }
    }

    [Fact]
    public void Scores_survive_a_restart_through_the_storage()
    {
        var storage = new MemoryScoreStorage();
        var (first, a) = Start(storage: storage);
        using (first)
        {
            a.SignIn(_ => { });
            first.Advance(0.3f);
            a.ReportScore(77, "most-levels", _ => { });
            first.Advance(0.3f);
        }
        var (second, b) = Start(storage: storage);
        using (second)
            Assert.Equal(77, b.Leaderboards["most-levels"].Best);
    }
}
