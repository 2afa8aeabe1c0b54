/*
 * Gives the overlay screens one shared set of colours, built once when the type is initialised, so
 * a malformed hex string here compiles but fails at first use.
 */
using Throttle.Engine.Rendering;

namespace Throttle.Engine.Platform.Overlays;

/// <summary>The colours of the platform's own screens (ad cards, notices, the leaderboard screen).</summary>
internal static class OverlayPalette
{
    /// <summary>
    /// Alpha 0.94 leaves this colour slightly see-through, while the hex colours below are opaque.
    /// </summary>
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f, 0.94f);
    public static readonly Color Card = Color.FromHex("#1b2230");
    public static readonly Color CardRaised = Color.FromHex("#263043");
    public static readonly Color Accent = Color.FromHex("#e8742a");
    public static readonly Color Gold = Color.FromHex("#f2c14e");
    public static readonly Color Ink = Color.White;
    public static readonly Color Muted = Color.FromHex("#aab4c3");
    public static readonly Color Strip = Color.FromHex("#11161f");
}
