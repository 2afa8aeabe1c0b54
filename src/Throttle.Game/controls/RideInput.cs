using Throttle.Engine.Input;

namespace Throttle.Game.Controls;

/// <summary>
/// The ride's actions read through the player's map: how far each is asked for (0 to 1, a
/// trigger or stick in between), whether it is held, and whether it started this frame.
/// </summary>
public static class RideInput
{
    /// <summary>Stick travel ignored as rest, as the engine's virtual axes do.</summary>
    private const float Deadzone = 0.15f;

    public static float Value(InputState input, ControlMap map, RideAction action)
    {
        for (int slot = 0; slot < ControlMap.KeySlots; slot++)
        {
            var key = map.GetKey(action, slot);
            if (key != Key.None && input.IsKeyDown(key))
                return 1f;
        }
        return PadValue(input, map.GetPad(action));
    }

    public static bool Held(InputState input, ControlMap map, RideAction action) => Value(input, map, action) >= InputState.DeviceSwitchTravel;

    public static bool Pressed(InputState input, ControlMap map, RideAction action)
    {
        for (int slot = 0; slot < ControlMap.KeySlots; slot++)
        {
            var key = map.GetKey(action, slot);
            if (key != Key.None && input.WasKeyPressed(key))
                return true;
        }
        return PadPressed(input, map.GetPad(action));
    }

    /// <summary>Right minus left: the steering, −1 to 1.</summary>
    public static float Steer(InputState input, ControlMap map) =>
        Value(input, map, RideAction.Right) - Value(input, map, RideAction.Left);

    /// <summary>Throttle minus brake: what the old "Vertical" axis gave, −1 to 1.</summary>
    public static float Pedal(InputState input, ControlMap map) =>
        Value(input, map, RideAction.Throttle) - Value(input, map, RideAction.Brake);

    public static float PadValue(InputState input, PadControl pad)
    {
        if (pad == PadControl.None)
            return 0f;
        if (pad <= PadControl.RightStick)
            return input.IsGamepadDown((GamepadButton)pad) ? 1f : 0f;
        var (axis, sign) = AxisOf(pad);
        float v = input.GetGamepadAxis(axis) * sign;
        return v < Deadzone ? 0f : v;
    }

    private static bool PadPressed(InputState input, PadControl pad)
    {
        if (pad == PadControl.None)
            return false;
        if (pad <= PadControl.RightStick)
            return input.WasGamepadPressed((GamepadButton)pad);
        var (axis, sign) = AxisOf(pad);
        return input.WasGamepadAxisPushed(axis, sign);
    }

    /// <summary>The axis and direction behind a trigger or a stick push.</summary>
    public static (GamepadAxis Axis, float Sign) AxisOf(PadControl pad) => pad switch
    {
        PadControl.LeftTrigger => (GamepadAxis.LeftTrigger, 1f),
        PadControl.RightTrigger => (GamepadAxis.RightTrigger, 1f),
        PadControl.LeftStickLeft => (GamepadAxis.LeftX, -1f),
        PadControl.LeftStickRight => (GamepadAxis.LeftX, 1f),
        PadControl.LeftStickUp => (GamepadAxis.LeftY, 1f),
        PadControl.LeftStickDown => (GamepadAxis.LeftY, -1f),
        _ => throw new ArgumentOutOfRangeException(nameof(pad), pad, "not an axis"),
    };

    /// <summary>The pad control the player pushed or pressed this frame, for binding an action to it.</summary>
    public static bool TryGetPressedPad(InputState input, out PadControl pad)
    {
        if (input.TryGetPressedGamepadButton(out var button))
        {
            pad = (PadControl)button;
            return true;
        }
        for (pad = PadControl.LeftTrigger; pad <= PadControl.LeftStickDown; pad++)
        {
            if (PadPressed(input, pad))
                return true;
        }
        pad = PadControl.None;
        return false;
    }
}
