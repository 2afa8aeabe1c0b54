/*
 * Drives the settings panel in a running host: the tests open it with Start, work its controls by
 * mouse, keyboard or gamepad, and read back the glows, the stored preferences and the systems
 * those steer. A helper packs the panel's seven glows into one tuple, so a single comparison also
 * catches a light that should have stayed off. Tests of what survives a restart hand one
 * preference storage to two runs in turn and dispose the first before the second starts.
 * Settings.Instance is read only after Start, once the panel exists.
 */
using Throttle.Engine.Audio;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Riding;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;
using Throttle.Game.Tests.Gameplay;
using static Throttle.Game.Tests.Menus.MenuPanelsRun;

namespace Throttle.Game.Tests.Menus;

public class SettingsTests
{
    /// <summary>
    /// The tuple's order is the order of the expected values throughout: three graphics levels, two
    /// controls, then sound on and sound off.
    /// </summary>
    private static (bool Low, bool Medium, bool High, bool Arrows, bool Tilt, bool SoundOn, bool SoundOff) Glows(Settings s) =>
        (On(s.LowGraphicsGlow), On(s.MediumGraphicsGlow), On(s.HighGraphicsGlow), On(s.ButtonsGlow), On(s.TiltGlow), On(s.SoundsOnGlow), On(s.SoundsOffGlow));

    [Fact]
    public void On_an_empty_store_medium_quality_arrows_and_sound_on_are_applied_and_lit()
    {
        // The level starts at 2, so the 1 asserted below must have been applied on opening and
        // cannot be a leftover.
        using var host = Start("SettingsButton", before: h => h.Runtime.Quality.Level = 2);
        var settings = Settings.Instance!;
        Assert.Equal(1, host.Runtime.Quality.Level);
        Assert.Equal((false, true, false, true, false, true, false), Glows(settings));
        // The currency is formatted with the invariant culture, so the comparison does not depend
        // on the machine's regional settings.
        Assert.Equal(GameManager.Instance.Currency.ToString(System.Globalization.CultureInfo.InvariantCulture), settings.CurrencyText!.Value);
    }

