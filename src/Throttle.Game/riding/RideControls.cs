using Throttle.Engine.Input;

namespace Throttle.Game.Riding;

/// <summary>
/// The controls a bike reads besides the "Horizontal" and "Vertical" axes and the "Jump" button
/// (hand brake): nitro on either shift key, manual gear changes on page up and page down, and the
/// same on a gamepad (nitro on the right shoulder, gears on the north and west buttons).
/// </summary>
public static class RideControls
{
    public static bool NitroHeld(InputState input) =>
        input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) || input.IsGamepadDown(GamepadButton.RightShoulder);

    public static bool GearUpPressed(InputState input) =>
        input.WasKeyPressed(Key.PageUp) || input.WasGamepadPressed(GamepadButton.North);

    public static bool GearDownPressed(InputState input) =>
        input.WasKeyPressed(Key.PageDown) || input.WasGamepadPressed(GamepadButton.West);
}
