namespace Throttle.Game.Controls;

/// <summary>
/// One thing on a gamepad a ride action can be bound to: a button (the first fourteen, in the
/// engine's <see cref="Engine.Input.GamepadButton"/> order), a trigger, or a way of pushing the
/// left stick. The names are what the controls file stores.
/// </summary>
public enum PadControl
{
    None = -1,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
}
