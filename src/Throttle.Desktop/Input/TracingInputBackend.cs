using System.Globalization;
using Raylib_cs;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Game.Controls;
using EngineMouse = Throttle.Engine.Input.MouseButton;

namespace Throttle.Desktop.Input;

/// <summary>
/// --trace-input: logs every edge the game receives once the frame's poll is done (a key or button
/// going down or up, a typed character, the pointer settling somewhere new, the window taking a
/// new size, a ride action starting or ending through the player's control map, the kind of
/// device in use changing), so a tool driving the window waits for the program to have seen each
/// event rather than for a guessed length of time. Off by default: a normal run logs none of this.
/// </summary>
internal sealed class TracingInputBackend(IInputBackend inner, Log log, ControlMap controls) : IInputBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly EngineMouse[] AllButtons = Enum.GetValues<EngineMouse>();

    private readonly bool[] actionHeld = new bool[ControlMap.Actions.Length];
    private InputDevice device;

    private (int X, int Y) pointer = (int.MinValue, int.MinValue);
    private (int Width, int Height) window;

    public void Poll(InputState state)
    {
        inner.Poll(state);

        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size != window)
        {
            window = size;
            log.Info($"Input: window {size.Item1}x{size.Item2}");
        }
        var at = ((int)MathF.Round(state.MousePosition.X), (int)MathF.Round(state.MousePosition.Y));
        if (at != pointer)
        {
            pointer = at;
            log.Info($"Input: pointer at {at.Item1},{at.Item2}");
        }
        foreach (var key in AllKeys)
        {
            if (state.WasKeyPressed(key))
                log.Info($"Input: key {key} down");
            if (state.WasKeyReleased(key))
                log.Info($"Input: key {key} up");
        }
        foreach (var button in AllButtons)
        {
            if (state.WasMousePressed(button))
                log.Info($"Input: mouse {button} down at {pointer.X},{pointer.Y}");
            if (state.WasMouseReleased(button))
                log.Info($"Input: mouse {button} up at {pointer.X},{pointer.Y}");
        }
        foreach (char c in state.TypedCharacters)
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Input: typed '{c}'"));
        foreach (var action in ControlMap.Actions)
        {
            bool held = RideInput.Held(state, controls, action);
            if (held != actionHeld[(int)action])
            {
                actionHeld[(int)action] = held;
                log.Info($"Input: action {action} {(held ? "on" : "off")}");
            }
        }
        if (state.LastDevice != device)
        {
            device = state.LastDevice;
            log.Info($"Input: device {device}");
        }
    }
}
