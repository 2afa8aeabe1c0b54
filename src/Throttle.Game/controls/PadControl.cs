using Throttle.Engine.Input;

namespace Throttle.Game.Controls;

/// <summary>
/// One thing on a gamepad a ride action can be bound to: a button (the first fourteen, each the
/// engine's <see cref="GamepadButton"/> of that name, so one casts to the other), a trigger, or a
/// way of pushing the left stick. The names are what the controls file stores.
/// </summary>
public enum PadControl
{
    None = -1,
    South = (int)GamepadButton.South,
    East = (int)GamepadButton.East,
    West = (int)GamepadButton.West,
    North = (int)GamepadButton.North,
    LeftShoulder = (int)GamepadButton.LeftShoulder,
    RightShoulder = (int)GamepadButton.RightShoulder,
    Back = (int)GamepadButton.Back,
    Start = (int)GamepadButton.Start,
    DPadUp = (int)GamepadButton.DPadUp,
    DPadDown = (int)GamepadButton.DPadDown,
    DPadLeft = (int)GamepadButton.DPadLeft,
    DPadRight = (int)GamepadButton.DPadRight,
    LeftStick = (int)GamepadButton.LeftStick,
    RightStick = (int)GamepadButton.RightStick,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
}
