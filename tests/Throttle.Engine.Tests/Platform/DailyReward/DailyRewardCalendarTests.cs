/*
 * Checks DailyRewardCalendar, which offers one prize a day, moves to the next day once 24 hours
 * have passed since the last claim and falls back to day one after too long a gap. Start builds a
 * panel with button, countdown and day grid and returns it in a Fixture. Tests claim by clicking,
 * move the platform's clock with PassHours or Reopen, and read AvailableDay, where 0 means that
 * nothing can be claimed. Progress lives in the preferences under LastReward and LastRewardTime,
 * so hosts sharing a storage share it.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.DailyReward;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.Platform.DailyReward;

public class DailyRewardCalendarTests
{
    /// <summary>
    /// Its fields are filled while Start builds the host and loads the scene, so they may be used
    /// only after Start has returned.
    /// </summary>
    private sealed class Fixture
    {
        public Host Host = null!;
        public DailyRewardCalendar Calendar = null!;
        public Button Claim = null!;
        public Text Countdown = null!;
        public HeadlessPlatform Clock => Host.Platform;
        /// <summary>
        /// The claims in the order they were paid, with day and prize.
        /// </summary>
        public readonly List<DailyRewardClaim> Paid = new();

        /// <summary>The game's own payment, as the daily-reward panel plugs it in.</summary>
        public int Coins => Host.Runtime.Preferences.GetInt("Curreny", 0);
    }

    /// <summary>
    /// Passing the same storage to two calls imitates a restart of the game. The caller disposes
    /// the host.
    /// </summary>
    private static Fixture Start(int days = 7, Engine.Storage.IPreferenceStorage? storage = null)
    {
        var f = new Fixture();
        f.Host = new Host(r => r.Scenes.Register("Menu", scene =>
        {
            var panel = scene.CreateObject("DailyRewardPanel");
            var calendar = panel.AddComponent<DailyRewardCalendar>();
            // Day d is worth d × 10 gems, so the amount alone tells which day was paid: 10, 20, 30
            // and so on.
            calendar.Prizes = Enumerable.Range(1, days).Select(d => new DailyPrize("gems", d * 10)).ToList();
            calendar.ClaimButton = scene.CreateObject("Claim", panel.Node).AddComponent<Button>();
            calendar.CountdownText = scene.CreateObject("Countdown", panel.Node).AddComponent<Text>();
            calendar.DayGrid = scene.CreateObject("Days", panel.Node).AddComponent<RectTransform>();
            // Pays a flat 500 whatever the prize says. The coin total therefore counts payments,
            // while Paid shows which prizes they were for.
            calendar.PayReward = claim =>
            {
                f.Paid.Add(claim);
                var prefs = calendar.Runtime.Preferences;
                prefs.SetInt("Curreny", prefs.GetInt("Curreny", 0) + 500);
            };
            f.Calendar = calendar;
            f.Claim = calendar.ClaimButton;
            f.Countdown = calendar.CountdownText;
        }), storage);
        f.Host.LoadScene("Menu");
        // Gives the calendar a first frame, so that its state and texts are ready to be read.
        f.Host.Frame();
        return f;
    }

    /// <summary>
    /// The clock has to move before the resume call, which makes the calendar look at the time
    /// again. The hours may be zero, or negative for a clock set back.
    /// </summary>
    private static void Reopen(Fixture f, double hoursLater)
    {
        f.Clock.PassHours(hoursLater);
        f.Calendar.OnApplicationResumed();
    }

    [Fact]
    public void On_an_empty_store_day_one_is_claimed_at_once_and_a_second_claim_the_same_hour_is_refused()
    {
        var f = Start();
        using (f.Host)
        {
            Assert.Equal(1, f.Calendar.AvailableDay);
            Assert.True(f.Claim.Interactable);
            Assert.Equal("Your prize is ready!", f.Countdown.Value);

            f.Claim.Click();
            Assert.Equal(500, f.Coins);
            Assert.Equal(1, f.Host.Runtime.Preferences.GetInt("LastReward", 0));
            // The claim time is stored as text that parses with the invariant culture. It can be
            // compared exactly because the clock hasn't been moved since the click.
            Assert.Equal(f.Clock.LocalTime, DateTimeOffset.Parse(f.Host.Runtime.Preferences.GetString("LastRewardTime", ""), System.Globalization.CultureInfo.InvariantCulture));
            Assert.Contains(f.Host.Capture.Entries, e => e.Message == " Reward [10 gems] Claimed!");
            Assert.Equal(0, f.Calendar.AvailableDay);
            Assert.False(f.Claim.Interactable);
            Assert.Equal("Next prize in 24:00:00", f.Countdown.Value);

            // The error log is announced before the call that causes it.
            f.Host.ExpectError("Error! The player is trying to claim the same reward twice.");
            // Calls Claim directly, because the button is no longer interactable and a click
            // wouldn't test the calendar's own refusal.
            f.Calendar.Claim();
            Assert.Equal(500, f.Coins);
            Assert.Single(f.Paid);
        }
    }

    /// <summary>
    /// Day 4 opens at exactly 24 hours and is still there at 30; at 23.9 nothing is available, and
    /// at 50 the run is lost and day 1 comes back. A null logLine means that no second message is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(30, 4, null)]
    [InlineData(24, 4, " Player can claim prize 4")]
    [InlineData(23.9, 0, null)]
    [InlineData(50, 1, " Prize reset ")]
    public void After_claiming_day_three_the_hours_since_decide_the_next_day(double hours, int expectedDay, string? logLine)
    {
        var f = Start();
        using (f.Host)
        {
            // Claims days 1 and 2 with 25 hours after each, then day 3 with no time passing, so
            // the hours under test count from the third claim.
            for (int day = 1; day <= 3; day++)
            {
                f.Claim.Click();
                Reopen(f, day < 3 ? 25 : 0);
            }
            Assert.Equal(3, f.Calendar.LastClaimedDay);

            Reopen(f, hours);
            Assert.Equal(expectedDay, f.Calendar.AvailableDay);
            // The cast drops the fraction, so 23.9 is logged as 23 hours.
            Assert.Contains(f.Host.Capture.Entries, e => e.Message == $" Last claim was {(int)hours} hours ago.");
            if (logLine is not null)
                Assert.Contains(f.Host.Capture.Entries, e => e.Message == logLine);
        }
    }

    [Fact]
    public void After_the_final_day_comes_day_one_and_every_claim_pays_the_games_amount()
    {
        var f = Start(days: 3);
        using (f.Host)
        {
            // Four claims on a calendar of three days, so the last one has to wrap round to day 1.
            for (int i = 0; i < 4; i++)
            {
                f.Claim.Click();
                Reopen(f, 25);
            }
            Assert.Equal([1, 2, 3, 1], f.Paid.Select(p => p.Day));
            Assert.Equal([10, 20, 30, 10], f.Paid.Select(p => p.Prize.Amount));
            // Four payments of 500, even though the prizes differ.
            Assert.Equal(2000, f.Coins);
        }
    }

    [Fact]
    public void The_calendar_picks_up_where_it_was_after_a_restart_and_counts_the_debug_offset()
    {
        // Outlives the first host and carries the saved state over to the second.
        var storage = new Engine.Storage.MemoryPreferenceStorage();
        var first = Start(storage: storage);
        using (first.Host)
        {
            // Set before the claim, so the saved claim and the saved offset belong together.
            first.Calendar.DebugHours = 5;
            first.Claim.Click();
        }
        var second = Start(storage: storage);
        using (second.Host)
        {
            Assert.Equal(5, second.Calendar.DebugHours);
            Assert.Equal(0, second.Calendar.AvailableDay);
            // Day 2 shows that the claim survived the restart; had it been lost, the calendar
            // would offer day 1.
            Reopen(second, 24);
            Assert.Equal(2, second.Calendar.AvailableDay);
        }
    }

    [Fact]
    public void The_panel_turns_ready_by_itself_when_the_next_day_arrives()
    {
        var f = Start();
        using (f.Host)
        {
            f.Claim.Click();
            // Only the clock moves here and no resume call follows, so the calendar has to notice
            // the time in its normal frames.
            f.Clock.PassHours(23.5);
            f.Host.Frame();
            Assert.Equal("Next prize in 00:30:00", f.Countdown.Value);
            f.Clock.PassHours(0.5);
            f.Host.Frame();
            Assert.Equal(2, f.Calendar.AvailableDay);
            Assert.True(f.Claim.Interactable);
            // Exactly one cell of the grid may be marked as today.
            var today = f.Calendar.DayGrid!.Owner.GetComponentsInChildren<Text>().Where(t => t.Value == "TODAY");
            Assert.Single(today);
        }
    }

    /// <summary>
    /// The first case pairs a time that can't be parsed with a valid day; the second has an empty
    /// time and a day beyond the seven of the calendar. Both start again at day 1.
    /// </summary>
    [Theory]
    [InlineData("yesterday", 2, 1)]
    [InlineData("", 99, 1)]
    public void Odd_stored_values_are_reported_and_the_calendar_still_works(string time, int lastDay, int expectedDay)
    {
        var storage = new Engine.Storage.MemoryPreferenceStorage();
        // A separate host writes the values and is disposed first, so the calendar finds them in
        // the storage when it starts.
        using (var seed = new Host(storage: storage))
        {
            seed.Runtime.Preferences.SetString("LastRewardTime", time);
            seed.Runtime.Preferences.SetInt("LastReward", lastDay);
        }
        var f = Start(storage: storage);
        using (f.Host)
        {
            Assert.Equal(expectedDay, f.Calendar.AvailableDay);
            Assert.Contains(f.Host.Capture.Entries, e => e.Level == Logging.LogLevel.Warning);
            // Nothing is overwritten until the player claims.
            Assert.Equal(time, f.Host.Runtime.Preferences.GetString("LastRewardTime", "-"));
        }
    }

    /// <summary>
    /// With the clock 30 hours before the claim, the wait is 24 + 30 = 54 hours. Setting the clock
    /// back thus lengthens the wait and never earns a prize.
    /// </summary>
    [Theory]
    [InlineData(-30, 0)]
    [InlineData(-1, 0)]
    [InlineData(-200, 0)]
    public void A_clock_set_back_gives_no_prize_before_a_day_has_passed_since_the_claim(double hours, int expectedDay)
    {
        var f = Start();
        using (f.Host)
        {
            f.Claim.Click();
            Reopen(f, hours);
            Assert.Equal(expectedDay, f.Calendar.AvailableDay);
            Assert.False(f.Claim.Interactable);
            Assert.Contains(f.Host.Capture.Entries, e => e.Level == Logging.LogLevel.Warning && e.Message.Contains("before the last daily-reward claim"));
            // The prize comes 24 hours after the claim, by the clock as it now reads.
            Assert.Equal(TimeSpan.FromHours(24 - hours), f.Calendar.TimeToNextPrize);
            // Brings the clock to 23.9 hours after the claim, just short of the limit; for -30
            // that is a step of 53.9 hours.
            Reopen(f, 24 - hours - 0.1);
            Assert.Equal(0, f.Calendar.AvailableDay);
            // Half an hour more makes 24.4 hours since the claim, so day 2 opens and the run of
            // days isn't lost.
            Reopen(f, 0.5);
            Assert.Equal(2, f.Calendar.AvailableDay);
        }
    }
}
