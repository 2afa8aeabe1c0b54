using Throttle.Engine.Hosting;

namespace Throttle.Engine.Platform.Ads;

/// <summary>
/// The ads SDK of this build: a house-ad network. Its adverts are cards about the game's own
/// bikes and levels, drawn in the window; nothing is fetched and nothing leaves the machine.
/// It behaves like a remote network where the game can tell: loads take
/// <see cref="HouseAdSettings.LoadDelay"/> of real time and fill at the configured rates, every
/// request is recorded with its extras, and events wait in <see cref="Events"/> until the end of
/// the frame. One full-window ad is up at a time.
/// </summary>
public sealed class HouseAdNetwork : EngineSystem, IAdsSdk
{
    private readonly List<AdRequestRecord> requests = new();
    private readonly List<HouseBannerView> banners = new();
    private readonly Random random;
    private HouseRewardedVideoAd? rewardedVideo;
    private int nextCard;

    public HouseAdNetwork(HouseAdSettings? settings = null)
    {
        Settings = settings ?? new HouseAdSettings();
        random = new Random(Settings.Seed);
    }

    public HouseAdSettings Settings { get; }

    /// <summary>Events and load results waiting for the main thread.</summary>
    public MainThreadQueue Events { get; } = new();

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    public string? ApplicationId { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-window ad on screen, if any.</summary>
    public AdCard? Showing { get; private set; }

    public bool IsShowingFullScreenAd => Showing is not null;

    public void CloseFullScreenAd()
    {
        if (Showing is not { } card)
            return;
        Runtime.Log.Info($"Ads: the {card.Format} on screen was closed by the game.");
        card.Dismiss();
    }

    /// <summary>Banners made and not destroyed.</summary>
    public IReadOnlyList<IBannerView> Banners => banners;

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        if (IsInitialized)
            return;
        IsInitialized = true;
        Runtime.Log.Info($"Ads: house-ad network started for app \"{applicationId}\"; it shows the game's own adverts and sends nothing anywhere.");
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBannerView(this, adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    public IRewardedVideoAd RewardedVideo => rewardedVideo ??= new HouseRewardedVideoAd(this);

    /// <summary>Records a load and queues its outcome (null for filled, else why not) after the load delay.</summary>
    internal void RequestLoad(AdFormat format, string adUnitId, AdRequest request, Action<string?> completed)
    {
        var now = Runtime.Clock.RealTimePrecise;
        requests.Add(new AdRequestRecord(format, adUnitId, request, now));
        string? failure =
            !IsInitialized ? "the ads SDK was not initialised"
            : string.IsNullOrEmpty(adUnitId) ? "there is no ad unit id"
            : random.NextDouble() < Settings.FillRate(format) ? null
            : "no fill";
        Events.Post(() => completed(failure), $"Ads: the {format} load for {adUnitId}", now + Math.Max(0f, Settings.LoadDelay));
    }

    /// <summary>Queues an event for the end of this frame.</summary>
    internal void Raise(Action handler, string what) => Events.Post(handler, "Ads: the handler of " + what);

    /// <summary>Puts up a full-window card; false (and said) when another is up.</summary>
    internal bool TryOpenCard(AdFormat format, float length, Action<bool> closed)
    {
        if (Showing is not null)
        {
            Runtime.Log.Warning($"Ads: a {Showing.Format} is on screen; the {format} was not shown.");
            return false;
        }
        var content = Settings.Cards.Count == 0
            ? new HouseAdCard("RIDE ON", "", Rendering.Color.FromHex("#e8742a"))
            : Settings.Cards[nextCard++ % Settings.Cards.Count];
        Showing = new AdCard(Runtime, format, content, length, watched =>
        {
            Showing = null;
            closed(watched);
        });
        if (format == AdFormat.Interstitial)
            InterstitialsShown++;
        else
            RewardedVideosShown++;
        return true;
    }

    internal void Forget(HouseBannerView banner) => banners.Remove(banner);

    protected internal override void EndFrame()
    {
        Showing?.Tick(Runtime.Clock.RealFrameTime);
        Events.Deliver(Runtime.Clock.RealTimePrecise, Runtime.Log);
    }

    protected internal override void OnShutdown() => Events.Clear();
}
