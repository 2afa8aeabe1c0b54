using Throttle.Engine.Input;

namespace Throttle.Game.Riding;

/// <summary>
/// The manual gear changes, which stay on fixed keys (page up and page down, the pad's north and
/// west buttons) for the few bikes without an automatic gearbox; every other ride control goes
/// through the player's control map.
/// </summary>
public static class RideControls
{
    public static bool GearUpPressed(InputState input) =>
        input.WasKeyPressed(Key.PageUp) || input.WasGamepadPressed(GamepadButton.North);

    public static bool GearDownPressed(InputState input) =>
        input.WasKeyPressed(Key.PageDown) || input.WasGamepadPressed(GamepadButton.West);
}
