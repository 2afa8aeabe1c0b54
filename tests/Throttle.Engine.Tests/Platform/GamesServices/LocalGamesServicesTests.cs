using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.GamesServices;

namespace Throttle.Engine.Tests.Platform.GamesServices;

public class LocalGamesServicesTests
{
    /// <summary>A wall clock the test sets by hand.</summary>
    private sealed class ManualTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Tests move this between reports to give them different dates; it doesn't follow the
        /// host's own frame time.
        /// </summary>
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        /// <summary>
        /// A fixed UTC zone keeps the dates on the screen the same on every machine. In a zone far
        /// enough ahead, 18:00 UTC on 25 December would already read as the 26th.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 18, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Returns a running service that is not yet signed in. The caller owns the host and must
    /// dispose it. Without a storage argument the service gets null, and without a clock it gets
    /// one standing at Christmas.
    /// </summary>
    private static (Host host, LocalGamesServices service) Start(LocalGamesServicesSettings? settings = null, IScoreStorage? storage = null, TimeProvider? time = null)
    {
        settings ??= new LocalGamesServicesSettings();
        // This fills in the caller's own settings object, and the service gets that same object,
        // so a test can change its behaviour later through the reference it kept.
        settings.PlayerName ??= "Rider";
        var host = new Host(r =>
        {
            r.Scenes.Register("Menu", _ => { });
            r.AddSystem(new LocalGamesServices(storage, settings, time ?? new ManualTime(Christmas)));
        });
        host.LoadScene("Menu");
        // The service is fetched through the platform lookup, not held from the registration, so
        // the cast also proves that the lookup finds the registered one.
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
            // Recording IsInFrame inside the callback shows where it ran: True means the host
            // called it during a frame, on its own thread.
            service.SignIn(ok => results.Add($"signed in {ok} {host.Runtime.IsInFrame}"));
            // The callback must not run inside SignIn itself, so nothing is recorded and the
            // player is still signed out until the host advances.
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
            // The lower second score leaves the best at 1500 but becomes the latest, and the count
            // goes to 2. Both dates are Christmas because the clock hasn't moved.
            Assert.Equal(new LeaderboardScore(1500, 900, 2, Christmas, Christmas), service.Leaderboards["most-cash"]);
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
            // Six refused sign-ins and one report made while signed out give seven callbacks, all
            // false. Each request must answer, even when it fails; the report is not counted as a
            // sign-in attempt.
            Assert.Equal(Enumerable.Repeat(false, 7), results);
            Assert.Equal(6, service.SignInAttempts);
            Assert.Empty(service.Leaderboards);
            service.ShowLeaderboards();
            Assert.False(service.Screen!.ShowsSignedIn);

            // A later success signs in; a later refusal signs out again.
            settings.RefuseSignIn = false;
            service.SignIn(results.Add);
            host.Advance(0.3f);
            Assert.True(service.IsSignedIn);
            // The service reads the setting anew for each attempt, so flipping it here turns the
            // next one into a refusal, and that refusal ends the session that was open.
            settings.RefuseSignIn = true;
            service.SignIn(results.Add);
            host.Advance(0.3f);
            Assert.False(service.IsSignedIn);
        }
    }

    /// <summary>
    /// Each case has a single cause of failure: an empty board id, reports set to fail, or a
    /// storage that refuses to write. In the last one the score must not stay in memory either, or
    /// the game would show a best that is gone after a restart.
    /// </summary>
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
            // It starts as null so that a callback which never runs fails the check below:
            // Assert.False doesn't accept null.
            bool? result = null;
            service.ReportScore(42, id, ok => result = ok);
            host.Advance(0.3f);
            Assert.False(result);
            Assert.Empty(service.Leaderboards);
            // The failed report is still listed, with its id, its score and false, although no
            // leaderboard was made for it.
            Assert.Equal([new ScoreReport(id, 42, false)], service.Reports);
        }
    }

    [Fact]
    public void The_screen_lists_every_set_up_board_by_name_with_best_and_latest_and_their_dates_and_follows_new_reports()
    {
        var settings = new LocalGamesServicesSettings
        {
            Leaderboards = { new("most-cash", "Most coins"), new("play-time", "Time in the saddle", LeaderboardFormat.Duration), new("most-bikes", "Most bikes owned") },
        };
        // The test keeps the clock so that it can date the second report a day after the first.
        var clock = new ManualTime(Christmas);
        var (host, service) = Start(settings, time: clock);
        using (host)
        {
            service.SignIn(_ => { });
            host.Advance(0.3f);
            service.ReportScore(1500, "most-cash", _ => { });
            // 7,530 seconds is 2 hours (7,200), 5 minutes (300) and 30 seconds, shown as "2 h 05
            // min" without the seconds.
            service.ReportScore(7_530, "play-time", _ => { });
            service.ReportScore(3, "not-set-up", _ => { });
            host.Advance(0.3f);
            // The clock moves before the lower score is reported, so the best keeps 25 December
            // while the latest gets the 26th. That is how both dates come to be on the screen.
            clock.Now = Christmas.AddDays(1);
            service.ReportScore(1200, "most-cash", _ => { });
            host.Advance(0.3f);

            service.ShowLeaderboards();
            var screen = Assert.IsType<LeaderboardScreen>(service.Screen);
            Assert.True(screen.ShowsSignedIn);
            // Boards come in the order they were set up, and one that only exists through a report
            // follows them under its raw id.
            Assert.Equal(["Most coins", "Time in the saddle", "Most bikes owned", "not-set-up"], screen.TitleTexts.Select(t => t.Value));
            // A board without a score shows a dash for its best and an empty latest, so the text
            // lists stay in step with the titles and one index means the same board in each.
            Assert.Equal(["1,500", "2 h 05 min", "—", "3"], screen.BestTexts.Select(t => t.Value));
            Assert.Equal(["1,200", "2 h 05 min", "", "3"], screen.LatestTexts.Select(t => t.Value));
            var texts = screen.Root.GetComponentsInChildren<Throttle.Engine.UI.Text>().Select(t => t.Value).ToArray();
            Assert.Contains("25 Dec 2026", texts);
            Assert.Contains("26 Dec 2026", texts);
            Assert.Contains("no score yet", texts);
            Assert.Contains("Signed in as Rider", texts);
            Assert.True(screen.Root.KeepsAcrossScenes);

            // Reports that complete while it is open show at once.
            service.ReportScore(4, "most-bikes", _ => { });
            host.Advance(0.3f);
            // Index 2 is "Most bikes owned", which showed a dash before this report. The screen
            // was not reopened in between.
            Assert.Equal("4", screen.BestTexts[2].Value);

            screen.CloseButton.Click();
            Assert.False(screen.IsOpen);
            Assert.Null(service.Screen);
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("East")]
    public void Escape_or_the_gamepads_east_button_closes_the_screen(string control)
    {
        var (host, service) = Start();
        using (host)
        {
            // No sign-in is needed to open the screen. The frame that follows lets it settle
            // before the focus is read.
            service.ShowLeaderboards();
            host.Frame();
            var screen = service.Screen!;
            // Focus starts on the close button, so a player with only a keyboard or gamepad has
            // something to act on.
            Assert.Same(screen.CloseButton, host.Runtime.Interface.Focused);
            if (control == "Escape")
                host.Runtime.Input.TapKey(Throttle.Engine.Input.Key.Escape);
            else
                host.Runtime.Input.SetGamepadButton(Throttle.Engine.Input.GamepadButton.East, true);
            host.Frame();
            Assert.False(screen.IsOpen);
        }
    }

    [Fact]
    public void Signed_out_the_screen_says_so_and_shows_no_boards()
    {
        // A board is set up on purpose: its title missing from the screen then comes from being
        // signed out, not from having no boards.
        var settings = new LocalGamesServicesSettings { RefuseSignIn = true, Leaderboards = { new("most-cash", "Most coins") } };
        var (host, service) = Start(settings);
        using (host)
        {
            service.SignIn(_ => { });
            host.Advance(0.3f);
            service.ShowLeaderboards();
            var screen = service.Screen!;
            Assert.False(screen.ShowsSignedIn);
            var shown = screen.Root.GetComponentsInChildren<Throttle.Engine.UI.Text>().Select(t => t.Value).ToArray();
            Assert.Contains("NOT SIGNED IN", shown);
            Assert.DoesNotContain("Most coins", shown);
        }
    }

    [Fact]
    public void The_first_sign_in_makes_a_local_profile_that_later_runs_sign_in_to()
    {
        var storage = new MemoryScoreStorage();
        var (first, a) = Start(new LocalGamesServicesSettings { PlayerName = "Sam" }, storage);
        string id;
        using (first)
        {
            // Activating on an empty storage makes no profile; only the sign-in does. The id is
            // copied out because the first host is gone by the time it is compared.
            Assert.Null(a.Profile);
            a.SignIn(_ => { });
            first.Advance(0.3f);
            Assert.Equal("Sam", a.PlayerName);
            id = a.Profile!.PlayerId;
            Assert.Equal(Christmas, a.Profile.Since);
        }
        // The profile is kept, whatever name a new one would get.
        var (second, b) = Start(new LocalGamesServicesSettings { PlayerName = "Someone else" }, storage);
        using (second)
        {
            b.SignIn(_ => { });
            second.Advance(0.3f);
            // The id must match as well as the name, as a new profile that happened to be called
            // Sam would be a different player.
            Assert.Equal(("Sam", id), (b.PlayerName, b.Profile!.PlayerId));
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
        // The second run never signs in, so the score must be loaded during start-up.
        var (second, b) = Start(storage: storage);
        using (second)
            Assert.Equal(77, b.Leaderboards["most-levels"].Best);
    }
}
