/*
 * Numbers three mouse buttons by declaration order, so Left (0) is the default.
 */
namespace Throttle.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
