/*
 * Exercises the controls page by clicking cells and feeding key, button and trigger input through
 * the host, then compares the ControlMap with the text on the cells. A clicked cell waits for
 * input, with page.Capturing naming its slot. The next input binds it, cancels the wait, is
 * refused, or raises a swap question if another action already has it. Columns 0 and 1 of an
 * action hold keys and column 2 holds its pad control. The expected values rest on the default
 * bindings, such as G for respawn and R for restart.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Menus;
using static Throttle.Game.Tests.Menus.MenuPanelsRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>The controls page: binding a key or pad control, the swap-or-cancel question, cancelling, resetting.</summary>
public class ControlsPageTests
{
    /// <summary>The garage with settings, MORE SETTINGS and CONTROLS pressed.</summary>
    private static (Host Host, ControlsPage Page, ControlMap Map) OpenPage()
    {
        // Goes in through the real menus, so the page is opened as a player would open it, with
        // MORE SETTINGS hidden behind it. The caller disposes of the host.
        var host = Start("SettingsButton");
        host.Click(Button(Settings.Instance!.Owner, "MoreSettings"));
        var more = host.Runtime.Objects.FindObjectOfType<MoreSettings>()!;
        host.Click(Button(more.Owner, "Controls"));
        var page = host.Runtime.Objects.FindObjectOfType<ControlsPage>()!;
        Assert.True(page.Owner.ActiveInHierarchy);
        Assert.False(more.Owner.ActiveSelf);
        return (host, page, ControlBindings.Of(host.Runtime).Map);
    }

    /// <summary>
    /// Cells are found by name, action then column: Nitro.0 is the first nitro key and Nitro.2 its
    /// pad control.
    /// </summary>
    private static Button Cell(ControlsPage page, RideAction action, int column) => Button(page.Owner, $"{action}.{column}");

    private static string CellText(ControlsPage page, RideAction action, int column) => Cell(page, action, column).Owner.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void A_cell_takes_the_next_key_pressed_and_shows_it()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.Nitro, 0));
        // The dots stand in for the key's name while the cell waits.
        Assert.Equal("...", CellText(page, RideAction.Nitro, 0));
        host.PressKey(Key.N);
        // Binding column 0 must leave the second key, right shift, alone.
        Assert.Equal((Key.N, Key.RightShift), (map.GetKey(RideAction.Nitro, 0), map.GetKey(RideAction.Nitro, 1)));
        Assert.Equal("N", CellText(page, RideAction.Nitro, 0));
        Assert.Null(page.Capturing);
        // The interface has to be released along with the page's own wait, or later keys would
        // still be held back from the menus.
        Assert.False(host.Runtime.Interface.IsCapturingInput);
        Assert.Contains("Controls: Nitro key is now N.", host.Capture.Messages);
    }

    [Fact]
    public void The_key_that_chooses_a_cell_is_not_bound_and_while_waiting_no_key_moves_the_focus()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        var cell = Cell(page, RideAction.Respawn, 1);
        host.Runtime.Interface.Focus(cell);
        // Enter presses the focused cell. The same key press must not then be taken as the new
        // binding, so the slot is still waiting afterwards.
        host.PressKey(Key.Enter);
        Assert.Equal(new BindingSlot(RideAction.Respawn, 1), page.Capturing);
        // Tab would step the focus ring on; here it is the key chosen.
        host.PressKey(Key.Tab);
        Assert.Same(cell, host.Runtime.Interface.Focused);
        Assert.Equal(Key.Tab, map.GetKey(RideAction.Respawn, 1));
        Assert.Null(page.Capturing);
    }

    [Fact]
    public void Escape_cancels_the_wait_and_only_the_next_escape_leaves_the_page()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.Pause, 0));
        host.PressKey(Key.Escape);
        Assert.Null(page.Capturing);
        Assert.Equal(Key.P, map.GetKey(RideAction.Pause, 0));
        Assert.Equal("P", CellText(page, RideAction.Pause, 0));
        // One more frame makes sure the escape that ended the wait is not also taken, a frame
        // late, as a wish to leave the page.
        host.Frame();
        Assert.True(page.Owner.ActiveInHierarchy);
        host.PressKey(Key.Escape);
        Assert.False(page.Owner.ActiveSelf);
        Assert.True(host.Runtime.Objects.FindObjectOfType<MoreSettings>()!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_keyboard_player_goes_into_the_page_and_back_to_its_button_with_the_focus()
    {
        // Does not use OpenPage, because the way back is remembered from the focus: the page has
        // to be entered with Enter on the focused button.
        using var host = Start("SettingsButton");
        host.Click(Button(Settings.Instance!.Owner, "MoreSettings"));
        var more = host.Runtime.Objects.FindObjectOfType<MoreSettings>()!;
        var controls = Button(more.Owner, "Controls");
        host.Runtime.Interface.Focus(controls);
        host.PressKey(Key.Enter);
        var page = host.Runtime.Objects.FindObjectOfType<ControlsPage>()!;
        // Which button gets the focus is left open, as long as it belongs to the page.
        Assert.Contains(host.Runtime.Interface.Focused as Button, page.Owner.GetComponentsInChildren<Button>());
        host.PressKey(Key.Escape);
        Assert.Same(controls, host.Runtime.Interface.Focused);
    }

    [Fact]
    public void A_pad_button_on_a_key_cell_cancels_so_a_pad_player_is_never_stuck()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.Nitro, 1));
        // Column 1 takes a key, so the pad button ends the wait without binding, and right shift
        // stays.
        host.Runtime.Input.SetGamepadButton(GamepadButton.South, true);
        host.Frame();
        Assert.Null(page.Capturing);
        Assert.Equal(Key.RightShift, map.GetKey(RideAction.Nitro, 1));
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    public void Keys_the_game_keeps_are_refused_and_the_wait_goes_on(Key key)
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.CameraView, 0));
        host.PressKey(key);
        // A refused key does not end the wait, so V below is bound without clicking the cell
        // again.
        Assert.NotNull(page.Capturing);
        Assert.Contains("KEPT BY THE GAME", page.Status!.Value, StringComparison.Ordinal);
        host.PressKey(Key.V);
        Assert.Equal(Key.V, map.GetKey(RideAction.CameraView, 0));
    }

    [Fact]
    public void A_key_another_action_has_asks_first_cancel_keeps_both_and_swap_trades_them()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.Respawn, 0));
        // R belongs to restart, so nothing is changed until the question is answered.
        host.PressKey(Key.R);
        Assert.True(page.IsAskingToSwap);
        Assert.Contains("ALREADY STARTS RESTART", page.ConflictText!.Value, StringComparison.Ordinal);
        Assert.Contains("RESTART G INSTEAD", page.ConflictText.Value, StringComparison.Ordinal);
        // Escape answers the question (its CANCEL), not the page.
        host.PressKey(Key.Escape);
        Assert.False(page.IsAskingToSwap);
        Assert.True(page.Owner.ActiveInHierarchy);
        // Both bindings are as they were, and the cell has to be clicked again before another key
        // can be chosen.
        Assert.Equal((Key.G, Key.R), (map.GetKey(RideAction.Respawn, 0), map.GetKey(RideAction.Restart, 0)));

        host.Click(Cell(page, RideAction.Respawn, 0));
        host.PressKey(Key.R);
        host.Click(page.SwapButton!);
        // The swap leaves neither action without a key: respawn takes R, and restart gets the G
        // that respawn gave up.
        Assert.Equal((Key.R, Key.G), (map.GetKey(RideAction.Respawn, 0), map.GetKey(RideAction.Restart, 0)));
        Assert.Equal(("R", "G"), (CellText(page, RideAction.Respawn, 0), CellText(page, RideAction.Restart, 0)));
    }

    [Fact]
    public void Within_one_action_the_two_keys_trade_places_without_a_question()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.Throttle, 0));
        // W is the throttle's own second key. No other action loses anything, so the two columns
        // change places at once.
        host.PressKey(Key.W);
        Assert.False(page.IsAskingToSwap);
        Assert.Equal((Key.W, Key.Up), (map.GetKey(RideAction.Throttle, 0), map.GetKey(RideAction.Throttle, 1)));
    }

    [Fact]
    public void A_pad_cell_takes_a_button_or_a_trigger_and_keys_do_not_reach_it()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        var input = host.Runtime.Input;
        host.Click(Cell(page, RideAction.Nitro, 2));
        host.PressKey(Key.N);
        // A pad cell ignores keys without cancelling, unlike a key cell, which a pad button
        // cancels.
        Assert.NotNull(page.Capturing);
        input.SetGamepadButton(GamepadButton.West, true);
        host.Frame();
        // Released before the next wait begins, so that a button still held down cannot be taken
        // for a new choice.
        input.SetGamepadButton(GamepadButton.West, false);
        Assert.Equal(PadControl.West, map.GetPad(RideAction.Nitro));
        Assert.Equal(ControlNames.FaceX, Cell(page, RideAction.Nitro, 2).Owner.GetComponentInChildren<Text>()!.Color);

        // The throttle's trigger: asked about, then swapped, so the throttle gets X.
        host.Click(Cell(page, RideAction.Nitro, 2));
        // A trigger is an axis, not a button. Pulled fully to 1, it counts as a press.
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        host.Frame();
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        Assert.True(page.IsAskingToSwap);
        host.Click(page.SwapButton!);
        // Nitro held West from the step above, so the throttle receives West in return for its
        // trigger.
        Assert.Equal((PadControl.RightTrigger, PadControl.West), (map.GetPad(RideAction.Nitro), map.GetPad(RideAction.Throttle)));
    }

    [Fact]
    public void Reset_puts_every_binding_back()
    {
        var (host, page, map) = OpenPage();
        using var _ = host;
        host.Click(Cell(page, RideAction.Nitro, 0));
        host.PressKey(Key.N);
        // Clears the pad binding straight on the map, past the page, so that reset has both a key
        // and a pad control to restore.
        map.SetPad(RideAction.Pause, PadControl.None);
        host.Click(Button(page.Owner, "Reset"));
        Assert.Equal((Key.LeftShift, PadControl.Start), (map.GetKey(RideAction.Nitro, 0), map.GetPad(RideAction.Pause)));
        // The cells must be redrawn too, since a correct map behind old texts would mislead the
        // player.
        Assert.Equal(("L-SHIFT", "START"), (CellText(page, RideAction.Nitro, 0), CellText(page, RideAction.Pause, 2)));
    }
}
