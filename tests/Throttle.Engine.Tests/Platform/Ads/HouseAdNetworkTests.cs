/*
 * Checks HouseAdNetwork, an ad network that runs inside the host and fills, shows and closes ads
 * by itself. Start registers it as a system, fetches it through PlatformServices and usually
 * initialises it. The tests then call Load, move simulated time on with host.Advance until the ad
 * is ready, call Show, and compare the raised events and the state of the card or banner. An ad
 * must be loaded before it can appear, and a shown interstitial needs a new load.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.Platform.Ads;

public class HouseAdNetworkTests
{
    /// <summary>
    /// The caller disposes the host. Passing initialise as false leaves out Initialize, so that a
    /// load on an uninitialised network can be tried.
    /// </summary>
    private static (Host host, HouseAdNetwork ads) Start(HouseAdSettings? settings = null, bool initialise = true)
    {
        var host = new Host(r =>
        {
            r.Scenes.Register("Menu", _ => { });
            r.Scenes.Register("Ride", _ => { });
            r.AddSystem(new HouseAdNetwork(settings));
        });
        host.LoadScene("Menu");
        // The network is fetched the way a game would get it; the cast gives the tests its extra
        // members, such as Requests and Showing.
        var ads = (HouseAdNetwork)PlatformServices.Ads(host.Runtime);
        if (initialise)
            ads.Initialize("house-app");
        return (host, ads);
    }

    [Fact]
    public void A_load_completes_after_its_delay_on_the_main_thread_at_the_end_of_a_frame()
    {
        // The delay is 0.5 s, so the ad must still be unloaded at 0.45 s and loaded at 0.55 s.
        var (host, ads) = Start(new HouseAdSettings { LoadDelay = 0.5f });
        using (host)
        {
            var interstitial = ads.CreateInterstitial("interstitial-unit");
            var seen = new List<(bool inFrame, int thread, bool loaded)>();
            // The state is recorded inside the handler, since frame, thread and IsLoaded matter at
            // the moment the event is raised.
            interstitial.Loaded += (sender, _) =>
                seen.Add((host.Runtime.IsInFrame, Environment.CurrentManagedThreadId, ((IInterstitialAd)sender!).IsLoaded));

            interstitial.Load(AdRequest.Create());
            Assert.False(interstitial.IsLoaded);
            host.Advance(0.45f);
            Assert.False(interstitial.IsLoaded);
            host.Advance(0.1f);
            Assert.True(interstitial.IsLoaded);
            // Comparing the whole list also proves that Loaded was raised exactly once. The
            // expected thread is the test's own, which drives the host.
            Assert.Equal([(true, Environment.CurrentManagedThreadId, true)], seen);
        }
    }

    [Fact]
    public void Every_request_is_recorded_with_its_format_unit_and_extras()
    {
        var (host, ads) = Start();
        using (host)
        {
            // No time is advanced in this test: a request has to be recorded when Load is called,
            // not when the load completes.
            ads.CreateBanner("banner-unit", AdSize.Standard, AdPosition.Top).Load(AdRequest.Create().WithExtra("npa", "1"));
            ads.CreateInterstitial("interstitial-unit").Load(AdRequest.Create());
            ads.RewardedVideo.Load(AdRequest.Create().WithExtra("npa", "1"), "video-unit");

            Assert.Equal([AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo], ads.Requests.Select(r => r.Format));
            Assert.Equal(["banner-unit", "interstitial-unit", "video-unit"], ads.Requests.Select(r => r.AdUnitId));
            // An extra that was never set reads as null, which keeps it apart from one set to a
            // value.
            Assert.Equal(["1", null, "1"], ads.Requests.Select(r => r.Request.Extra("npa")));
        }
    }

    /// <summary>
    /// The first case is initialised but never fills; the second would always fill but lacks
    /// Initialize, so its failure can only come from that.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, "no fill")]
    [InlineData(false, 1f, "not initialised")]
    public void A_load_that_cannot_fill_fails_with_a_reason_and_nothing_becomes_ready(bool initialise, float fillRate, string reason)
    {
        var (host, ads) = Start(new HouseAdSettings { RewardedVideoFillRate = fillRate }, initialise);
        using (host)
        {
            // Stays null if FailedToLoad is never raised, and the check for the reason then fails
            // too.
            string? failure = null;
            bool loaded = false;
            ads.RewardedVideo.FailedToLoad += (_, e) => failure = e.Message;
            ads.RewardedVideo.Loaded += (_, _) => loaded = true;
            ads.RewardedVideo.Load(AdRequest.Create(), "video-unit");
            host.Advance(2f);
            Assert.Contains(reason, failure);
            Assert.False(loaded);
            Assert.False(ads.RewardedVideo.IsLoaded);
            // Show without a loaded ad must do nothing: no exception and no card.
            ads.RewardedVideo.Show();
            Assert.Null(ads.Showing);
        }
    }

    [Fact]
    public void An_interstitial_covers_the_window_and_can_be_closed_only_after_its_delay_even_while_paused()
    {
        var (host, ads) = Start();
        using (host)
        {
            var interstitial = ads.CreateInterstitial("interstitial-unit");
            var events = new List<string>();
            interstitial.Opening += (_, _) => events.Add("opening");
            interstitial.Closed += (_, _) => events.Add("closed");
            interstitial.Load(AdRequest.Create());
            // With default settings, 1.1 s is enough for a load to finish; other tests here rely
            // on the same wait.
            host.Advance(1.1f);

            // Game time stops from here on, so the card's close delay has to run on unscaled time.
            host.Runtime.Clock.TimeScale = 0f;
            interstitial.Show();
            var card = Assert.IsType<AdCard>(ads.Showing);
            // Show uses up the load at once, while the card is still open.
            Assert.False(interstitial.IsLoaded);
            Assert.True(card.Root.KeepsAcrossScenes);
            // A high sort order puts the card above the game's own canvases.
            Assert.True(card.Root.GetComponent<Canvas>()!.SortOrder >= 1000);
            host.Frame();
            Assert.Equal(["opening"], events);

            // This click comes too early and must not close the card, which is still locked a
            // second later.
            card.CloseButton.Click();
            host.Advance(1f);
            Assert.True(card.IsOpen);
            Assert.False(card.CloseButton.Interactable);

            // A little over 3 s have now passed since Show, and the close button has to work.
            host.Advance(2f);
            card.CloseButton.Click();
            // The close is checked after a frame has run, which gives the card time to be torn
            // down and Closed to be raised.
            host.Frame();
            Assert.False(card.IsOpen);
            Assert.True(card.Root.IsDestroyed);
            Assert.Null(ads.Showing);
            Assert.Equal(["opening", "closed"], events);

            interstitial.Show(); // shown once per load
            Assert.Null(ads.Showing);
        }
    }

    [Fact]
    public void A_rewarded_video_pays_out_at_the_end_of_its_countdown_and_a_skipped_one_does_not()
    {
        // The length and amount are set here so that the times and the reward text below can be
        // worked out.
        var (host, ads) = Start(new HouseAdSettings { RewardedVideoLength = 5f, RewardAmount = 100 });
        using (host)
        {
            var video = ads.RewardedVideo;
            var events = new List<string>();
            video.Opening += (_, _) => events.Add("opening");
            video.Started += (_, _) => events.Add("started");
            video.Rewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
            video.Closed += (_, _) => events.Add("closed");

            video.Load(AdRequest.Create(), "video-unit");
            host.Advance(1.1f);
            // The countdown must also run while the game is paused. The scale stays at 0 for the
            // second video, so that one has to load on unscaled time as well.
            host.Runtime.Clock.TimeScale = 0f;
            video.Show();
            host.Advance(4.9f);
            Assert.Equal(["opening", "started"], events);
            // At 5.1 s the countdown is over: the reward comes first, then the video closes
            // without a click.
            host.Advance(0.2f);
            Assert.Equal(["opening", "started", "rewarded 100 coins", "closed"], events);
            Assert.Null(ads.Showing);

            events.Clear();
            video.Load(AdRequest.Create(), "video-unit");
            host.Advance(1.1f);
            video.Show();
            host.Advance(2f);
            ads.Showing!.CloseButton.Click();
            // Runs well past the full length of 5 s, so a reward paid late by a skipped video
            // would be caught.
            host.Advance(5f);
            Assert.Equal(["opening", "started", "closed"], events);
        }
    }

    [Fact]
    public void Only_one_full_window_ad_is_up_at_a_time()
    {
        var (host, ads) = Start();
        using (host)
        {
            var first = ads.CreateInterstitial("a");
            var second = ads.CreateInterstitial("b");
            first.Load(AdRequest.Create());
            second.Load(AdRequest.Create());
            host.Advance(1.1f);
            first.Show();
            // The first ad is still up, so this call is refused.
            second.Show();
            Assert.Equal(1, ads.InterstitialsShown);
            // The refused ad keeps its load and can be shown later without a new request.
            Assert.True(second.IsLoaded);
        }
    }

    [Fact]
    public void A_banner_shows_once_loaded_hides_and_goes_with_destroy_and_stays_across_scenes()
    {
        var (host, ads) = Start();
        using (host)
        {
            var banner = (HouseBannerView)ads.CreateBanner("banner-unit", AdSize.Smart, AdPosition.Bottom);
            banner.Load(AdRequest.Create());
            // Called before the load is done, Show has no visible effect yet but is remembered:
            // the banner appears by itself after loading.
            banner.Show();
            Assert.False(banner.IsVisible);
            host.Advance(1.1f);
            Assert.True(banner.IsVisible);
            var strip = banner.Strip!;
            Assert.True(strip.ActiveSelf);
            // Index 1 passes over the first RectTransform found; the anchors of interest are on
            // the second.
            var rect = strip.GetComponentsInChildren<RectTransform>()[1];
            // Anchors run from 0 to 1 with Y counted downwards, so a minimum Y of 1 is the bottom
            // edge.
            Assert.Equal((0f, 1f, 1f), (rect.AnchorMin.X, rect.AnchorMax.X, rect.AnchorMin.Y)); // full width, bottom edge

            // The frame after the scene change would reveal a strip that was removed with a delay.
            host.LoadScene("Ride");
            host.Frame();
            Assert.False(strip.IsDestroyed);

            // Hide only deactivates the strip, while Destroy removes it and takes the banner off
            // the network's list.
            banner.Hide();
            Assert.False(strip.ActiveSelf);
            banner.Destroy();
            Assert.True(strip.IsDestroyed);
            Assert.Empty(ads.Banners);
        }
    }
}
