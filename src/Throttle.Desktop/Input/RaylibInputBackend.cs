/*
 * Translates raylib's device state into an InputState, with Poll as the entry point and the static
 * tables pairing engine keys and pad buttons with raylib's. Poll settles window focus first, then
 * drains raylib's key and character queues, and finally reads mouse, touches and pad. Keys, mouse
 * and pad are passed on as raylib reports them at that moment, but touches need memory: their
 * phases come from comparing this poll with the positions kept from the last one. Calls must
 * therefore follow the frames one for one, on the same instance.
 */
using System.Numerics;
using Raylib_cs;
using Throttle.Engine.Input;
using EngineKey = Throttle.Engine.Input.Key;
using EngineMouse = Throttle.Engine.Input.MouseButton;
using EnginePadButton = Throttle.Engine.Input.GamepadButton;
using EnginePadAxis = Throttle.Engine.Input.GamepadAxis;

namespace Throttle.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, touch and the first gamepad through raylib into the engine's input
/// state once per frame. Presses shorter than a frame are kept (raylib's queue of presses), so
/// a quick tap is never lost. Device tilt, which a desktop lacks, comes from the gamepad's stick
/// (the ride falls back on the player's steer keys when the stick rests).
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// A key missing from this table never reaches SetKey or TapKey, even when raylib queues its
    /// press; the text it types still arrives through the character queue.
    /// </summary>
    private static readonly (EngineKey Ours, KeyboardKey Theirs)[] Keys = BuildKeyMap();

    private static readonly (EnginePadButton Ours, Raylib_cs.GamepadButton Theirs)[] PadButtons =
    [
        (EnginePadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EnginePadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EnginePadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EnginePadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EnginePadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EnginePadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EnginePadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (EnginePadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EnginePadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EnginePadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EnginePadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EnginePadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EnginePadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EnginePadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    /// <summary>Stick travel below which the steer keys tilt instead.</summary>
    private const float TiltDeadzone = 0.15f;

    /// <summary>
    /// Last known position of each finger still down, by raylib touch id. An id absent from here
    /// counts as a new touch.
    /// </summary>
    private readonly Dictionary<int, Vector2> lastTouch = new();
    /// <summary>
    /// Refilled on every poll and handed to SetTouches as this same list, so its contents last only
    /// until the next poll clears them.
    /// </summary>
    private readonly List<Touch> touches = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> gone = new();
    private bool hadFocus = true;

    /// <summary>The keys raylib queued as pressed since the last poll, by raylib key code.</summary>
    private readonly bool[] queuedPress = new bool[512];

    public void Poll(InputState state)
    {
        // Only the change from focused to unfocused releases everything, not every unfocused poll.
        // Because hadFocus starts true, a window that opens without focus also gets one release at
        // its first poll.
        bool focused = Raylib.IsWindowFocused();
        if (!focused && hadFocus)
            state.ReleaseAll();
        hadFocus = focused;

        // raylib's pressed flag only compares the key's state at two polls, so a key that went
        // down and up between them is lost; its queue of presses keeps every one.
        Array.Clear(queuedPress);
        // GetKeyPressed removes one code per call and returns 0 once the queue is empty, which
        // ends the loop.
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            // The code is used as an index, so one of 512 or more is dropped here instead of
            // throwing.
            if (k < queuedPress.Length)
                queuedPress[k] = true;
        }
        foreach (var (ours, theirs) in Keys)
        {
            // The lookup has no range check: a key added to the map must have a raylib code below
            // 512. Right alt, for example, is 346.
            bool pressed = Raylib.IsKeyPressed(theirs) || queuedPress[(int)theirs];
            bool down = Raylib.IsKeyDown(theirs);
            // Pressed but already up means the whole press fell between two polls, and SetKey with
            // false alone would hide it. In the other cases the current state is enough.
            if (pressed && !down)
                state.TapKey(ours);
            else
                state.SetKey(ours, down);
        }
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            // Code points above 65535, such as the emoji U+1F600 (128512), do not fit in one char
            // and are skipped; the cast would otherwise turn them into a different character.
            if (c <= char.MaxValue)
                state.TypeCharacter((char)c);
        }

        state.MousePosition = Raylib.GetMousePosition();
        PollMouse(state, EngineMouse.Left, Raylib_cs.MouseButton.Left);
        PollMouse(state, EngineMouse.Right, Raylib_cs.MouseButton.Right);
        PollMouse(state, EngineMouse.Middle, Raylib_cs.MouseButton.Middle);
        state.AddScroll(Raylib.GetMouseWheelMove());

        PollTouches(state);
        PollGamepad(state);
    }

    private static void PollMouse(InputState state, EngineMouse ours, Raylib_cs.MouseButton theirs)
    {
        bool down = Raylib.IsMouseButtonDown(theirs);
        if (Raylib.IsMouseButtonPressed(theirs) && !down)
        {
            // Pressed and released inside one frame: report both edges.
            state.SetMouseButton(ours, true);
            state.SetMouseButton(ours, false);
        }
        else
        {
            state.SetMouseButton(ours, down);
        }
    }

    /// <summary>
    /// Derives phases by id. A finger first seen at (100, 50) is Began with no delta; at (104, 50)
    /// on the next poll it is Moved by (4, 0); unmoved after that it is Stationary; once missing it
    /// is Ended at (104, 50).
    /// </summary>
    private void PollTouches(InputState state)
    {
        int count = Raylib.GetTouchPointCount();
        touches.Clear();
        seen.Clear();
        gone.Clear();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var pos = Raylib.GetTouchPosition(i);
            seen.Add(id);
            if (lastTouch.TryGetValue(id, out var before))
                touches.Add(new Touch(id, pos, pos - before, pos == before ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            // Stored only after the comparison above, which needs the previous position.
            lastTouch[id] = pos;
        }
        foreach (var id in lastTouch.Keys)
        {
            if (!seen.Contains(id))
                gone.Add(id);
        }
        // The ids were gathered first so that lastTouch is not changed while its keys are being
        // walked. Removing them makes a reused id start again as Began.
        foreach (var id in gone)
        {
            touches.Add(new Touch(id, lastTouch[id], Vector2.Zero, TouchPhase.Ended));
            lastTouch.Remove(id);
        }
        state.SetTouches(touches);
    }

    private static void PollGamepad(InputState state)
    {
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        state.GamepadConnected = connected;
        if (!connected)
        {
            // Without this the tilt would keep the stick's last value after the pad is unplugged.
            state.DeviceAcceleration = Vector3.Zero;
            return;
        }
        foreach (var (ours, theirs) in PadButtons)
            state.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(pad, theirs));
        // Used twice: unfiltered as the stick axis, and as tilt only beyond the deadzone. 0.10
        // gives no tilt, while 0.20 gives 0.20, not rescaled, so tilt jumps from 0 to just over
        // 0.15 at the edge.
        float lx = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        // raylib's stick y grows downwards; the engine's grows up.
        float ly = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        state.SetGamepadAxis(EnginePadAxis.LeftX, lx);
        state.SetGamepadAxis(EnginePadAxis.LeftY, ly);
        state.SetGamepadAxis(EnginePadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        state.SetGamepadAxis(EnginePadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        // raylib's triggers run from -1 at rest to 1 fully pulled; this maps them to 0 to 1, so a
        // half pull of 0 becomes 0.5.
        state.SetGamepadAxis(EnginePadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f);
        state.SetGamepadAxis(EnginePadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f);
        // No tilt sensor on a desktop: the left stick's x stands in for tilting the device.
        state.DeviceAcceleration = new Vector3(MathF.Abs(lx) > TiltDeadzone ? lx : 0f, 0f, 0f);
    }

    private static (EngineKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(EngineKey, KeyboardKey)>();
        // These loops count on both enums numbering letters, digits and function keys
        // consecutively: i = 25 must land on Z in each. Reordering the engine's Key enum would
        // silently mismatch keys.
        for (int i = 0; i < 26; i++)
            map.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            map.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Delete, KeyboardKey.Delete),
            (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right), (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown),
            (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End),
        ]);
        return map.ToArray();
    }
}
