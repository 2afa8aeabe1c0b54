using System.Numerics;

namespace Throttle.Engine.Input;

/// <summary>
/// What the player is doing with keyboard, mouse, touch and gamepad, as the game reads it:
/// held keys, keys pressed or released this frame, virtual axes and buttons, device tilt.
/// The desktop's input backend writes it at the start of each frame; headless tests write it
/// between frames. An edge (a press or a release) reported between frames belongs to the next
/// frame, one reported during the frame's poll to that frame, so even a press shorter than a
/// frame is seen exactly once.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly Dictionary<Key, long> pressedInFrame = new();
    private readonly Dictionary<Key, long> releasedInFrame = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly long[] mousePressedInFrame = [-1, -1, -1];
    private readonly long[] mouseReleasedInFrame = [-1, -1, -1];
    private readonly HashSet<GamepadButton> padHeld = new();
    private readonly Dictionary<GamepadButton, long> padPressedInFrame = new();
    private readonly float[] padAxes = new float[6];
    private readonly float[] padAxesThisFrame = new float[6];
    private readonly float[] padAxesLastFrame = new float[6];
    private readonly List<Touch> touches = new();
    private readonly List<char> typed = new();
    private readonly List<char> typedThisFrame = new();

    /// <summary>The frame being polled or last polled (−1 before the first); edges between frames belong to frame + 1.</summary>
    private long frame = -1;
    private bool polling;
    private float scrollNext;

    /// <summary>Mouse pointer in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Scroll wheel movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Device acceleration in g; on the desktop it stands in for tilt (x: left −, right +).</summary>
    public Vector3 DeviceAcceleration { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// The device that last produced input: a key or pad button going down, a stick or trigger
    /// pushed well past its rest, a mouse button or a finger coming down. Moves of the pointer and
    /// a resting stick's drift leave it alone, so a mouse nudged by accident does not flip the prompts.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>How far a stick or trigger must travel before it counts as the player using the pad.</summary>
    public const float DeviceSwitchTravel = 0.5f;

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typedThisFrame;

    // ---- Frame edges ------------------------------------------------------------------------

    /// <summary>Called by the frame loop before the backend polls: edges from now on belong to this frame.</summary>
    internal void BeginPoll(long frameIndex)
    {
        frame = frameIndex;
        polling = true;
        ScrollDelta = scrollNext;
        scrollNext = 0f;
        typedThisFrame.Clear();
        typedThisFrame.AddRange(typed);
        typed.Clear();
    }

    /// <summary>Called after the poll: edges reported from now on belong to the next frame.</summary>
    internal void EndPoll()
    {
        polling = false;
        // The axes as this frame and the one before saw them, so a stick push is an edge like a press.
        Array.Copy(padAxesThisFrame, padAxesLastFrame, padAxes.Length);
        Array.Copy(padAxes, padAxesThisFrame, padAxes.Length);
    }

    private long EdgeFrame => polling ? frame : frame + 1;

    // ---- Writing (backends and tests) -------------------------------------------------------

    public void SetKey(Key key, bool down)
    {
        if (down == held.Contains(key))
            return;
        if (down)
        {
            held.Add(key);
            pressedInFrame[key] = EdgeFrame;
            LastDevice = InputDevice.Keyboard;
        }
        else
        {
            held.Remove(key);
            releasedInFrame[key] = EdgeFrame;
        }
    }

    /// <summary>A press and release that both happened within one poll.</summary>
    public void TapKey(Key key)
    {
        pressedInFrame[key] = EdgeFrame;
        releasedInFrame[key] = EdgeFrame;
        held.Remove(key);
        LastDevice = InputDevice.Keyboard;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (mouseHeld[i] == down)
            return;
        mouseHeld[i] = down;
        if (down)
        {
            mousePressedInFrame[i] = EdgeFrame;
            LastDevice = InputDevice.Pointer;
        }
        else
            mouseReleasedInFrame[i] = EdgeFrame;
    }

    public void AddScroll(float amount) => scrollNext += amount;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down == padHeld.Contains(button))
            return;
        if (down)
        {
            padHeld.Add(button);
            padPressedInFrame[button] = EdgeFrame;
            LastDevice = InputDevice.Gamepad;
        }
        else
        {
            padHeld.Remove(button);
        }
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        // Only a push that crosses the travel counts: a stick held over it while the keyboard is used does not pull the prompts back.
        if (MathF.Abs(v) > DeviceSwitchTravel && MathF.Abs(padAxes[(int)axis]) <= DeviceSwitchTravel)
            LastDevice = InputDevice.Gamepad;
        padAxes[(int)axis] = v;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
        foreach (var t in touches)
        {
            if (t.Phase == TouchPhase.Began)
                LastDevice = InputDevice.Pointer;
        }
    }

    public void TypeCharacter(char c) => typed.Add(c);

    /// <summary>Lets go of everything (window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var k in held.ToArray())
            SetKey(k, false);
        for (int i = 0; i < mouseHeld.Length; i++)
            SetMouseButton((MouseButton)i, false);
        padHeld.Clear();
        Array.Clear(padAxes);
        touches.Clear();
    }

    // ---- Reading (the game) -----------------------------------------------------------------

    /// <summary>The key is held down now.</summary>
    public bool IsKeyDown(Key key) => held.Contains(key);

    /// <summary>The key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => pressedInFrame.TryGetValue(key, out var f) && f == frame;

    /// <summary>The key came up this frame.</summary>
    public bool WasKeyReleased(Key key) => releasedInFrame.TryGetValue(key, out var f) && f == frame;

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame, for binding a control to it.</summary>
    public bool TryGetPressedKey(out Key key)
    {
        key = Key.None;
        foreach (var (k, f) in pressedInFrame)
        {
            if (f == frame && (key == Key.None || k < key))
                key = k;
        }
        return key != Key.None;
    }

    /// <summary>The first pad button (in <see cref="GamepadButton"/> order) that went down this frame.</summary>
    public bool TryGetPressedGamepadButton(out GamepadButton button)
    {
        bool found = false;
        button = default;
        foreach (var (b, f) in padPressedInFrame)
        {
            if (f == frame && (!found || b < button))
            {
                button = b;
                found = true;
            }
        }
        return found;
    }

    public bool IsMouseDown(MouseButton button) => mouseHeld[(int)button];

    public bool WasMousePressed(MouseButton button) => mousePressedInFrame[(int)button] == frame;

    public bool WasMouseReleased(MouseButton button) => mouseReleasedInFrame[(int)button] == frame;

    public bool IsGamepadDown(GamepadButton button) => padHeld.Contains(button);

    public bool WasGamepadPressed(GamepadButton button) => padPressedInFrame.TryGetValue(button, out var f) && f == frame;

    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>
    /// The axis went past <see cref="DeviceSwitchTravel"/> towards <paramref name="direction"/> (+1 or −1)
    /// this frame: a trigger or a stick used as a button.
    /// </summary>
    public bool WasGamepadAxisPushed(GamepadAxis axis, float direction) =>
        padAxesThisFrame[(int)axis] * direction > DeviceSwitchTravel && padAxesLastFrame[(int)axis] * direction <= DeviceSwitchTravel;

    /// <summary>
    /// A virtual axis, −1 to 1: "Horizontal" (left/right arrows, A/D, the left stick's x) or
    /// "Vertical" (up/down arrows, W/S, the left stick's y). The larger input wins.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Combine(KeyAxis(Key.Left, Key.A, Key.Right, Key.D), Deadzone(GetGamepadAxis(GamepadAxis.LeftX)));
            case "Vertical":
                return Combine(KeyAxis(Key.Down, Key.S, Key.Up, Key.W), Deadzone(GetGamepadAxis(GamepadAxis.LeftY)));
            default:
                return 0f;
        }
    }

    /// <summary>A virtual button held: "Jump" is space or the pad's south button.</summary>
    public bool GetButton(string name) => name switch
    {
        "Jump" => IsKeyDown(Key.Space) || IsGamepadDown(GamepadButton.South),
        _ => false,
    };

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        float v = 0f;
        if (IsKeyDown(negative) || IsKeyDown(negativeAlt)) v -= 1f;
        if (IsKeyDown(positive) || IsKeyDown(positiveAlt)) v += 1f;
        return v;
    }

    private static float Combine(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    private static float Deadzone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;
}
