using Throttle.Engine.Input;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Controls;

/// <summary>
/// The ride's on-screen buttons are for fingers and the mouse: they step aside while the player
/// drives with a keyboard or a gamepad (the prompts take their place) and come back with the
/// first click or touch on the screen. Which of them show within the group is still the control
/// type's business; this only switches the group.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    /// <summary>The group holding the on-screen driving buttons.</summary>
    public SceneObject? TouchControls;

    /// <summary>Shown instead of the buttons: the key or pad prompts.</summary>
    public SceneObject? Prompts;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    /// <summary>Whether the buttons are for the device in use: before any input, and after a click or a touch.</summary>
    public static bool ButtonsWanted(InputDevice device) => device is InputDevice.None or InputDevice.Pointer;

    private void Apply()
    {
        bool buttons = ButtonsWanted(Input.LastDevice);
        if (TouchControls is { } group && group.ActiveSelf != buttons)
            group.SetActive(buttons);
        if (Prompts is { } prompts && prompts.ActiveSelf == buttons)
            prompts.SetActive(!buttons);
    }
}
