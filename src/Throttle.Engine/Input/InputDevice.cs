namespace Throttle.Engine.Input;

/// <summary>Which kind of device the player last used, for prompts and for hiding the on-screen controls.</summary>
public enum InputDevice
{
    /// <summary>Nothing yet this run.</summary>
    None,
    Keyboard,
    Gamepad,

    /// <summary>A mouse click or a finger on the screen (pointer moves alone do not count).</summary>
    Pointer,
}
