using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Scenes;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Scenes;

namespace Throttle.Game.Services;

/// <summary>
/// The game's one contact with the ads network, for the whole run: the banner, the current
/// interstitial and the network's rewarded video, each load asked for with the player's consent
/// choice, and a "show" operation for each ad moment of the game (loading screens, pause, level
/// complete, level failed, free coins, respawn). Whether an ad is ready is asked of the network
/// when it is to be shown; nothing here keeps its own readiness flags. A watched video pays 100
/// coins in the menu and a respawn in a ride.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Coins a watched video pays in the menu.</summary>
    public const int MenuVideoReward = 100;

    /// <summary>The stored consent value that allows personalised ads; any other value (or none) asks for non-personalised ones.</summary>
    public const string PersonalisedConsent = "ShowRelevant";

    private readonly string ApplicationId = AdUnits.ApplicationId;
    private readonly string BannerAdId = AdUnits.Banner;
    private readonly string InterstitialAdId = AdUnits.Interstitial;
    private readonly string RewardedVideoId = AdUnits.RewardedVideo;

    /// <summary>The banner's width. Only <see cref="BannerSize.Simple"/> at <see cref="BannerAt.Top"/> puts a banner up at start.</summary>
    public BannerSize Banner_Size = BannerSize.Simple;

    public BannerAt Banner_Position = BannerAt.Top;

    [NotCopied] private IBannerView? AdBanner;
    [NotCopied] private IInterstitialAd? AdInterstitial;
    [NotCopied] private IRewardedVideoAd? rewardBasedVideo;

    /// <summary>The registered facade, or a new object named "AdsManager" carrying one.</summary>
    public static AdsManager Instance => AppSingleton<AdsManager>.Find();

    /// <summary>The current banner, if the start made one.</summary>
    public IBannerView? Banner => AdBanner;

    /// <summary>The current interstitial (replaced by every load).</summary>
    public IInterstitialAd? Interstitial => AdInterstitial;

    [NotCopied] private IAdsSdk? sdk;

    // Kept once found: the ride asks every frame whether an advert is up.
    private IAdsSdk Sdk => sdk ??= PlatformServices.Ads(Runtime);

    /// <summary>A full-window advert covers the game; a ride holds still under it.</summary>
    public bool IsShowingAd => Sdk.IsShowingFullScreenAd;

    /// <summary>Takes a full-window advert down at once: the ride it covered is being left.</summary>
    public void CloseShowingAd() => Sdk.CloseFullScreenAd();

    protected override void Awake() => AppSingleton<AdsManager>.Claim(this);

    protected override void Start()
    {
        Sdk.Initialize(ApplicationId);
        switch (Banner_Size, Banner_Position)
        {
            case (BannerSize.Simple, BannerAt.Top):
                Log.Info("Simple top");
                ShowBannerAtTop();
                break;
            case (BannerSize.Smart, BannerAt.Top):
                Log.Info("smart top");
                break;
            case (BannerSize.Smart, BannerAt.Bottom):
                Log.Info("smart Bottom");
                break;
            case (BannerSize.Simple, BannerAt.Bottom):
                Log.Info("Simple Bottom");
                break;
        }
        InitInterstitial();
        TakeRewardedVideo();
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is { } video)
        {
            video.Loaded -= HandleRewardBasedVideoLoaded;
            video.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
            video.Opening -= HandleRewardBasedVideoOpened;
            video.Started -= HandleRewardBasedVideoStarted;
            video.Rewarded -= HandleRewardBasedVideoRewarded;
            video.Closed -= HandleRewardBasedVideoClosed;
            video.LeftApplication -= HandleRewardBasedVideoLeftApplication;
        }
        AppSingleton<AdsManager>.Release(this);
    }

    // ---- Requests ---------------------------------------------------------------------------

    /// <summary>A fresh request: non-personalised ("npa" = "1") unless the stored consent allows personalised ads. Read anew each time.</summary>
    private AdRequest NewRequest() =>
        Preferences.GetString(PreferenceKeys.AdConsent, "") == PersonalisedConsent
            ? AdRequest.Create()
            : AdRequest.Create().WithExtra("npa", "1");

    // ---- Banner -----------------------------------------------------------------------------

    public void InitBannerAtTop() => NewBanner(AdSize.Standard, AdPosition.Top);

    public void InitBannerAtBottom() => NewBanner(AdSize.Standard, AdPosition.Bottom);

    public void InitSmartBannerAtTop() => NewBanner(AdSize.Smart, AdPosition.Top);

    public void InitSmartBannerAtBottom() => NewBanner(AdSize.Smart, AdPosition.Bottom);

    public void ShowBannerAtTop() => NewBanner(AdSize.Standard, AdPosition.Top).Show();

    public void ShowBannerAtBottom() => NewBanner(AdSize.Standard, AdPosition.Bottom).Show();

    public void ShowSmartBannerAtTop() => NewBanner(AdSize.Smart, AdPosition.Top).Show();

    public void ShowSmartBannerAtBottom() => NewBanner(AdSize.Smart, AdPosition.Bottom).Show();

    /// <summary>Shows the current banner; nothing when the start made none.</summary>
    public void ShowBanner() => AdBanner?.Show();

    /// <summary>Hides the current banner; nothing when the start made none.</summary>
    public void HideBaner() => AdBanner?.Hide();

    private IBannerView NewBanner(AdSize size, AdPosition position)
    {
        // The old banner is let go without being destroyed, as the game always did: a banner
        // replaced while shown stays on screen.
        AdBanner = Sdk.CreateBanner(BannerAdId, size, position);
        AdBanner.Load(NewRequest());
        return AdBanner;
    }

    // ---- Interstitial -----------------------------------------------------------------------

    /// <summary>A new interstitial, loading.</summary>
    public void InitInterstitial()
    {
        AdInterstitial = Sdk.CreateInterstitial(InterstitialAdId);
        AdInterstitial.Load(NewRequest());
    }

    /// <summary>Loading screens and pause: shows a ready interstitial, then asks for the next one.</summary>
    public void ShowInterstitialOnLoading() => ShowInterstitial(reloadAfterFirstCheck: true, reloadsWhenNone: 1);

    public void ShowAdOnGameComplete() => ShowInterstitial(reloadAfterFirstCheck: true, reloadsWhenNone: 1);

    /// <summary>Level failed: as the others, but an interstitial ready at once is not followed by a new request, and none at all asks twice more.</summary>
    public void ShowAdsOnGameOver() => ShowInterstitial(reloadAfterFirstCheck: false, reloadsWhenNone: 2);

    /// <summary>
    /// Three checks with a new load between them. Loads take time, so in practice only an
    /// interstitial that was ready before the call is shown; the extra loads are what the
    /// network sees of each moment.
    /// </summary>
    private void ShowInterstitial(bool reloadAfterFirstCheck, int reloadsWhenNone)
    {
        if (AdInterstitial is { IsLoaded: true } ready)
        {
            ready.Show();
            if (reloadAfterFirstCheck)
                InitInterstitial();
            return;
        }
        for (int check = 2; check <= 3; check++)
        {
            InitInterstitial();
            if (AdInterstitial is { IsLoaded: true } loaded)
            {
                loaded.Show();
                InitInterstitial();
                return;
            }
        }
        for (int i = 0; i < reloadsWhenNone; i++)
            InitInterstitial();
    }

    // ---- Rewarded video ---------------------------------------------------------------------

    private void RequestRewardBasedVideo() => TakeRewardedVideo().Load(NewRequest(), RewardedVideoId);

    /// <summary>Free coins in the menu; the menu's no-video notice when none can be shown. Always asks for the next video.</summary>
    public void ShowRewardedVideoAdOnMain()
    {
        if (!TryShowRewardedVideo())
            FindObjectOfType<IMenuAdNotices>()?.ShowAdNotAvailableNotification();
        RequestRewardBasedVideo();
    }

    /// <summary>A respawn on the fail panel; when no video can be shown the ride's request is dropped and its no-video notice shown. Always asks for the next video.</summary>
    public void ShowRewardedVideoAdOnResume()
    {
        if (!TryShowRewardedVideo() && PlayUI.Instance is { } ui)
        {
            ui.IsLevelFailWatchAdClick = false;
            ui.NoAdAvailableMsg();
        }
        RequestRewardBasedVideo();
    }

    private bool TryShowRewardedVideo()
    {
        var video = TakeRewardedVideo();
        if (video.IsLoaded)
        {
            video.Show();
            return true;
        }
        RequestRewardBasedVideo();
        if (video.IsLoaded)
        {
            video.Show();
            return true;
        }
        return false;
    }

    /// <summary>The network's video with the handlers on it; taken at start, or on first use when a show comes first.</summary>
    private IRewardedVideoAd TakeRewardedVideo()
    {
        if (rewardBasedVideo is not null)
            return rewardBasedVideo;
        var video = Sdk.RewardedVideo;
        video.Loaded += HandleRewardBasedVideoLoaded;
        video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.Opening += HandleRewardBasedVideoOpened;
        video.Started += HandleRewardBasedVideoStarted;
        video.Rewarded += HandleRewardBasedVideoRewarded;
        video.Closed += HandleRewardBasedVideoClosed;
        video.LeftApplication += HandleRewardBasedVideoLeftApplication;
        rewardBasedVideo = video;
        return video;
    }

    // ---- Network events (delivered on the main thread) --------------------------------------

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) { }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) { }

    /// <summary>The viewer earned the reward. What the network says was earned does not matter: the scene decides.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward args)
    {
        var scene = Scene.Name;
        if (scene == SceneNames.MainMenu)
        {
            var game = GameManager.Instance;
            game.UpdateCurrencyStatus(MenuVideoReward);
            FindObjectOfType<IMenuAdNotices>()?.ShowEarnedCashNotification();
            game.rewardedVideoCount++;
        }
        if (scene == SceneNames.GamePlay && PlayUI.Instance is { IsLevelFailWatchAdClick: true } ui)
            ui.RespawnPlayer();
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) { }
}
