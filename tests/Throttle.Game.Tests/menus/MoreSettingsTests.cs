/*
 * Presses the rows of the more-settings page and compares both the label shown and the value that
 * reaches the mixer, window or interface. Restarts are played by disposing the first host and
 * starting a second one on the same MemoryPreferenceStorage, so only what was stored can carry
 * over. Besides sound, the tests cover display, accessibility and the ghost switch. The tests for
 * broken values write a bad preference before the start, then expect the default and a log message
 * naming the key.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;
using static Throttle.Game.Tests.Menus.MenuPanelsRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>The more-settings page: the four sound levels, heard at once, kept through a restart, a broken stored one falling back.</summary>
public class MoreSettingsTests
{
    /// <summary>The garage with the settings panel open and its MORE SETTINGS pressed.</summary>
    private static (Host Host, MoreSettings Page) OpenPage(IPreferenceStorage storage)
    {
        // Start has already opened the settings panel. The page replaces that panel instead of
        // lying over it, hence the two asserts. The returned host belongs to the caller, who must
        // dispose it.
        var host = Start("SettingsButton", storage);
        host.Click(Button(Settings.Instance!.Owner, "MoreSettings"));
        var page = host.Runtime.Objects.FindObjectOfType<MoreSettings>()!;
        Assert.True(page.Owner.ActiveInHierarchy);
        Assert.False(Settings.Instance!.Owner.ActiveSelf);
        return (host, page);
    }

    /// <summary>
    /// Expected decibels come from the game's own conversion, so these tests check which level
    /// reaches the mixer, not the shape of the curve.
    /// </summary>
    private static float Db(int percent) => SoundVolumes.ToDecibels(percent);

    /// <summary>
    /// Levels start at 100 and move in steps of 10, so three presses down leave 70. The rows with
    /// 12 presses down and one up check that the level stops at 0 and at 100.
    /// </summary>
    public static TheoryData<string, int, int> Presses => new()
    {
        // button pressed, times → the level it leaves
        { "MasterDown", 3, 70 },
        { "MusicDown", 10, 0 },
        { "MusicDown", 12, 0 },
        { "EffectsDown", 5, 50 },
        { "EngineDown", 2, 80 },
        { "EngineUp", 1, 100 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_level_set_on_the_page_is_heard_at_once_and_holds_after_a_restart(string button, int times, int level)
    {
        var storage = new MemoryPreferenceStorage();
        // The button name without its direction must be a SoundChannel name: "MasterDown" becomes
        // Master, and Enum.Parse throws for an unknown one. The channel's number is also its index
        // in VolumeTexts.
        var channel = Enum.Parse<SoundChannel>(button.Replace("Down", "").Replace("Up", ""));
        var (host, page) = OpenPage(storage);
        using (host)
        {
            for (int i = 0; i < times; i++)
                host.Click(Button(page.Owner, button));
            Assert.Equal($"{level} %", page.VolumeTexts[(int)channel]!.Value);
            Assert.Equal(Db(level), Group(channel).VolumeDb);
            // Escape goes back one step, to the settings panel, as the back button does.
            host.PressKey(Throttle.Engine.Input.Key.Escape);
            Assert.True(Settings.Instance!.Owner.ActiveInHierarchy);
            Assert.False(page.Owner.ActiveSelf);
        }

        // The first host is disposed by now, so the level can only come from the shared storage.
        var (again, reopened) = OpenPage(storage);
        using (again)
        {
            Assert.Equal($"{level} %", reopened.VolumeTexts[(int)channel]!.Value);
            Assert.Equal(Db(level), Group(channel).VolumeDb);
        }
    }

    private static Throttle.Engine.Audio.AudioMixerGroup Group(SoundChannel channel)
    {
        // Looked up at each call, because a restart brings a new sound manager and a kept
        // reference could belong to the disposed host.
        var sound = SoundManager.Instance;
        return channel switch
        {
            SoundChannel.Master => sound.GameSound!,
            SoundChannel.Music => sound.Music!,
            SoundChannel.Effects => sound.Effects!,
            _ => sound.Engine!,
        };
    }

    /// <summary>
    /// Covers a value above the range, one below it, and two of the wrong type. The 50f row fails
    /// for its type alone, since 50 as an integer would be a valid level.
    /// </summary>
    public static TheoryData<Action<PreferenceStore>> BrokenLevels => new()
    {
        p => p.SetInt(PreferenceKeys.MusicVolume, 250),
        p => p.SetInt(PreferenceKeys.MusicVolume, -1),
        p => p.SetFloat(PreferenceKeys.MusicVolume, 50f),
        p => p.SetString(PreferenceKeys.MusicVolume, "loud"),
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_stored_level_plays_at_full_and_says_so_in_the_log(Action<PreferenceStore> write)
    {
        var (host, page) = OpenPage(GameRun.SavedGame(write));
        using (host)
        {
            Assert.Equal("100 %", page.VolumeTexts[(int)SoundChannel.Music]!.Value);
            Assert.Equal(0f, SoundManager.Instance.Music!.VolumeDb);
            // The quotes are part of the search, so the message must name the exact key and not
            // merely a longer word containing it.
            Assert.Contains(host.Capture.Messages, m => m.Contains("\"MusicVolume\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_sound_switch_mutes_every_level_and_switching_back_finds_them_as_they_were()
    {
        var (host, page) = OpenPage(new MemoryPreferenceStorage());
        using (host)
        {
            // Music is lowered first, so that restoring the levels can be told apart from
            // resetting them all to full.
            host.Click(Button(page.Owner, "MusicDown"));
            var sound = SoundManager.Instance;
            sound.SetSoundVolume(Settings.SoundOff);
            // BikeEffects has no level of its own on the page but must fall silent with the
            // others.
            Assert.All([sound.Music!, sound.Effects!, sound.Engine!, sound.BikeEffects!], g => Assert.Equal(0f, g.Gain));
            sound.SetSoundVolume(Settings.SoundOn);
            // One press down left 90 %, which is a gain of 0.9. Gains are compared to three
            // decimals to allow for float rounding.
            Assert.Equal(0.9f, sound.Music!.Gain, 3);
            Assert.Equal(1f, sound.Engine!.Gain, 3);
        }
    }

    /// <summary>
    /// Rows wrap around. Row 0 switches borderless on and off, row 1 is back at 1280 × 720 after
    /// four presses, row 2 goes from the display's rate to uncapped, 30 and 60, and row 3 turns
    /// vsync on.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, int, bool> DisplayPresses => new()
    {
        // row pressed, times → borderless, width, height, frame cap, vsync the window is asked for after a restart
        { 0, 1, true, 1280, 720, DisplaySettings.DisplayRate, false },
        { 0, 2, false, 1280, 720, DisplaySettings.DisplayRate, false },
        { 1, 2, false, 1920, 1080, DisplaySettings.DisplayRate, false },
        { 1, 4, false, 1280, 720, DisplaySettings.DisplayRate, false },
        { 2, 1, false, 1280, 720, DisplaySettings.Uncapped, false },
        { 2, 2, false, 1280, 720, 30, false },
        { 2, 3, false, 1280, 720, 60, false },
        { 3, 1, false, 1280, 720, DisplaySettings.DisplayRate, true },
    };

    [Theory]
    [MemberData(nameof(DisplayPresses))]
    public void A_display_choice_reaches_the_window_at_once_and_again_after_a_restart(int row, int times, bool borderless, int width, int height, int cap, bool vsync)
    {
        var storage = new MemoryPreferenceStorage();
        var (host, page) = OpenPage(storage);
        using (host)
        {
            for (int i = 0; i < times; i++)
                host.Click(Button(page.Owner, "Display" + row));
            // The whole tuple is compared, so a press that also disturbed another display setting
            // would fail.
            Assert.Equal((borderless, width, height, cap, vsync), Window(host.Runtime.Display));
        }

        using var again = new Host(GameSetup.Install, storage);
        // The stored choices are applied directly here, without opening the garage, and must give
        // the same window as the presses did.
        DisplayChoices.Apply(again.Runtime.Preferences, again.Runtime.Display);
        Assert.Equal((borderless, width, height, cap, vsync), Window(again.Runtime.Display));
    }

    private static (bool, int, int, int, bool) Window(DisplaySettings d) => (d.Borderless, d.Width, d.Height, d.FrameCap, d.VSync);

    /// <summary>
    /// The key stands beside the write because the log message must name it. The rows hold numbers
    /// outside the accepted choices, such as 144 for the cap, and values of the wrong type, such as
    /// a float for vsync.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> BrokenDisplay => new()
    {
        { PreferenceKeys.DisplayMode, p => p.SetInt(PreferenceKeys.DisplayMode, 2) },
        { PreferenceKeys.WindowSize, p => p.SetInt(PreferenceKeys.WindowSize, -1) },
        { PreferenceKeys.WindowSize, p => p.SetString(PreferenceKeys.WindowSize, "1920x1080") },
        { PreferenceKeys.FrameCap, p => p.SetInt(PreferenceKeys.FrameCap, 144) },
        { PreferenceKeys.VSync, p => p.SetFloat(PreferenceKeys.VSync, 1f) },
    };

    [Theory]
    [MemberData(nameof(BrokenDisplay))]
    public void A_broken_stored_display_choice_falls_back_to_the_default_with_a_log_line(string key, Action<PreferenceStore> write)
    {
        using var host = new Host(GameSetup.Install, GameRun.SavedGame(write));
        // The log is handed over here, unlike in the restart test, because the fallback message is
        // part of what is checked.
        DisplayChoices.Apply(host.Runtime.Preferences, host.Runtime.Display, host.Runtime.Log);
        Assert.Equal((false, 1280, 720, DisplaySettings.DisplayRate, false), Window(host.Runtime.Display));
        Assert.Contains(host.Capture.Messages, m => m.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the order text scale, high-contrast ring, colour-blind palette, which the expected
    /// tuples below must follow.
    /// </summary>
    private static (float, bool, bool) Aids(UserInterface ui) => (ui.TextScale, ui.HighContrastFocus, ui.ColourBlindSafe);

    /// <summary>
    /// Text scale climbs by 10 % from 100 to 150, so the fifth press gives 150 and the sixth wraps
    /// to 100. The other rows are two-way switches, shown by the ring returning to STANDARD on its
    /// second press.
    /// </summary>
    public static TheoryData<int, int, string, float, bool, bool> AccessibilityPresses => new()
    {
        // row pressed, times → its button, then text scale, high-contrast ring, colour-blind palette at once and after a restart
        { 0, 1, "110 %", 1.1f, false, false },
        { 0, 5, "150 %", 1.5f, false, false },
        { 0, 6, "100 %", 1f, false, false },
        { 1, 1, "HIGH CONTRAST", 1f, true, false },
        { 1, 2, "STANDARD", 1f, false, false },
        { 2, 1, "COLOUR-BLIND SAFE", 1f, false, true },
    };

    [Theory]
    [MemberData(nameof(AccessibilityPresses))]
    public void An_accessibility_choice_takes_effect_at_once_and_again_after_a_restart(int row, int times, string label, float scale, bool ring, bool safe)
    {
        var storage = new MemoryPreferenceStorage();
        var (host, page) = OpenPage(storage);
        using (host)
        {
            for (int i = 0; i < times; i++)
                host.Click(Button(page.Owner, "Accessibility" + row));
            // The row number serves twice, as the ending of the button's name and as the index of
            // its label.
            Assert.Equal(label, page.AccessibilityTexts[row]!.Value);
            Assert.Equal((scale, ring, safe), Aids(host.Runtime.Interface));
        }

        var (again, reopened) = OpenPage(storage);
        using (again)
        {
            Assert.Equal((scale, ring, safe), Aids(again.Runtime.Interface));
            Assert.Equal(label, reopened.AccessibilityTexts[row]!.Value);
        }
    }

    /// <summary>
    /// Text scale is stored as a whole percentage: 125 falls between two steps, 90 and 1000 lie
    /// outside the range, and 1.5f has the wrong type. The switches take only 0 or 1, so 2, -1 and
    /// text are refused.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> BrokenAccessibility => new()
    {
        { PreferenceKeys.TextScale, p => p.SetInt(PreferenceKeys.TextScale, 125) },
        { PreferenceKeys.TextScale, p => p.SetInt(PreferenceKeys.TextScale, 90) },
        { PreferenceKeys.TextScale, p => p.SetInt(PreferenceKeys.TextScale, 1000) },
        { PreferenceKeys.TextScale, p => p.SetFloat(PreferenceKeys.TextScale, 1.5f) },
        { PreferenceKeys.TextScale, p => p.SetString(PreferenceKeys.TextScale, "large") },
        { PreferenceKeys.HighContrastFocus, p => p.SetInt(PreferenceKeys.HighContrastFocus, 2) },
        { PreferenceKeys.HighContrastFocus, p => p.SetInt(PreferenceKeys.HighContrastFocus, -1) },
        { PreferenceKeys.ColourBlindPalette, p => p.SetString(PreferenceKeys.ColourBlindPalette, "yes") },
    };

    [Theory]
    [MemberData(nameof(BrokenAccessibility))]
    public void A_broken_stored_accessibility_choice_falls_back_to_the_default_with_a_log_line(string key, Action<PreferenceStore> write)
    {
        var (host, page) = OpenPage(GameRun.SavedGame(write));
        using (host)
        {
            Assert.Equal((1f, false, false), Aids(host.Runtime.Interface));
            Assert.Contains(host.Capture.Messages, m => m.Contains($"\"{key}\"", StringComparison.Ordinal));
            // The page shows the default too, and the first press steps on from it.
            int row = Array.IndexOf(AccessibilityChoices.Keys, key);
            // The order of AccessibilityChoices.Keys must match the page's rows for this lookup to
            // work. Row 0 is the text scale; both switches share the default label STANDARD.
            Assert.Equal(row == 0 ? "100 %" : "STANDARD", page.AccessibilityTexts[row]!.Value);
            host.Click(Button(page.Owner, "Accessibility" + row));
            // The press must overwrite the broken value with the step after the default: 110 for
            // text scale, 1 for a switch.
            Assert.Equal(row == 0 ? 110 : 1, host.Runtime.Preferences.GetInt(key));
        }
    }

    [Fact]
    public void The_ghost_is_on_at_first_and_its_button_switches_it_off_for_good_and_on_again()
    {
        var storage = new MemoryPreferenceStorage();
        var (host, page) = OpenPage(storage);
        using (host)
        {
            Assert.Equal("ON", page.GhostText!.Value);
            host.Click(Button(page.Owner, "Ghost"));
            Assert.Equal("OFF", page.GhostText.Value);
            // The fallback passed to GetInt is the opposite of the expected value, so a key that
            // was never written would fail the test. The check for 1 further down passes 0 for the
            // same reason.
            Assert.Equal(0, host.Runtime.Preferences.GetInt(PreferenceKeys.GhostRider, 1));
        }
        var (again, reopened) = OpenPage(storage);
        using (again)
        {
            // Read before any press in the second host, so OFF can only come from storage.
            Assert.Equal("OFF", reopened.GhostText!.Value);
            again.Click(Button(reopened.Owner, "Ghost"));
            Assert.Equal("ON", reopened.GhostText.Value);
            Assert.Equal(1, again.Runtime.Preferences.GetInt(PreferenceKeys.GhostRider, 0));
        }
    }
}
