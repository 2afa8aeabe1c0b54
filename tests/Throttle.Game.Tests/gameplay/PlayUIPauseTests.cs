/*
 * Each ride runs on level 1 with its PlayUI methods called as the buttons would call them, except
 * Escape, which goes through the input and needs frames to be noticed. Choices are checked in up
 * to three places: the preferences the game reads, the storage behind them, and the live object
 * they steer, such as the bike's control mode or the quality level. Tests that seed a saved game
 * do so before the ride starts, because the ride and the pause panel read the stored values.
 * Preferences can hold a value that has not reached the storage yet, and some tests rely on that
 * difference.
 */
using Throttle.Engine.Input;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Storage;
using Throttle.Game.Gameplay;
using Throttle.Game.Riding;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The pause panel and its options, and the ride's way out through the pause and outcome panels' buttons.</summary>
public class PlayUIPauseTests
{
    /// <summary>
    /// Reads the object's own switch, not whether its parents are on too.
    /// </summary>
    private static bool On(Engine.Scenes.SceneObject? o) => o!.ActiveSelf;

    [Fact]
    public void A_pause_resumed_after_half_a_second_rides_on_at_once_and_the_advert_still_comes_and_each_pause_asks_for_one()
    {
        using var run = GamePlayRun.Start(1);
        var ads = (HouseAdNetwork)PlatformServices.Ads(run.Host.Runtime);
        // Lets the first interstitial load, so the pause below has one to show.
        run.Host.Advance(1.2f);
        var ui = run.PlayUI;

        ui.OnPauseButtonClick();
        Assert.True(On(ui.PausePanel));
        Assert.False(On(ui.PlayPanel));
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
        run.Host.Advance(0.5f);
        ui.OnResumeButtonClick();
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.True(On(ui.PlayPanel));
        Assert.False(On(ui.PausePanel));
        Assert.True(On(ui.AdPanel));

        // 0.5 s paused plus 0.55 s riding makes 1.05 s since the pause, just past the one-second
        // lead: resuming does not cancel the advert. The next 3.05 s bring it to 4.1 s, past the
        // overlay's end at 4 s.
        run.Host.Advance(0.55f);
        Assert.Equal(1, ads.InterstitialsShown);
        run.Host.Advance(3.05f);
        Assert.False(On(ui.AdPanel));

        // The first advert is closed so that the second pause begins with none on screen; its own
        // interstitial then raises the count to 2.
        ads.Showing!.Close();
        ui.OnPauseButtonClick();
        run.Host.Advance(1.05f);
        Assert.Equal(2, ads.InterstitialsShown);
    }

    [Fact]
    public void The_pause_panel_shows_the_stored_choices_and_applies_the_stored_graphics_and_odd_values_leave_it_as_it_was()
    {
        // These stand for sound off, tilt steering and low graphics, as the glows below show.
        var storage = GameRun.SavedGame(p =>
        {
            p.SetFloat("SoundVolume", -80f);
            p.SetInt("PlayerControl", 1);
            p.SetInt("QualityLevel", 0);
        });
        using var run = GamePlayRun.Start(1, storage: storage);
        var ui = run.PlayUI;
        var store = run.Host.Runtime.Preferences;

        ui.OnPauseButtonClick();
        (bool, bool, bool, bool, bool, bool, bool) Glows() => (On(ui.SoundsOnGlow), On(ui.SoundsOffGlow), On(ui.ButtonsGlow), On(ui.TiltGlow),
            On(ui.LowGraphicsGlow), On(ui.MediumGraphicsGlow), On(ui.HighGraphicsGlow));
        // In the order of Glows: sound off, tilt and low graphics are lit, and their counterparts
        // are dark.
        Assert.Equal((false, true, false, true, true, false, false), Glows());
        Assert.Equal(0, run.Host.Runtime.Quality.Level);
        Assert.Equal(store.GetInt("Curreny").ToString(), ui.CurrencyText!.Value);

        ui.OnResumeButtonClick();
        // None of the three is a value the panel knows: the sound switch stores -80 or 0, the
        // control is 0 or 1, and the graphics levels used are 0 to 2. The glows must keep their
        // last state.
        store.SetFloat("SoundVolume", -40f);
        store.SetInt("PlayerControl", 7);
        store.SetInt("QualityLevel", 5);
        // Moved away from the 0 applied earlier, so a pause that applied anything for the stored 5
        // would be likely to show; the level has to stay at 2.
        run.Host.Runtime.Quality.Level = 2;
        ui.OnPauseButtonClick();
        Assert.Equal((false, true, false, true, true, false, false), Glows());
        Assert.Equal(2, run.Host.Runtime.Quality.Level);
    }

