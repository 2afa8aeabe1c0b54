/*
 * Checks Loading, the scene passed through on the way back to the garage, both alone and at the
 * end of a real ride. Its gate is the integer preference "GDPR", a different key from the string
 * "Gdpr" that holds the advert choice. While it is not 1 the notice holds the scene; button number
 * 0 stores it and starts the six seconds of waits, and button number 1 only opens the policy page.
 * The ride test uses GamePlayRun in place of StartupRun, so the scene change comes from the play
 * screen's own button.
 */
using Throttle.Game.Core;
using Throttle.Game.Scenes;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;
using Throttle.Game.Tests.Gameplay;

namespace Throttle.Game.Tests.Services;

/// <summary>The "Loading" scene between a ride and the garage: the privacy notice until it is accepted once, then fixed waits to the garage.</summary>
public class LoadingTests
{
    private static Loading Component(StartupRun run) => run.Host.Runtime.Objects.FindObjectOfType<Loading>()!;

    [Fact]
    public void Until_accepted_the_notice_shows_and_nothing_loads_and_accepting_goes_on_to_the_garage_in_six_seconds()
    {
        using var run = StartupRun.Start(SceneNames.Loading);
        var loading = Component(run);
        Assert.True(loading.GdprPanel!.ActiveInHierarchy);
        Assert.False(loading.LoadingPanel!.ActiveSelf);
        // Ten seconds is longer than the whole wait, so this shows that the countdown does not
        // start behind the notice.
        run.Run(10f);
        Assert.Null(run.MainMenuLoadedAt);

        float accepted = run.Host.Runtime.Clock.Time;
        loading.AgreeOrPrivacyButtonClick(0);
        Assert.True(run.Logged("OOO"));
        Assert.Equal(1, run.Preferences.GetInt("GDPR"));
        Assert.False(loading.GdprPanel.ActiveSelf);
        Assert.True(loading.LoadingPanel.ActiveInHierarchy);
        run.Run(1.3f);
        Assert.Equal(5, run.Games.Reports.Count);
        // 1.3 + 4.6 = 5.9 s after accepting is still too early; the next 0.2 s crosses the
        // six-second mark, and the range check then narrows the load to within 0.05 s of it.
        run.Run(4.6f);
        Assert.Null(run.MainMenuLoadedAt);
        run.Run(0.2f);
        Assert.InRange(run.MainMenuLoadedAt!.Value - accepted, 6f, 6.05f);
    }

    [Theory]
    [InlineData(1, true, "111")]
    [InlineData(2, false, null)]
    [InlineData(-1, false, null)]
    public void The_policy_button_opens_the_page_and_other_numbers_do_nothing(int b, bool opens, string? line)
    {
        using var run = StartupRun.Start(SceneNames.Loading);
        var loading = Component(run);
        loading.AgreeOrPrivacyButtonClick(b);
        Assert.Equal(opens ? [GameLinks.PrivacyPolicy] : [], run.Host.Platform.OpenedUrls);
        // With a line given, both sides are true only if it was logged. With null both sides are
        // false, so for those rows it is the other assertions, on opened pages and the stored
        // answer, that show nothing happened.
        Assert.Equal(line is not null, line is not null && run.Logged(line));
        Assert.False(run.Logged("OOO"));
        Assert.True(loading.GdprPanel!.ActiveSelf);
        Assert.NotEqual(1, run.Preferences.GetInt("GDPR"));
    }

    [Fact]
    public void Once_accepted_the_scene_goes_straight_through_with_the_music_up_and_time_running()
    {
        // The stored 1 stands for an earlier acceptance, so the waits run from the scene's start
        // and the load time is compared with six seconds directly.
        var saved = GameRun.SavedGame(p => p.SetInt("GDPR", 1));
        using var run = StartupRun.Start(SceneNames.Loading, saved);
        var loading = Component(run);
        Assert.False(loading.GdprPanel!.ActiveSelf);
        Assert.True(loading.LoadingPanel!.ActiveInHierarchy);
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.Equal(1f, SoundManager.Instance.BackgroundLoop!.Volume);
        run.Run(6.1f);
        Assert.InRange(run.MainMenuLoadedAt!.Value, 6f, 6.1f);
    }

    [Fact]
    public void A_finished_ride_goes_to_the_garage_through_Loading_with_its_notice_once_and_the_coins_paid()
    {
        var storage = new Engine.Storage.MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        // Read before LevelComplete, which pays the reward, so that the stored balance can be
        // compared with the old one plus the level's MaxReward. Level 1 is entry 0 of
        // LevelsDataList.
        int before = run.Game.Currency;
        run.PlayUI.LevelComplete();
        run.PlayUI.OnGarageButtonClick();
        // The garage button only asks for the scene; the change has taken place once this frame
        // has run.
        run.Host.Frame();
        Assert.Equal(SceneNames.Loading, run.Host.Runtime.Scenes.Active.Name);
        Assert.Equal(before + run.Game.LevelsDataList[0].MaxReward, run.Host.Runtime.Preferences.GetInt("Curreny"));

        var loading = run.Host.Runtime.Objects.FindObjectOfType<Loading>()!;
        Assert.True(loading.GdprPanel!.ActiveInHierarchy);
        loading.AgreeOrPrivacyButtonClick(0);
        run.Host.Advance(6.1f);
        Assert.Equal(SceneNames.MainMenu, run.Host.Runtime.Scenes.Active.Name);

        // The next time through, the notice is not shown again.
        run.Host.LoadScene(SceneNames.Loading);
        run.Host.Frame();
        Assert.False(run.Host.Runtime.Objects.FindObjectOfType<Loading>()!.GdprPanel!.ActiveSelf);
    }
}
