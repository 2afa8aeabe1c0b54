namespace Throttle.Engine.Input;

/// <summary>Gamepad axes, each −1 to 1 (triggers 0 to 1). Stick y is positive up.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
