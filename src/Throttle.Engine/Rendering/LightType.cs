/*
 * Selects how a Light shines.
 */
namespace Throttle.Engine.Rendering;

public enum LightType
{
    /// <summary>
    /// The zero value, though a new Light starts as Point.
    /// </summary>
    Directional,
    Point,
    Spot,
}
