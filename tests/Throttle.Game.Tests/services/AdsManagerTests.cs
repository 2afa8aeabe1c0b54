/*
 * Runs AdsManager against a HouseAdNetwork inside a started game and checks what it requests,
 * shows and pays out. Start builds the set-up in a fixed order, and the tests then call the
 * facade's methods and read the results from the network's request list, the game's currency and
 * the notice counters. Tests that compare counts first advance 1.1 s, so that what the facade does
 * on starting is already in the baseline. GameManager and AdsManager are reached through static
 * Instance members, so each test disposes its host.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Services;

/// <summary>The ads facade over the house network: requests by consent, the ad moments, and the rewarded video's payout by scene.</summary>
public class AdsManagerTests
{
    /// <summary>A menu scene with the hub's video notices, counting what it was asked to show.</summary>
    private sealed class MenuNotices : Component, IMenuAdNotices
    {
        /// <summary>
        /// Plain counters rather than flags, so that a notice shown twice is caught as well as one
        /// not shown.
        /// </summary>
        public int NotAvailable, EarnedCash;

        public void ShowAdNotAvailableNotification() => NotAvailable++;

        public void ShowEarnedCashNotification() => EarnedCash++;
    }

    /// <summary>The game started, the network installed with <paramref name="settings"/>, a scene named <paramref name="scene"/> loaded, and a facade woken in it.</summary>
    private static (Host Host, HouseAdNetwork Ads, AdsManager Manager) Start(string scene = "MainMenu", HouseAdSettings? settings = null,
        IPreferenceStorage? storage = null, Action<AdsManager>? configure = null)
    {
        // The network and the scene are in place before the facade is created. The configure
        // callback runs after the component is added but before the first frame, so the settings
        // it makes are there when that frame runs. The notices object is put in the scene whatever
        // its name, which leaves the name as the only difference between menu and other scenes.
        // The caller disposes the host.
        var host = GameRun.Start(storage);
        var ads = host.Runtime.AddSystem(new HouseAdNetwork(settings));
        host.Runtime.Scenes.Register(scene, s => s.CreateObject(nameof(MenuNotices)).AddComponent<MenuNotices>());
        host.LoadScene(scene);
        var o = host.Runtime.CreateObject(nameof(AdsManager));
        var manager = o.AddComponent<AdsManager>();
        configure?.Invoke(manager);
        host.Frame();
        return (host, ads, manager);
    }

    private static int Count(HouseAdNetwork ads, AdFormat format) => ads.Requests.Count(r => r.Format == format);

    [Theory]
    [InlineData(null, "1")]
    [InlineData("ShowIrrelevant", "1")]
    [InlineData("ShowRelevant", null)]
    public void Every_request_asks_for_non_personalised_ads_unless_the_player_allowed_personalised_ones(string? consent, string? npa)
    {
        // A null consent passes no storage at all, which stands for a player who has not been
        // asked yet.
        var storage = consent is null ? null : GameRun.SavedGame(p => p.SetString("Gdpr", consent));
        var (host, ads, manager) = Start(storage: storage);
        using var _ = host;

        manager.ShowAdOnGameComplete();
        manager.ShowRewardedVideoAdOnMain();
        // Confirms that all three formats were requested, since the check on every request below
        // would also pass on an empty list. Order sorts by enum value, so the expected list has to
        // follow the enum's order.
        Assert.Equal([AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo], ads.Requests.Select(r => r.Format).Distinct().Order());
        Assert.All(ads.Requests, r => Assert.Equal(npa, r.Request.Extra("npa")));

        // The consent is read for each request, so a change applies from the next one.
        host.Runtime.Preferences.SetString("Gdpr", npa is null ? "ShowIrrelevant" : "ShowRelevant");
        // The consent has just been flipped, so the newest request must carry the opposite answer:
        // a case that began with no npa extra now expects "1", and the other way round.
        manager.InitInterstitial();
        Assert.Equal(npa is null ? "1" : null, ads.Requests[^1].Request.Extra("npa"));
    }

    [Theory]
    [InlineData(BannerSize.Simple, BannerAt.Top, "Simple top", true)]
    [InlineData(BannerSize.Smart, BannerAt.Top, "smart top", false)]
    [InlineData(BannerSize.Smart, BannerAt.Bottom, "smart Bottom", false)]
    [InlineData(BannerSize.Simple, BannerAt.Bottom, "Simple Bottom", false)]
    public void Only_a_standard_banner_at_the_top_is_put_up_at_start_and_show_and_hide_act_on_it(BannerSize size, BannerAt at, string line, bool made)
    {
        // The banner is put up on starting, so its size and position have to be set through
        // configure; setting them after Start returns would be too late.
        var (host, ads, manager) = Start(configure: m => (m.Banner_Size, m.Banner_Position) = (size, at));
        using var _ = host;
        host.Advance(1.1f);

        Assert.Contains(line, host.Capture.Messages);
        Assert.Equal(made, manager.Banner is not null);
        manager.HideBaner();
        manager.ShowBanner();
        // Hiding first makes sure that ShowBanner itself brings the banner back. Where none was
        // made, both calls must do nothing, and the pattern is false for null, which matches made.
        Assert.Equal(made, manager.Banner is { IsVisible: true, Size: AdSize.Standard, Position: AdPosition.Top });
        manager.HideBaner();
        Assert.False(manager.Banner?.IsVisible ?? false);
    }

    /// <summary>A ready interstitial is shown by either; after a failure no new one is asked for. None ever loading: three loads and four.</summary>
    [Theory]
    [InlineData("complete", 1f, 1, 1)]
    [InlineData("gameover", 1f, 1, 0)]
    [InlineData("complete", 0f, 0, 3)]
    [InlineData("gameover", 0f, 0, 4)]
    public void The_level_end_interstitials_show_what_is_ready_and_ask_for_the_next(string moment, float fill, int shown, int loads)
    {
        // A fill rate of 1 has every request answered with an ad and 0 has none, so each case
        // knows whether an interstitial is ready.
        var (host, ads, manager) = Start(settings: new HouseAdSettings { InterstitialFillRate = fill });
        using var _ = host;
        host.Advance(1.1f);
        int before = Count(ads, AdFormat.Interstitial);

        if (moment == "complete")
            manager.ShowAdOnGameComplete();
        else
            manager.ShowAdsOnGameOver();

        Assert.Equal(shown, ads.InterstitialsShown);
        // No frame runs between the baseline and this count, so even the three or four requests of
        // the empty network are made within the single call.
        Assert.Equal(before + loads, Count(ads, AdFormat.Interstitial));
    }

    [Fact]
    public void A_video_watched_in_the_menu_pays_exactly_100_coins_once_and_counts_it_and_shows_the_notice()
    {
        // Kept by the test so that what was written out can be read back, not only the live value.
        var storage = new MemoryPreferenceStorage();
        var (host, ads, manager) = Start(storage: storage);
        using var _ = host;
        host.Advance(1.1f);
        var game = GameManager.Instance;
        int coins = game.Currency, videos = game.rewardedVideoCount;

        manager.ShowRewardedVideoAdOnMain();
        // Showing goes back to null when the video is over. The extra frame afterwards gives a
        // late or second payout the chance to show up in the exact sums below.
        Assert.True(host.RunUntil(() => ads.Showing is null, 10f));
        host.Frame();

        Assert.Equal(coins + 100, game.Currency);
        // The key is spelled as the game stores it; changing it in the game would lose the balance
        // of existing saves.
        Assert.Equal(PreferenceValue.Of(coins + 100), storage.Saved["Curreny"]);
        Assert.Equal(videos + 1, game.rewardedVideoCount);
        Assert.Equal(1, host.Runtime.Objects.FindObjectOfType<MenuNotices>()!.EarnedCash);
    }

    [Fact]
    public void With_no_video_the_menu_shows_its_notice_and_a_new_video_is_asked_for()
    {
        var (host, ads, manager) = Start(settings: new HouseAdSettings { RewardedVideoFillRate = 0f });
        using var _ = host;
        host.Advance(1.1f);
        int before = Count(ads, AdFormat.RewardedVideo);

        manager.ShowRewardedVideoAdOnMain();

        // The notice has to appear within the call, as no frame is run before this check.
        Assert.Equal(1, host.Runtime.Objects.FindObjectOfType<MenuNotices>()!.NotAvailable);
        Assert.Equal(0, ads.RewardedVideosShown);
        // One to check again, one after it: every show attempt ends with a request.
        Assert.Equal(before + 2, Count(ads, AdFormat.RewardedVideo));
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("Garage")]
    public void A_video_watched_outside_the_menu_without_a_respawn_asked_for_changes_nothing(string scene)
    {
        var (host, ads, manager) = Start(scene);
        using var _ = host;
        host.Advance(1.1f);
        var game = GameManager.Instance;
        int coins = game.Currency, videos = game.rewardedVideoCount;

        manager.ShowRewardedVideoAdOnResume();
        Assert.True(host.RunUntil(() => ads.Showing is null, 10f));
        host.Frame();

        // Compares both figures as one pair: outside the menu neither the coins nor the count of
        // videos may move.
        Assert.Equal((coins, videos), (game.Currency, game.rewardedVideoCount));
    }

    [Fact]
    public void A_second_facade_removes_itself_and_the_first_keeps_its_banner_and_requests()
    {
        var (host, ads, manager) = Start();
        using var _ = host;
        host.Advance(1.1f);
        var banner = manager.Banner;
        int requests = ads.Requests.Count;

        // The first facade has to outlive this scene load, so that the second one meets it still
        // in place.
        host.LoadScene("MainMenu");
        var second = host.Runtime.CreateObject(nameof(AdsManager));
        second.AddComponent<AdsManager>();
        host.Frame();

        Assert.True(second.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, AdsManager.Instance);
        Assert.Same(banner, manager.Banner);
        Assert.True(banner!.IsVisible);
        // An unchanged total shows that the second facade was gone before it asked for any ad of
        // its own.
        Assert.Equal(requests, ads.Requests.Count);
    }
}
