using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// How one catalog bike looks: its silhouette and its paint. Colours are linear RGBA, 0 to 1.
/// <see cref="Wheels"/> overrides the style's usual wheels when set.
/// </summary>
public sealed record BikeLook(
    BikeStyle Style,
    Color Primary,
    Color Secondary,
    Color Accent,
    Color Frame,
    Color Seat,
    Color Rims,
    WheelKind? Wheels = null)
{
    /// <summary>A plain grey bike of a style, used when a catalog entry cannot be read.</summary>
    public static BikeLook Fallback(BikeStyle style) => new(
        style,
        Color.FromHex("#8c939b"),
        Color.FromHex("#d9dcdf"),
        Color.FromHex("#f06a1d"),
        Color.FromHex("#2f3237"),
        Color.FromHex("#1c1c1e"),
        Color.FromHex("#2f3237"));
}
