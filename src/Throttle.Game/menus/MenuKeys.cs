using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Menus;

/// <summary>
/// The garage's keys and pad buttons beyond moving the focus: Escape (or the pad's east button)
/// presses the back button of the panel in front, and on the hub the left and right arrows, the
/// d-pad and the shoulders browse the stand. While the hub is up, up and down step through its
/// buttons in screen order, since left and right belong to the stand.
/// </summary>
public sealed class MenuKeys : Component
{
    /// <summary>The canvas the garage's panels are on.</summary>
    public Canvas? Canvas;

    /// <summary>The hub panel, whose arrows the browse keys press.</summary>
    public SceneObject? Hub;

    public Button? LeftArrow, RightArrow;

    private bool editingLastFrame;

    protected override void Update()
    {
        bool onHub = Hub is { ActiveInHierarchy: true };
        if (Canvas is not null)
            Canvas.LinearNavigation = onHub;
        var ui = Runtime.Interface;
        // The key that ends an edit (Escape cancels one, or a key being bound) reaches us in the
        // same frame: it belongs to the field or the binding.
        bool busy = ui.IsEditingText || ui.IsCapturingInput;
        bool wasEditing = editingLastFrame;
        editingLastFrame = busy;
        if (busy || wasEditing)
            return;
        if (Input.WasKeyPressed(Key.Escape) || Input.WasGamepadPressed(GamepadButton.East))
        {
            FrontBackButton()?.Click();
            return;
        }
        if (!onHub)
            return;
        if (Input.WasKeyPressed(Key.Left) || Input.WasGamepadPressed(GamepadButton.DPadLeft) || Input.WasGamepadPressed(GamepadButton.LeftShoulder))
            PressIfInFront(LeftArrow);
        else if (Input.WasKeyPressed(Key.Right) || Input.WasGamepadPressed(GamepadButton.DPadRight) || Input.WasGamepadPressed(GamepadButton.RightShoulder))
            PressIfInFront(RightArrow);
    }

    /// <summary>The back button the player can see: switched on, usable and not covered by a panel in front.</summary>
    private Button? FrontBackButton()
    {
        var selectables = Runtime.Interface.Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            if (selectables[i] is Button b && b.GetComponent<MenuBackButton>() is not null && InFront(b))
                return b;
        }
        return null;
    }

    private void PressIfInFront(Button? button)
    {
        if (button is not null && InFront(button))
            button.Click();
    }

    private bool InFront(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable)
            return false;
        var layout = Runtime.Interface.Layout;
        return layout.TryGet(button.Owner, out var e) && ReferenceEquals(layout.SelectableFor(layout.Raycast(e.ScreenCenter)), button);
    }
}
