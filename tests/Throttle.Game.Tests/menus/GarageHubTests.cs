/*
 * Checks the garage's main screen as a whole, from what is filled in on opening to how panels,
 * notices and focus behave. GarageRun opens the garage, optionally from saved preferences and with
 * a callback on the runtime, and gives access to the hub, the bike stand and the host. Tests then
 * act by mouse click, key or gamepad, advance game time past the short panel animations, and read
 * the resulting scene state. Several tests probe exact limits of coins, quality levels or
 * animation times, so changing a duration or threshold in the hub means changing the numbers here.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Menus;

/// <summary>The garage's hub: what it fills when the garage opens, its notices and its panel animations, and the way every panel opens and comes back.</summary>
public class GarageHubTests
{
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void The_upgrade_hint_slides_in_when_the_garage_opens_with_2000_coins_and_not_with_1999(int coins, bool shown)
    {
        using var run = GarageRun.Open(GameRun.SavedGame(p => p.SetInt("Curreny", coins)));
        Assert.Equal(shown, run.Shows(run.Hub.UpgradeRideMsg));
        Assert.Equal(!shown, run.Rests(run.Hub.UpgradeRideMsg));
    }

    [Fact]
    public void A_second_notice_shown_a_second_after_the_first_goes_back_with_it()
    {
        using var run = GarageRun.Open();
        var hub = run.Hub;
        // On a timeline from this call, the second notice starts at 1 second and both are visible
        // at 1.5. At 2.05 both are back at rest, so the second got only about one second of its
        // own: the first notice's return takes it along.
        hub.ShowItemWithAction(hub.NotEnoughCashNotification!);
        run.Host.Advance(1f);
        hub.ShowItemWithAction(hub.NewVehicleUnlockedNotification!);
        run.Host.Advance(0.5f);
        Assert.True(run.Shows(hub.NotEnoughCashNotification) && run.Shows(hub.NewVehicleUnlockedNotification));

        run.Host.Advance(0.55f);
        Assert.True(run.Rests(hub.NotEnoughCashNotification));
        Assert.True(run.Rests(hub.NewVehicleUnlockedNotification));
    }

    [Theory]
    [InlineData(null, "Dunmere")]
    [InlineData("RIDE 42", "RIDE 42")]
    public void Every_plate_on_the_stand_reads_the_stored_text_or_Dunmere_and_a_refresh_without_one_leaves_them_empty(string? stored, string plate)
    {
        // No storage is passed for the null case, so the garage opens without a stored plate text.
        var storage = stored is null ? null : GameRun.SavedGame(p => p.SetString("NumberPlateText", stored));
        using var run = GarageRun.Open(storage);
        // The count is checked first because Assert.All passes on an empty array.
        Assert.Equal(11, run.Hub.BikesPlatesText.Length);
        Assert.All(run.Hub.BikesPlatesText, t => Assert.Equal(plate, t!.Value));

        // "Dunmere" is supplied when the garage opens, not by the refresh. With the key gone,
        // ChangeBikesPlatesText writes an empty text and does not bring the default back.
        run.Store.DeleteKey("NumberPlateText");
        run.Hub.ChangeBikesPlatesText();
        Assert.All(run.Hub.BikesPlatesText, t => Assert.Equal("", t!.Value));
    }

    [Fact]
    public void A_closed_panel_is_at_scale_0_at_once_and_off_after_a_tenth_and_shown_again_it_grows_from_0_in_a_tenth()
    {
        using var run = GarageRun.Open();
        var panel = run.Hub.SettingsPanel!;
        // On this first showing the panel is at full size after one frame; the growth is expected
        // only when it is shown again after a close.
        run.Hub.SetActiveTrueWithScale(panel);
        run.Host.Frame();
        Assert.Equal(Vector3.One, GarageRun.Scale(panel));

        // Closing has two stages: the scale drops to 0 by the next frame, while the object stays
        // active until a tenth of a second has passed. Code that checks ActiveSelf right after a
        // close still sees true.
        run.Hub.SetActiveFalseWithScale(panel);
        run.Host.Frame();
        Assert.Equal(Vector3.Zero, GarageRun.Scale(panel));
        Assert.True(panel.ActiveSelf);
        run.Host.Advance(0.1f);
        Assert.False(panel.ActiveSelf);

        run.Hub.SetActiveTrueWithScale(panel);
        // Halfway through the tenth the scale must lie strictly between 0 and 1. The further 0.06
        // seconds bring the total to 0.11, just past the end of the growth.
        run.Host.Advance(0.05f);
        float growing = GarageRun.Scale(panel).X;
        Assert.InRange(growing, 0.01f, 0.999f);
        run.Host.Advance(0.06f);
        Assert.Equal(Vector3.One, GarageRun.Scale(panel));
    }

    /// <summary>
    /// Values 5 and -1 are outside the range and leave the preset level 2, while 0 is applied. With
    /// nothing stored the result is 1, so a missing value is treated as a default of 1 and not as
    /// "leave it alone".
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    [InlineData(0, 0)]
    [InlineData(null, 1)]
    public void The_stored_quality_is_applied_when_the_garage_opens_and_a_value_outside_0_to_2_leaves_it_as_it_was(int? stored, int expected)
    {
        var storage = stored is { } q ? GameRun.SavedGame(p => p.SetInt("QualityLevel", q)) : null;
        // Level 2 is set beforehand so that "left as it was" differs from both the applied 0 and
        // the default 1.
        using var run = GarageRun.Open(storage, runtime => runtime.Quality.Level = 2);
        Assert.Equal(expected, run.Host.Runtime.Quality.Level);
    }

    /// <summary>Every button of the hub that leads to a panel, that panel, and its way back.</summary>
    public static TheoryData<string, string, string> Panels => new()
    {
        { "UpgradesButton", "BikeUpgradePanel", "BackButton" },
        { "CustomizationButton", "BikeCustomizationPanel", "BackButton" },
        { "SettingsButton", "SettingsPanel", "Back" },
        { "DailyRewardButton", "DailyRewardPanel", "Back" },
        { "ExitButton", "QuitPanel", "StayButton" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_hub_button_opens_its_panel_and_both_its_back_button_and_escape_return_to_the_hub(string button, string panelName, string back)
    {
        using var run = GarageRun.Open();
        var hub = run.Hub;
        // Maps the name to the hub's own reference, and the assertion below proves that the two
        // agree. A new row without an arm here falls through to QuitPanel and fails on its name.
        var panel = panelName switch
        {
            "BikeUpgradePanel" => hub.BikeUpgradePanel,
            "BikeCustomizationPanel" => hub.BikeCustomizationPanel,
            "SettingsPanel" => hub.SettingsPanel,
            "DailyRewardPanel" => hub.DailyRewardPanel,
            _ => hub.QuitPanel,
        };
        Assert.Equal(panelName, panel!.Name);

        run.Click(button);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Vector3.One, GarageRun.Scale(panel));
        run.Click(back, panel);
        Assert.False(panel.ActiveSelf);
        Assert.True(hub.MainMenuPanel!.ActiveSelf);

        run.Click(button);
        // The key goes straight to the host, so the test itself waits 0.2 seconds, twice the time
        // a closing panel needs to be switched off.
        run.Host.PressKey(Key.Escape);
        run.Host.Advance(0.2f);
        Assert.False(panel.ActiveSelf);
        Assert.True(hub.MainMenuPanel!.ActiveSelf);
        // Escape inside a panel, the quit question included, goes back one step and must not end
        // the game.
        Assert.False(run.Host.Platform.QuitRequested);
    }

    [Fact]
    public void The_leaderboard_buttons_of_the_hub_and_the_upgrades_open_the_games_services_screen()
    {
        using var run = GarageRun.Open();
        // The cast fails at once if the runtime supplies another kind of games service, before any
        // button is pressed.
        var games = (Engine.Platform.GamesServices.LocalGamesServices)Engine.Platform.PlatformServices.GamesServices(run.Host.Runtime);
        run.Click("LeaderboardButton");
        Assert.True(run.Host.RunUntil(() => games.Screen is { IsOpen: true }, 1f), "the hub's button did not open the leaderboards");
        // The screen is closed before the second route is tried; otherwise the last assertion
        // could pass on the screen opened by the first.
        run.Host.Click(games.Screen!.CloseButton);
        Assert.False(games.Screen is { IsOpen: true });

        run.Click("UpgradesButton");
        // The search is limited to the upgrade panel because the hub has a button of the same
        // name.
        run.Click("LeaderboardButton", run.Hub.BikeUpgradePanel);
        Assert.True(run.Host.RunUntil(() => games.Screen is { IsOpen: true }, 1f), "the upgrades' button did not open the leaderboards");
    }

    [Fact]
    public void Escape_on_the_hub_asks_before_leaving_and_quit_closes_the_game()
    {
        using var run = GarageRun.Open();
        run.Host.PressKey(Key.Escape);
        run.Host.Advance(0.2f);
        var question = run.Hub.QuitPanel!;
        Assert.True(question.ActiveSelf);
        // Escape alone only raises the question. The quit request may come from QuitButton and
        // nothing earlier.
        Assert.False(run.Host.Platform.QuitRequested);

        run.Click("QuitButton", question);
        Assert.True(run.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Keys_alone_reach_a_panel_and_the_focus_follows_into_it_and_back_never_staying_in_a_hidden_panel()
    {
        using var run = GarageRun.Open();
        var ui = run.Host.Runtime.Interface;
        // The first arrow key puts the focus on the play button, the starting point for the walk
        // below.
        run.Host.PressKey(Key.Down);
        Assert.Equal("PlayButton", ui.Focused!.Owner.Name);

        // Up and down walk the hub in screen order; the upgrades button is reached from play.
        while (ui.Focused!.Owner.Name != "UpgradesButton")
            run.Host.PressKey(Key.Up);
        run.Host.PressKey(Key.Enter);
        run.Host.Advance(0.2f);
        Assert.True(run.Hub.BikeUpgradePanel!.ActiveSelf);
        // Being active is not enough: the focused control must also belong to the panel just
        // opened, or keys would act on something behind it.
        Assert.True(ui.Focused!.Owner.ActiveInHierarchy);
        Assert.True(IsInside(ui.Focused, run.Hub.BikeUpgradePanel));

        run.Host.PressKey(Key.Escape);
        run.Host.Advance(0.2f);
        Assert.False(run.Hub.BikeUpgradePanel.ActiveSelf);
        Assert.True(IsInside(ui.Focused!, run.Hub.MainMenuPanel!));
    }

    [Fact]
    public void A_garage_left_alone_allocates_nothing_per_frame_but_the_game_states_once_a_second_save()
    {
        using var run = GarageRun.Open();
        // Three seconds pass first so that work done on opening is not counted.
        run.Host.Advance(3f);
        int allocating = 0;
        for (int i = 0; i < 120; i++)
        {
            // The counter covers this thread only, so tests running on other threads do not add to
            // it. Frames that allocate are counted, not bytes, so even one byte marks a frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() > before)
                allocating++;
        }
        // Two seconds: the play-time counter stores and flushes once in each.
        Assert.InRange(allocating, 0, 2);
    }

    [Fact]
    public void A_gamepad_alone_browses_with_the_shoulders_moves_the_focus_presses_with_south_and_goes_back_with_east()
    {
        using var run = GarageRun.Open(GameRun.SavedGame(p => p.SetInt("Curreny", 2000)));
        var input = run.Host.Runtime.Input;
        input.GamepadConnected = true;
        // Presses for one frame, releases, then waits 0.2 seconds, so a panel opened or closed by
        // one press has finished its animation before the next.
        void Pad(GamepadButton b)
        {
            input.SetGamepadButton(b, true);
            run.Host.Frame();
            input.SetGamepadButton(b, false);
            run.Host.Advance(0.2f);
        }

        Pad(GamepadButton.RightShoulder);
        Assert.Equal(1, run.Stand.SelectedIndex);
        Pad(GamepadButton.DPadDown);
        Assert.Equal("BuyButton", run.Host.Runtime.Interface.Focused!.Owner.Name);
        // Buying unlocks bike 1, and the focus must then move from the buy button to the play
        // button so that a gamepad player is not left without a usable control.
        Pad(GamepadButton.South);
        Assert.False(run.Game.BikesDataList[1].IsLocked);
        Assert.Equal("PlayButton", run.Host.Runtime.Interface.Focused!.Owner.Name);

        // East acts as Escape does: on the hub it raises the quit question, and on the question it
        // goes back.
        Pad(GamepadButton.East);
        Assert.True(run.Hub.QuitPanel!.ActiveSelf);
        Pad(GamepadButton.East);
        Assert.False(run.Hub.QuitPanel.ActiveSelf);
        Pad(GamepadButton.LeftShoulder);
        Assert.Equal(0, run.Stand.SelectedIndex);
    }

    /// <summary>
    /// Climbs from the control's own object through its parents, so the panel itself counts as
    /// inside. Passing the root without a match gives false.
    /// </summary>
    private static bool IsInside(Selectable s, Engine.Scenes.SceneObject panel)
    {
        for (var o = s.Owner; o is not null; o = o.Parent)
            if (ReferenceEquals(o, panel))
                return true;
        return false;
    }
}
