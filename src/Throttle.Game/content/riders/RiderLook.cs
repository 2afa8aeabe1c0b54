using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// Everything that makes one rider look like themselves: build and colours. Height and width
/// are factors on the standard 1.75 m rider; widths scale shoulders, hips and limb thickness.
/// </summary>
public sealed record RiderLook(
    string Name,
    float Height,
    float Width,
    Color Suit,
    Color Trim,
    Color Pants,
    Color Boots,
    Color Gloves,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color HelmetShell,
    Color HelmetStripe,
    Color Visor)
{
    /// <summary>The standard rider's height in metres, at <see cref="Height"/> 1.</summary>
    public const float StandardHeight = 1.75f;

    public float HeightMetres => StandardHeight * Height;
}