    /// <summary>
    /// A stored 0 or 1 replaces the level 2 set before the ride, while the out-of-range 7 ends at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void The_stored_graphics_level_is_applied_before_the_ride_draws_its_first_frame(int stored, int drawnAt)
    {
        var storage = GameRun.SavedGame(p => p.SetInt("QualityLevel", stored));
        // No first frame is run, so the level read next is the one the first frame would be drawn
        // with.
        using var run = GamePlayRun.Start(1, storage: storage, firstFrame: false, beforeRide: host => host.Runtime.Quality.Level = 2);
        Assert.Equal(drawnAt, run.Host.Runtime.Quality.Level);
    }

    [Fact]
    public void Low_graphics_apply_at_once_and_are_kept_without_a_flush_and_the_next_pause_shows_them()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        var ui = run.PlayUI;
        ui.OnPauseButtonClick();
        // Starts from high, so that going to low is a real change.
        ui.OnHighGraphicsButtonClick();
        Assert.Equal(2, run.Host.Runtime.Quality.Level);

        ui.OnLowGraphicsButtonClick();
        Assert.Equal(0, run.Host.Runtime.Quality.Level);
        // The -1 default would expose a missing key, which a plain 0 could hide. The preferences
        // hold the choice while the storage has no such key yet.
        Assert.Equal(0, run.Host.Runtime.Preferences.GetInt("QualityLevel", -1));
        Assert.False(storage.Saved.ContainsKey("QualityLevel"));
        Assert.Equal((true, false, false), (On(ui.LowGraphicsGlow), On(ui.MediumGraphicsGlow), On(ui.HighGraphicsGlow)));