    /// <summary>
    /// Each row stores one bad value and leaves the other settings at their defaults. The run
    /// starts at quality 0, so a bad level such as 3 leaves 0 standing with no graphics glow, while
    /// a bad control or volume still lets the default quality 1 be applied and lit.
    /// </summary>
    public static TheoryData<string, object, int, (bool, bool, bool, bool, bool, bool, bool)> OddValues => new()
    {
        // An unknown value leaves that row's glows (and for graphics the level) as they were: all off here.
        { PreferenceKeys.QualityLevel, 3, 0, (false, false, false, true, false, true, false) },
        { PreferenceKeys.QualityLevel, -1, 0, (false, false, false, true, false, true, false) },
        { PreferenceKeys.PlayerControl, 7, 1, (false, true, false, false, false, true, false) },
        { PreferenceKeys.SoundVolume, -40f, 1, (false, true, false, true, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_stored_value_that_is_no_choice_leaves_its_glows_untouched(string key, object value, int quality, (bool, bool, bool, bool, bool, bool, bool) glows)
    {
        // The boxed value's type picks the setter. The cast back to float is an unboxing and takes
        // only a boxed float, so a row written as a double would throw here.
        var saved = GameRun.SavedGame(p =>
        {
            if (value is int i)
                p.SetInt(key, i);
            else
                p.SetFloat(key, (float)value);
        });
        // Quality 0 is neither the default nor one of the stored values, which lets the result
        // tell "left alone" from "default applied".
        using var host = Start("SettingsButton", saved, h => h.Runtime.Quality.Level = 0);
        Assert.Equal(quality, host.Runtime.Quality.Level);
        Assert.Equal(glows, Glows(Settings.Instance!));
    }

    [Theory]
    [InlineData("LowGraphics", 0)]
    [InlineData("MediumGraphics", 1)]
    [InlineData("HighGraphics", 2)]
    public void A_graphics_choice_reaches_the_presenter_at_once_and_holds_after_a_restart(string button, int level)
    {
        var storage = new MemoryPreferenceStorage();
        // The first run is disposed before the second opens, so the level can reach the second one
        // only through the shared storage.
        using (var host = Start("SettingsButton", storage))
        {
            host.Click(Button(Settings.Instance!.Owner, button));
            Assert.Equal(level, host.Runtime.Quality.Level);
            Assert.Equal((level == 0, level == 1, level == 2), (On(Settings.Instance!.LowGraphicsGlow), On(Settings.Instance.MediumGraphicsGlow), On(Settings.Instance.HighGraphicsGlow)));
        }
        // The second run starts on a level that is never the expected one: 1 - Sign(level) gives 1
        // for level 0, and 0 for levels 1 and 2. Without that, a choice that was not restored
        // could pass by chance.
        using (var again = Start("SettingsButton", storage, h => h.Runtime.Quality.Level = 1 - Math.Sign(level)))
            Assert.Equal(level, again.Runtime.Quality.Level);
    }

    [Fact]
    public void Tilt_chosen_in_the_garage_is_how_the_next_ride_starts()
    {
        var storage = new MemoryPreferenceStorage();
        using (var host = Start("SettingsButton", storage))
        {
            host.Click(Button(Settings.Instance!.Owner, "Tilt"));
            Assert.Equal((false, true), (On(Settings.Instance!.ButtonsGlow), On(Settings.Instance.TiltGlow)));
            // Checked while the menu is still running: the choice is in the storage's saved values
            // by now, not only after the host closes.
            Assert.Equal(PreferenceValue.Of(1), storage.Saved[PreferenceKeys.PlayerControl]);
        }
        // The ride gets the same storage and nothing else from the garage, so its control mode
        // must come from the saved preference.
        using var ride = GamePlayRun.Start(1, storage: storage);
        Assert.Equal(ControlMode.tilt, ride.Bike.controlMode);
    }

    [Fact]
    public void Switching_sound_off_mutes_the_menu_before_that_very_click_and_on_brings_it_back()
    {
        using var host = Start("SettingsButton");
        var sound = SoundManager.Instance;
        var source = sound.GetComponent<AudioSource>()!;
        var levelsAtClicks = new List<float>();
        // Seeded with the voices already there, so that only sounds started by the presses below
        // are counted.
        var heard = new HashSet<AudioVoice>(source.OneShots);
        void Press(string name)
        {
            host.Click(Button(Settings.Instance!.Owner, name));
            Assert.True(sound.GameSound!.Mixer.GetFloat(SoundManager.VolumeParameter, out float db));
            // HashSet.Add returns true only for a voice not met before. Each new click sound is
            // therefore recorded once, with the mixer level found right after its press.
            foreach (var voice in source.OneShots)
                if (heard.Add(voice))
                    levelsAtClicks.Add(db);
        }

        Press("SoundsOff");
        Assert.Equal(-80f, host.Runtime.Preferences.GetFloat(PreferenceKeys.SoundVolume, 0f));
        Assert.Equal((false, true), (On(Settings.Instance!.SoundsOnGlow), On(Settings.Instance.SoundsOffGlow)));
        Press("SoundsOn");
        // Exactly one new voice per press, the first at -80 dB and the second at 0 dB: the click
        // that switches sound off is itself already muted.
        Assert.Equal([-80f, 0f], levelsAtClicks);
        // The menu's source plays into a direct child of the mixer group whose level was read,
        // which ties those levels to what the source puts out.
        Assert.Same(sound.GameSound, source.OutputAudioMixerGroup!.Parent);
    }

    [Fact]
    public void The_links_open_the_leaderboards_the_store_pages_and_the_share_sheet()
    {
        using var host = Start("SettingsButton");
        var card = Settings.Instance!.Owner;
        host.Click(Button(card, "MoreGames"));
        host.Click(Button(card, "RateUs"));
        // The list must match in order and length, so each button opens one address and nothing
        // else has opened any.
        Assert.Equal([GameLinks.DeveloperPage, GameLinks.StoreDetailsPage + GameLinks.PackageName], host.Platform.OpenedUrls);
        host.Click(Button(card, "Share"));
        Assert.Contains("Throttle", host.Platform.ClipboardText);
        host.Click(Button(card, "LeaderBoard"));
        var games = (Engine.Platform.GamesServices.LocalGamesServices)Engine.Platform.PlatformServices.GamesServices(host.Runtime);
        // The leaderboard screen need not be open on the click's own frame, so the host runs on
        // until it is, within a limit.
        Assert.True(host.RunUntil(() => games.Screen is { IsOpen: true }, 1f), "the leaderboard screen did not open");
    }

    [Fact]
    public void Privacy_swaps_the_settings_for_the_consent_panel_and_its_close_brings_them_back_and_back_returns_to_the_hub()
    {
        using var host = Start("SettingsButton");
        var hub = MainSceneManager.Instance!;
        var settings = Settings.Instance!.Owner;
        host.Click(Button(settings, "PrivacyPolicy"));
        // The swap is asserted straight after the click, with no time advanced; leaving for the
        // hub further down is given 0.2 s first.
        Assert.Equal((false, true), (On(settings), On(hub.PrivacyPanel)));
        Assert.StartsWith("Now: ", PrivacyAndGdprPanel.Instance!.CurrentChoiceText!.Value);
        host.Click(Button(hub.PrivacyPanel!, "Back"));
        Assert.Equal((true, false), (On(settings), On(hub.PrivacyPanel)));

        host.Click(Button(settings, "Back"));
        host.Advance(0.2f);
        Assert.Equal((false, true), (On(settings), On(hub.MainMenuPanel)));
    }

    [Fact]
    public void Every_control_of_the_panel_is_reached_and_pressed_by_keyboard_and_gamepad()
    {
        using var host = Start("SettingsButton");
        var settings = Settings.Instance!;
        var ui = host.Runtime.Interface;
        var reached = new HashSet<string>();
        // Twenty presses are more than the panel's fourteen controls, and the set absorbs repeats.
        // Both sides are sorted before comparing, so this proves which controls are reached but
        // not their tab order.
        for (int i = 0; i < 20; i++)
        {
            host.PressKey(Key.Tab);
            reached.Add(ui.Focused!.Owner.Name);
        }
        string[] all = ["LowGraphics", "MediumGraphics", "HighGraphics", "Arrows", "Tilt", "SoundsOn", "SoundsOff", "PrivacyPolicy", "LeaderBoard", "RateUs", "Share", "MoreGames", "MoreSettings", "Back"];
        Assert.Equal(all.Order(), reached.Order());

        // From TILT the pad's d-pad goes left to ARROWS, and its south button presses it.
        ui.Focus(Button(settings.Owner, "Tilt"));
        // Each pad button is held for one frame and released for one, so the next press counts as
        // a new one.
        host.Runtime.Input.SetGamepadButton(GamepadButton.DPadLeft, true);
        host.Frame();
        host.Runtime.Input.SetGamepadButton(GamepadButton.DPadLeft, false);
        host.Frame();
        Assert.Equal("Arrows", ui.Focused!.Owner.Name);
        // South is tried on HighGraphics because its effect can be measured: the level goes to 2
        // from the default 1.
        ui.Focus(Button(settings.Owner, "HighGraphics"));
        host.Runtime.Input.SetGamepadButton(GamepadButton.South, true);
        host.Frame();
        host.Runtime.Input.SetGamepadButton(GamepadButton.South, false);
        host.Frame();
        Assert.Equal(2, host.Runtime.Quality.Level);

        // Escape goes back to the hub, as the back button does.
        host.PressKey(Key.Escape);
        host.Advance(0.2f);
        Assert.Equal((false, true), (On(settings.Owner), On(MainSceneManager.Instance!.MainMenuPanel)));
    }

    [Fact]
    public void By_keyboard_the_focus_goes_into_the_page_a_button_opens_and_back_to_that_button()
    {
        using var host = Start("SettingsButton");
        var hub = MainSceneManager.Instance!;
        var ui = host.Runtime.Interface;
        var settings = Settings.Instance!;
        foreach (var (button, page) in new[] { ("PrivacyPolicy", hub.PrivacyPanel!), ("MoreSettings", settings.MoreSettingsPanel!) })
        {
            ui.Focus(Button(settings.Owner, button));
            host.PressKey(Key.Enter);
            // The pattern fails when nothing has focus, so a lost focus is reported as "nothing"
            // instead of throwing.
            Assert.True(ui.Focused is { } inPage && Inside(inPage.Node, page.Node), $"{button}: focus on {ui.Focused?.Owner.Name ?? "nothing"}");

            ui.Focus(Button(page, "Back"));
            host.PressKey(Key.Enter);
            Assert.Equal(button, ui.Focused?.Owner.Name);
        }

        // Climbs from the node through its parents; the panel itself counts as inside, and running
        // out of parents means outside.
        static bool Inside(Throttle.Engine.Scenes.Node? node, Throttle.Engine.Scenes.Node panel)
        {
            for (; node is not null; node = node.Parent)
                if (node == panel)
                    return true;
            return false;
        }
    }
}
