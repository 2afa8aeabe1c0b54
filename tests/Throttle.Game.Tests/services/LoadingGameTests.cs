/*
 * Checks LoadingGame, the component of the start-up scene, by running it in game time through
 * StartupRun. The tests cover what is stored before and after the consent choice, which choices
 * count as agreement, and when the reports, the advert and the garage arrive. Storage decides the
 * path: without OneTime the scene waits on its question, with it the six seconds of waits start at
 * once. Times are checked as narrow windows, since events land on frames.
 */
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Storage;
using Throttle.Game.Scenes;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Services;

/// <summary>The first scene: the consent question once, the stored choice, and the fixed waits to the garage.</summary>
public class LoadingGameTests
{
    private static LoadingGame Component(StartupRun run) => run.Host.Runtime.Objects.FindObjectOfType<LoadingGame>()!;

    [Fact]
    public void A_first_start_stores_the_defaults_and_OneTime_before_any_choice_and_waits_on_the_question()
    {
        using var run = StartupRun.Start(SceneNames.Startup);
        var p = run.Preferences;
        Assert.Equal(("ShowRelevant", 1, GameLinks.PrivacyPolicy), (p.GetString("Gdpr"), p.GetInt("OneTime"), p.GetString("PrivacyLink")));
        var game = Component(run);
        Assert.True(game.GdprPanel!.ActiveInHierarchy);
        Assert.True(game.gdprinstructionsholder!.ActiveInHierarchy);

        // Twenty seconds is more than three times the normal wait, so a garage still not loaded
        // means the scene is held by the question and is not merely slow.
        run.Run(20f);
        Assert.Null(run.MainMenuLoadedAt);
        Assert.Equal(0, run.Count("Reported score successfully"));
    }

    [Fact]
    public void Closing_the_game_on_the_question_means_the_next_start_goes_straight_to_the_garage_with_ShowRelevant()
    {
        var storage = new MemoryPreferenceStorage();
        // The first run is disposed without a choice. Both runs share one storage object, so the
        // defaults written before the question are what the second start finds, and OneTime among
        // them suppresses the question.
        using (StartupRun.Start(SceneNames.Startup, storage)) { }

        using var second = StartupRun.Start(SceneNames.Startup, storage);
        Assert.False(Component(second).GdprPanel!.ActiveSelf);
        second.Run(6.5f);
        Assert.NotNull(second.MainMenuLoadedAt);
        Assert.Equal("ShowRelevant", second.Preferences.GetString("Gdpr"));
    }

    /// <summary>
    /// The match is exact and case-sensitive, and everything else falls to the non-personalised
    /// side: "showrelevant" and the empty string are both stored as ShowIrrelevant. Consent is
    /// therefore not inferred from an unexpected value.
    /// </summary>
    [Theory]
    [InlineData("ShowRelevant", "ShowRelevant")]
    [InlineData("ShowIrrelevant", "ShowIrrelevant")]
    [InlineData("showrelevant", "ShowIrrelevant")]
    [InlineData("", "ShowIrrelevant")]
    [InlineData("Yes please", "ShowIrrelevant")]
    public void Only_exactly_ShowRelevant_allows_personalised_ads(string choice, string stored)
    {
        using var run = StartupRun.Start(SceneNames.Startup);
        var game = Component(run);
        game.RelevantOrIrrelevantAds(choice);
        Assert.Equal(stored, run.Preferences.GetString("Gdpr"));
        Assert.False(game.gdprinstructionsholder!.ActiveSelf);
        Assert.True(game.thankyou!.ActiveInHierarchy);
    }

    [Fact]
    public void From_the_choice_the_garage_loads_after_six_seconds_of_waits_with_the_statistics_and_the_interstitial_on_their_marks()
    {
        var saved = GameRun.SavedGame(p => p.SetInt("Curreny", 1500));
        using var run = StartupRun.Start(SceneNames.Startup, saved);
        var ads = (HouseAdNetwork)Engine.Platform.PlatformServices.Ads(run.Host.Runtime);
        // Time passes before the choice so that the later marks can be shown to count from the
        // choice and not from the scene's start.
        run.Run(1.5f);
        var game = Component(run);
        float chose = run.Host.Runtime.Clock.Time;
        game.RelevantOrIrrelevantAds("ShowIrrelevant");
        Assert.False(game.GdprPanel!.ActiveSelf);

        // The steps add up from the choice: no reports at 1.9 s, five at 2.4 s, the advert panel
        // up at 3.1 s, the interstitial shown by 4.1 s and the garage loaded by 6.1 s. Changing
        // one wait in LoadingGame moves the marks after it.
        run.Run(1.9f);
        Assert.Empty(run.Games.Reports);
        run.Run(0.5f);
        Assert.Equal(5, run.Games.Reports.Count);
        Assert.Equal((GameLeaderboards.MostCash, 1500L), (run.Games.Reports[0].LeaderboardId, run.Games.Reports[0].Score));
        Assert.False(game.AdPanel!.ActiveSelf);
        run.Run(0.7f);
        Assert.True(game.AdPanel.ActiveSelf);
        Assert.Equal(0, ads.InterstitialsShown);
        run.Run(1f);
        Assert.Equal(1, ads.InterstitialsShown);
        Assert.Null(run.MainMenuLoadedAt);

        run.Run(2f);
        Assert.NotNull(run.MainMenuLoadedAt);
        Assert.InRange(run.MainMenuLoadedAt!.Value - chose, 6f, 6.05f);
    }

    [Fact]
    public void A_later_start_with_OneTime_reaches_the_garage_without_input_six_seconds_after_the_scene_starts()
    {
        var saved = GameRun.SavedGame(p => p.SetInt("OneTime", 1));
        using var run = StartupRun.Start(SceneNames.Startup, saved);
        // The two runs bracket the load: nothing at 5.9 s, done by 6.1 s. The clock starts with
        // the host, so the recorded time needs no start time subtracted.
        run.Run(5.9f);
        Assert.Null(run.MainMenuLoadedAt);
        run.Run(0.2f);
        Assert.InRange(run.MainMenuLoadedAt!.Value, 6f, 6.1f);
        Assert.Equal(5, run.Count("Reported score successfully"));
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page_in_the_browser()
    {
        using var run = StartupRun.Start(SceneNames.Startup);
        Component(run).OpenPrivacyPolicy();
        Assert.Equal([GameLinks.PrivacyPolicy], run.Host.Platform.OpenedUrls);
    }
}