        ui.OnResumeButtonClick();
        ui.OnPauseButtonClick();
        Assert.True(On(ui.LowGraphicsGlow));
        Assert.Equal(0, run.Host.Runtime.Quality.Level);
    }

    [Fact]
    public void Tilt_is_stored_and_given_to_the_bike_with_the_brake_alone_and_arrows_bring_the_arrows_back()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        var ui = run.PlayUI;

        ui.OnTiltButtonClick();
        // Unlike the graphics level, the control choice is in the storage as soon as the button is
        // pressed.
        Assert.Equal(PreferenceValue.Of(1), storage.Saved["PlayerControl"]);
        Assert.Equal(ControlMode.tilt, run.Bike.controlMode);
        // Tilt takes away both arrows and the touch brake, and puts its own brake button in their
        // place.
        Assert.Equal((false, false, false, true), (On(ui.LeftButton), On(ui.RightButton), On(ui.BrakeButtonOnTouch), On(ui.BrakeButtonOnTilt)));
        Assert.Equal((false, true), (On(ui.ButtonsGlow), On(ui.TiltGlow)));

        ui.OnArrowsButtonClick();
        Assert.Equal(PreferenceValue.Of(0), storage.Saved["PlayerControl"]);
        Assert.Equal(ControlMode.touch, run.Bike.controlMode);
        Assert.Equal((true, true, true, false), (On(ui.LeftButton), On(ui.RightButton), On(ui.BrakeButtonOnTouch), On(ui.BrakeButtonOnTilt)));
        Assert.Equal((true, false), (On(ui.ButtonsGlow), On(ui.TiltGlow)));
    }

    [Fact]
    public void The_headlight_starts_off_the_first_press_switches_it_on_and_the_second_off()
    {
        using var run = GamePlayRun.Start(1);
        var ui = run.PlayUI;
        var lamp = run.Player.Headlights!;
        Assert.False(lamp.ActiveSelf);
        // LightOn is the button shown while the lamp is off, and LightOff the one shown while it
        // is lit.
        Assert.Equal((true, false), (On(ui.LightOn), On(ui.LightOff)));
        // The lens is a mesh apart from the lamp object, and must stay drawn whether the light is
        // on or off.
        var lens = run.Player.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Single(r => r.Name == "HeadlightLens");
        Assert.True(lens.IsActiveAndEnabled);

        ui.OnHeadLightButtonClick();
        Assert.True(lamp.ActiveSelf);
        Assert.Equal((false, true), (On(ui.LightOn), On(ui.LightOff)));

        ui.OnHeadLightButtonClick();
        Assert.False(lamp.ActiveSelf);
        Assert.Equal((true, false), (On(ui.LightOn), On(ui.LightOff)));
        Assert.True(lens.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(0, -80f, false)]
    [InlineData(1, 0f, true)]
    public void The_sound_switch_stores_the_level_and_lights_its_glow(int s, float stored, bool onGlow)
    {
        using var run = GamePlayRun.Start(1);
        var ui = run.PlayUI;
        // The opposite choice goes first, so the second press always changes something: for s = 0
        // the presses are 1, then 0.
        ui.OnSoundsOnOffButtonClick(1 - s);
        ui.OnSoundsOnOffButtonClick(s);
        Assert.Equal(stored, run.Host.Runtime.Preferences.GetFloat("SoundVolume", 99f));
        Assert.Equal((onGlow, !onGlow), (On(ui.SoundsOnGlow), On(ui.SoundsOffGlow)));

        // An argument other than 0 or 1 leaves both the stored level and the glows alone.
        ui.OnSoundsOnOffButtonClick(2);
        Assert.Equal(stored, run.Host.Runtime.Preferences.GetFloat("SoundVolume", 99f));
        Assert.Equal((onGlow, !onGlow), (On(ui.SoundsOnGlow), On(ui.SoundsOffGlow)));
    }

    [Fact]
    public void Escape_pauses_a_ride_and_resumes_it_and_does_nothing_on_an_outcome_panel()
    {
        using var run = GamePlayRun.Start(1);
        var ui = run.PlayUI;
        // Holds the key for one frame and releases it for another, so that each call counts as a
        // fresh press.
        void Escape()
        {
            run.Host.Runtime.Input.SetKey(Key.Escape, true);
            run.Host.Frame();
            run.Host.Runtime.Input.SetKey(Key.Escape, false);
            run.Host.Frame();
        }

        Escape();
        Assert.True(On(ui.PausePanel));
        Escape();
        Assert.False(On(ui.PausePanel));
        Assert.True(On(ui.PlayPanel));

        // The fail panel has already stopped time. Escape must neither open the pause panel over
        // it nor set the ride going again.
        ui.LevelFail();
        Escape();
        Assert.False(On(ui.PausePanel));
        Assert.True(On(ui.LevelFailPanel));
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_links_open_the_privacy_page_and_the_developer_page_share_through_the_system_and_rate_on_the_store()
    {
        using var run = GamePlayRun.Start(1);
        var ui = run.PlayUI;
        ui.OnPrivacyPolicyButtonClick();
        ui.OnMoreGamesButtonClick();
        ui.OnRateUsButtonClick();
        ui.OnShareButtonClick();
        // The list follows the order of the presses and has no fourth entry: sharing opens no page
        // here but leaves the store link in the clipboard text.
        Assert.Equal([GameLinks.PrivacyPolicy, GameLinks.DeveloperPage, GameLinks.StoreDetailsPage + GameLinks.PackageName], run.Host.Platform.OpenedUrls);
        Assert.Contains(GameLinks.StoreDetailsPage + GameLinks.PackageName, run.Host.Platform.ClipboardText);
    }

    [Theory]
    [InlineData("garage", "Loading")]
    [InlineData("next", "MainMenu")]
    public void Garage_and_next_level_leave_for_their_scene_with_time_running_and_the_ride_end_forgotten(string button, string scene)
    {
        // Registers an empty scene under the target's name, so the button has somewhere to go
        // without the real scene's contents.
        using var run = GamePlayRun.Start(1, beforeRide: host => host.Runtime.Scenes.Register(scene, _ => { }));
        run.PlayUI.LevelComplete();
        // Set by hand so the last check starts from an ended ride, whatever LevelComplete itself
        // does to the flag.
        run.Game.IsGameEnded = true;

        Press(run.PlayUI, button);

        // No frame is run after the press, so the scene change, the time scale and the cleared
        // flag must all be in place when the button's method returns.
        Assert.Equal(scene, run.Host.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.False(run.Game.IsGameEnded);
    }

    /// <summary>
    /// Any name other than "garage" presses next level.
    /// </summary>
    private static void Press(PlayUI ui, string button)
    {
        if (button == "garage")
            ui.OnGarageButtonClick();
        else
            ui.OnNextLevelButtonClick();
    }
}
