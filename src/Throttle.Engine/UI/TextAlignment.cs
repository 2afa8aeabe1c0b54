/*
 * Horizontal choices for Text.Alignment, which starts at Center, not the zero value Left.
 */
namespace Throttle.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
