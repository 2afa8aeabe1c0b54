using Throttle.Engine.Rendering;

namespace Throttle.Engine.Platform.Ads;

/// <summary>
/// How the house-ad network behaves. Fill rates below 1 make loads fail now and then
/// (0: never fills, which is how tests get "no video available"); the draws are seeded, so a
/// run repeats exactly. Times are real seconds.
/// </summary>
public sealed class HouseAdSettings
{
    /// <summary>Seconds from a load request to its loaded (or failed) event.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>Chance in [0, 1] that a banner load fills.</summary>
    public float BannerFillRate { get; set; } = 1f;

    public float InterstitialFillRate { get; set; } = 1f;

    public float RewardedVideoFillRate { get; set; } = 1f;

    /// <summary>Seconds an interstitial stays up before its close button can be pressed.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Length of a rewarded video: watched this long, it pays out.</summary>
    public float RewardedVideoLength { get; set; } = 5f;

    /// <summary>What a watched video reports as earned (the game may ignore it).</summary>
    public string RewardType { get; set; } = "coins";

    public double RewardAmount { get; set; } = 100;

    /// <summary>Seed of the fill draws.</summary>
    public int Seed { get; set; } = 11;

    /// <summary>The line on the banner strip.</summary>
    public string BannerText { get; set; } = "New bikes, flags and LED kits are waiting in the garage";

    /// <summary>The adverts the full-window ads show, in turn. The game puts its own bikes and levels here.</summary>
    public List<HouseAdCard> Cards { get; set; } =
    [
        new("NEW BIKES ON THE STAND", "Buy one with your coins, then upgrade its power, handling, brakes and nitro.", Color.FromHex("#e8742a")),
        new("TWENTY LEVELS TO RIDE", "Ramps, rings, traffic and checkpoints. Can you earn every star?", Color.FromHex("#3fa7d6")),
        new("MAKE THE BIKE YOURS", "Flags, LED kits and a number plate with your own text.", Color.FromHex("#9b5de5")),
    ];

    internal float FillRate(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerFillRate,
        AdFormat.Interstitial => InterstitialFillRate,
        _ => RewardedVideoFillRate,
    };
}
