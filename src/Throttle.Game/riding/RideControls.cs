using Throttle.Engine.Input;

namespace Throttle.Game.Riding;

/// <summary>
/// The manual gear changes, which stay on fixed keys (page up and page down, the pad's north and
/// west buttons) for the few bikes without an automatic gearbox; every other ride control goes
/// through the player's control map. North rewinds instead while practice rewind is on.
/// </summary>
public static class RideControls
{
    /// <param name="northIsTaken">Practice rewind has the north button; page up still shifts.</param>
    public static bool GearUpPressed(InputState input, bool northIsTaken = false) =>
        input.WasKeyPressed(Key.PageUp) || (!northIsTaken && input.WasGamepadPressed(GamepadButton.North));

    public static bool GearDownPressed(InputState input) =>
        input.WasKeyPressed(Key.PageDown) || input.WasGamepadPressed(GamepadButton.West);
}
