/*
 * Builds the scene objects of a banner: a canvas root with one strip panel, and the accent, text
 * and tag parented to that strip. Build keeps no state of its own. HouseBannerView calls it when a
 * visible banner has no live strip, then holds the returned root to toggle or destroy the whole
 * banner at once.
 */
using Throttle.Engine.Platform.Overlays;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.Ads;

/// <summary>The banner's look: a dark strip on the top or bottom edge, centred or full width.</summary>
internal static class BannerStrip
{
    public const float Height = 72f;
    public const float StandardWidth = 728f;

    public static SceneObject Build(Hosting.Runtime runtime, AdSize size, AdPosition position, string text)
    {
        var root = OverlayUi.Canvas(runtime, "Banner ad", 1500);
        // Anchor and pivot share this value, 0 for top and 1 otherwise, so the strip lies flush
        // against its edge.
        float edge = position == AdPosition.Top ? 0f : 1f;
        var strip = OverlayUi.Panel(root, "Strip", OverlayPalette.Strip, r =>
        {
            if (size == AdSize.Smart)
            {
                r.AnchorMin = new(0f, edge);
                r.AnchorMax = new(1f, edge);
                r.Pivot = new(0.5f, edge);
                r.Offset = default;
                // With anchors spanning 0 to 1, a width of 0 still fills the window.
                r.Size = new(0f, Height);
            }
            else
            {
                r.Place(new(0.5f, edge), new(StandardWidth, Height));
            }
        }).Owner;
        OverlayUi.Panel(strip, "Accent", OverlayPalette.Accent, OverlayUi.At(0f, 0.5f, 8f, Height));
        OverlayUi.Label(strip, "Text", text, 24f, OverlayPalette.Ink, r =>
        {
            r.Stretch();
            r.Offset = new(28f, 0f);
            r.Size = new(72f, 0f);
        }, TextAlignment.Left);
        OverlayUi.Label(strip, "Tag", "Ad", 18f, OverlayPalette.Muted, OverlayUi.At(1f, 0.5f, 48f, 28f, -12f, 0f), TextAlignment.Right, bold: true);
        return root;
    }
}
