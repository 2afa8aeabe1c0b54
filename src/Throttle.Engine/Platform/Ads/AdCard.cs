using Throttle.Engine.Platform.Overlays;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.Ads;

/// <summary>
/// A full-window house ad on screen: an interstitial, closable after a few seconds, or a
/// rewarded video, which counts down to its payout and can be skipped (without the reward) at
/// any time. Built from ordinary UI objects on a canvas above the game's; it blocks the pointer
/// while it is up. Its clock is real time, so it runs while the ride is paused.
/// </summary>
public sealed class AdCard
{
    private readonly Action<bool> onClosed;
    private readonly float length;
    private readonly Text closeLabel;
    private readonly Text? countdown;
    private readonly Image? progress;

    internal AdCard(Hosting.Runtime runtime, AdFormat format, HouseAdCard content, float length, Action<bool> onClosed)
    {
        Format = format;
        this.length = Math.Max(0f, length);
        this.onClosed = onClosed;

        Root = OverlayUi.Canvas(runtime, format == AdFormat.RewardedVideo ? "Rewarded video ad" : "Interstitial ad", 2000);
        var backdrop = OverlayUi.Panel(Root, "Backdrop", OverlayPalette.Backdrop, OverlayUi.Fill);
        var card = OverlayUi.Panel(backdrop.Owner, "Card", OverlayPalette.Card, OverlayUi.At(0.5f, 0.5f, 820f, 460f), cornerRadius: 18f).Owner;
        OverlayUi.Panel(card, "Accent", content.Accent, OverlayUi.At(0.5f, 0f, 780f, 8f, 0f, 0f), cornerRadius: 4f);
        OverlayUi.Label(card, "Tag", format == AdFormat.RewardedVideo ? "REWARDED VIDEO" : "HOUSE AD", 18f, OverlayPalette.Muted,
            OverlayUi.At(0f, 0f, 300f, 30f, 28f, 26f), TextAlignment.Left, bold: true);
        bool rewarded = format == AdFormat.RewardedVideo;
        // The video keeps the card's foot for its progress bar; the interstitial centres its text.
        float shift = rewarded ? 0f : 0.05f;
        Headline = OverlayUi.Label(card, "Headline", content.Headline, 46f, OverlayPalette.Ink, OverlayUi.At(0.5f, 0.34f + shift, 740f, 64f), bold: true);
        OverlayUi.Label(card, "Line", content.Line, 26f, OverlayPalette.Muted, OverlayUi.At(0.5f, 0.52f + shift, 740f, 70f));
        var pill = OverlayUi.Panel(card, "Garage", content.Accent, OverlayUi.At(0.5f, 0.72f + shift, 320f, 54f), cornerRadius: 27f).Owner;
        OverlayUi.Label(pill, "Label", "IN THE GARAGE NOW", 22f, OverlayPalette.Ink, OverlayUi.Fill, bold: true);

        CloseButton = OverlayUi.Button(card, "Close", rewarded ? "Skip" : "Close", OverlayPalette.CardRaised,
            OverlayUi.At(1f, 0f, 170f, 46f, -22f, 24f), () => Close());
        closeLabel = CloseButton.Owner.GetComponentInChildren<Text>()!;
        if (rewarded)
        {
            OverlayUi.Panel(card, "Track", OverlayPalette.CardRaised, OverlayUi.At(0.5f, 1f, 740f, 10f, 0f, -30f), cornerRadius: 5f);
            progress = OverlayUi.Panel(card, "Progress", content.Accent, OverlayUi.At(0.5f, 1f, 740f, 10f, 0f, -30f), cornerRadius: 5f);
            progress.FillMethod = FillMethod.Horizontal;
            progress.FillAmount = 0f;
            countdown = OverlayUi.Label(card, "Countdown", "", 20f, OverlayPalette.Muted, OverlayUi.At(0f, 1f, 420f, 28f, 40f, -56f), TextAlignment.Left);
        }
        Refresh();
    }

    public AdFormat Format { get; }

    /// <summary>The card's canvas object.</summary>
    public SceneObject Root { get; }

    public Text Headline { get; }

    /// <summary>"Close" on an interstitial (not interactable for the first seconds), "Skip" on a video.</summary>
    public Button CloseButton { get; }

    /// <summary>Real seconds the card has been up.</summary>
    public float SecondsShown { get; private set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Seconds until the interstitial can be closed, or until the video pays out.</summary>
    public float SecondsLeft => Math.Max(0f, length - SecondsShown);

    /// <summary>
    /// What the close button does: ends the card when it may be closed. A video closed before
    /// its end earns nothing.
    /// </summary>
    public void Close()
    {
        if (!IsOpen || (Format == AdFormat.Interstitial && SecondsLeft > 0f))
            return;
        End(rewarded: false);
    }

    /// <summary>Ends the card now, close delay or not; a video earns nothing.</summary>
    internal void Dismiss()
    {
        if (IsOpen)
            End(rewarded: false);
    }

    /// <summary>Advances the card's clock by real seconds.</summary>
    internal void Tick(float realSeconds)
    {
        if (!IsOpen)
            return;
        SecondsShown += realSeconds;
        if (Format == AdFormat.RewardedVideo && SecondsLeft <= 1e-5f)
        {
            End(rewarded: true);
            return;
        }
        Refresh();
    }

    private void End(bool rewarded)
    {
        IsOpen = false;
        Root.Runtime.Destroy(Root);
        onClosed(rewarded);
    }

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(SecondsLeft - 1e-4f);
        if (Format == AdFormat.Interstitial)
        {
            CloseButton.Interactable = left <= 0;
            closeLabel.Value = left <= 0 ? "Close" : $"Close in {left}";
            return;
        }
        progress!.FillAmount = length <= 0f ? 1f : SecondsShown / length;
        countdown!.Value = $"Reward in {left} s";
    }
}
