using Throttle.Engine.Input;

namespace Throttle.Game.Riding;

/// <summary>
/// The controls a bike reads besides the "Horizontal" and "Vertical" axes and the "Jump" button
/// (hand brake): nitro on either shift key, manual gear changes on page up and page down, and the
/// same on a gamepad (nitro on the right shoulder, gears on the north and west buttons; north
/// rewinds instead while practice rewind is on).
/// </summary>
public static class RideControls
{
    public static bool NitroHeld(InputState input) =>
        input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) || input.IsGamepadDown(GamepadButton.RightShoulder);

    /// <param name="northIsTaken">Practice rewind has the north button; page up still shifts.</param>
    public static bool GearUpPressed(InputState input, bool northIsTaken = false) =>
        input.WasKeyPressed(Key.PageUp) || (!northIsTaken && input.WasGamepadPressed(GamepadButton.North));

    public static bool GearDownPressed(InputState input) =>
        input.WasKeyPressed(Key.PageDown) || input.WasGamepadPressed(GamepadButton.West);
}
