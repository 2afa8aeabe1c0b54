/*
 * Tests the daily reward from claim button to stored balance, with time moved by the host's
 * platform clock instead of real waiting. A test opens the reward panel through Start, claims with
 * a click, and uses Later to shift the clock and resume the app. Outcomes are read from the
 * preferences, the calendar's available day and the captured log. The rules pinned down are that a
 * new day opens 24 hours after a claim and that the streak is lost at 48 hours.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Platform.DailyReward;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Tests.Core;
using static Throttle.Game.Tests.Menus.MenuPanelsRun;

namespace Throttle.Game.Tests.Menus;

public class DailyRewardTests
{
    /// <summary>
    /// Looked up afresh on every use, so after a restart it yields the calendar of the host now
    /// running instead of a stale one.
    /// </summary>
    private static DailyRewardCalendar Calendar => DailyReward.Instance!.Calendar!;

    /// <summary>
    /// Reads the stored balance, so a reward counts as paid only once it has reached the
    /// preferences.
    /// </summary>
    private static int Coins(Host host) => host.Runtime.Preferences.GetInt(PreferenceKeys.Currency, 0);

    private static void Claim(Host host) => host.Click(Calendar.ClaimButton!);

    /// <summary>Hours later, with the app brought back from the background.</summary>
    private static void Later(Host host, double hours)
    {
        // The resume call makes the calendar look at the shifted clock. Negative hours set the
        // clock back.
        host.Platform.PassHours(hours);
        Calendar.OnApplicationResumed();
        host.Frame();
    }

    [Fact]
    public void A_fresh_player_claims_day_one_at_once_for_500_coins_and_a_second_claim_that_hour_pays_nothing()
    {
        using var host = Start("DailyRewardButton");
        int before = Coins(host);
        Assert.Equal(1, Calendar.AvailableDay);

        Claim(host);
        Assert.Equal(before + DailyReward.RewardCoins, Coins(host));
        Assert.Equal(1, host.Runtime.Preferences.GetInt(PreferenceKeys.LastReward, 0));
        Assert.Equal(Coins(host).ToString(System.Globalization.CultureInfo.InvariantCulture), DailyReward.Instance!.CurrencyText!.Value);
        Assert.Contains(host.Capture.Entries, e => e.Message == " Reward [500 coins] Claimed!");
        Assert.Contains(host.Capture.Entries, e => e.Message == "Currency");
        Assert.False(Calendar.ClaimButton!.Interactable);

        Later(host, 0.5);
        // The error has to be announced before the call that logs it. Claim is called directly
        // because the button is disabled by now and the refusal inside the calendar is what is
        // being tested.
        host.ExpectError("Error! The player is trying to claim the same reward twice.");
        Calendar.Claim();
        Assert.Equal(before + DailyReward.RewardCoins, Coins(host));
    }

    /// <summary>
    /// The days array is one longer than the gaps, since the first claim comes before any gap. A
    /// gap of 47.9 hours still continues the streak, exactly 48 restarts it at day 1, and day 7 is
    /// followed by day 1 even without a long gap.
    /// </summary>
    public static TheoryData<double[], int[]> Streaks => new()
    {
        // Hours before each claim after the first, and the day each claim takes.
        { [25, 25, 30], [1, 2, 3, 4] },
        { [25, 25, 50], [1, 2, 3, 1] },
        { [25, 25, 25, 25, 25, 25, 25], [1, 2, 3, 4, 5, 6, 7, 1] },
        { [47.9, 48], [1, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Claims_a_day_apart_move_on_a_day_and_a_gap_of_two_days_or_the_final_day_start_again(double[] gaps, int[] days)
    {
        using var host = Start("DailyRewardButton");
        int before = Coins(host);
        var taken = new List<int>();
        // Subscribed before the first claim so that day 1 is recorded as well.
        Calendar.Claimed.Add(taken.Add);
        Claim(host);
        foreach (var gap in gaps)
        {
            Later(host, gap);
            Claim(host);
        }
        Assert.Equal(days, taken);
        // The reward is the same on every day of the streak, so the first row's four claims add
        // four times RewardCoins.
        Assert.Equal(before + DailyReward.RewardCoins * days.Length, Coins(host));
    }

    [Fact]
    public void A_clock_set_back_30_hours_after_a_claim_gives_nothing_until_a_day_after_that_claim()
    {
        using var host = Start("DailyRewardButton");
        Claim(host);
        int after = Coins(host);
        Later(host, -30);
        Assert.Equal(0, Calendar.AvailableDay);
        Assert.False(Calendar.ClaimButton!.Interactable);
        Assert.Contains(host.Capture.Entries, e => e.Message.Contains("before the last daily-reward claim", StringComparison.Ordinal));
        // The clock was 30 hours behind the claim, so adding 53 puts it 23 hours after it, still
        // an hour short. The next 1.5 hours make it 24.5 and open the day.
        Later(host, 30 + 23);
        Assert.Equal(0, Calendar.AvailableDay);
        Later(host, 1.5);
        Claim(host);
        Assert.Equal(after + DailyReward.RewardCoins, Coins(host));
        // Day 2 was taken, so setting the clock back delayed the streak without resetting it.
        Assert.Equal(2, host.Runtime.Preferences.GetInt(PreferenceKeys.LastReward, 0));
    }

    [Fact]
    public void An_unreadable_claim_time_counts_as_no_claim_yet_with_a_warning_and_the_menu_goes_on()
    {
        // A last reward of 4 is saved beside the unreadable time. It must be ignored: the calendar
        // offers day 1, not day 5.
        var saved = GameRun.SavedGame(p =>
        {
            p.SetString(PreferenceKeys.LastRewardTime, "last tuesday");
            p.SetInt(PreferenceKeys.LastReward, 4);
        });
        using var host = Start("DailyRewardButton", saved);
        Assert.Equal(1, Calendar.AvailableDay);
        Assert.Contains(host.Capture.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("LastRewardTime", StringComparison.Ordinal));
        Claim(host);
        Assert.Equal(1, host.Runtime.Preferences.GetInt(PreferenceKeys.LastReward, 0));
    }

    [Fact]
    public void A_claim_holds_after_a_restart_and_the_hub_badge_shows_only_while_a_prize_waits()
    {
        // Searches again on each call because every restart builds a new menu, and includes
        // inactive objects because the badge is hidden when no prize waits.
        static SceneObject Badge() => MainSceneManager.Instance!.MainMenuPanel!.GetComponentsInChildren<PrizeWaitingBadge>(includeInactive: true).Single().Badge!;
        // This storage is the only thing handed from one host to the next, so whatever survives
        // the restarts must have been written to it.
        var storage = new MemoryPreferenceStorage();
        using (var host = Start("DailyRewardButton", storage))
        {
            Claim(host);
            host.Click(Button(DailyReward.Instance!.Owner, "Back"));
            host.Advance(0.2f);
            Assert.False(On(DailyReward.Instance!.Owner));
            Assert.False(On(Badge()));
        }
        using (var again = Start("DailyRewardButton", storage))
        {
            Assert.Equal(0, Calendar.AvailableDay);
            // Only the start of the text is compared, which keeps the test independent of the
            // exact time left.
            Assert.StartsWith("Next prize in 2", Calendar.CountdownText!.Value);
        }
        // The clock is moved in Start's callback and not through Later, so the calendar has to
        // find day 2 without a resume. 25 hours lies between the 24 that open a day and the 48
        // that end the streak.
        using var nextDay = Start("DailyRewardButton", storage, h => h.Platform.PassHours(25));
        Assert.Equal(2, Calendar.AvailableDay);
        nextDay.Click(Button(DailyReward.Instance!.Owner, "Back"));
        Assert.True(On(Badge()));
    }

    [Fact]
    public void The_claim_button_is_reached_by_keyboard_and_pressed_by_the_gamepad()
    {
        using var host = Start("DailyRewardButton");
        int before = Coins(host);
        var ui = host.Runtime.Interface;
        // The limit of six presses makes a broken focus order end in the failed assertion below
        // instead of an endless loop.
        for (int i = 0; i < 6 && ui.Focused != Calendar.ClaimButton; i++)
            host.PressKey(Key.Tab);
        Assert.Same(Calendar.ClaimButton, ui.Focused);
        // Press and release get a frame each so that the interface sees both, and the single press
        // must pay exactly once.
        host.Runtime.Input.SetGamepadButton(GamepadButton.South, true);
        host.Frame();
        host.Runtime.Input.SetGamepadButton(GamepadButton.South, false);
        host.Frame();
        Assert.Equal(before + DailyReward.RewardCoins, Coins(host));
    }
}
