/*
 * Checks keyboard and gamepad focus on UI buttons: which control gets it first, how it moves, what
 * presses it and what takes it away. Each test builds a 2×2 grid of buttons, sends input through
 * the host and reads the focused control from the interface, or the names that the buttons add to
 * a shared click list. A test can add to the scene through a callback, for example to lay a popup
 * over the grid.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>A 2×2 grid of buttons: TL TR / BL BR.</summary>
    private static (Host Host, Dictionary<string, Button> Buttons, List<string> Clicks) Grid(Action<Engine.Scenes.Scene, Canvas>? more = null)
    {
        var buttons = new Dictionary<string, Button>();
        var clicks = new List<string>();
        var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            // Anchor Y grows downwards, so 0.3 is the top row and 0.7 the bottom row.
            foreach (var (name, anchor) in new[] { ("TL", new Vector2(0.3f, 0.3f)), ("TR", new Vector2(0.7f, 0.3f)), ("BL", new Vector2(0.3f, 0.7f)), ("BR", new Vector2(0.7f, 0.7f)) })
                buttons[name] = UiBuilder.Button(canvas.Owner, name, anchor, clicks);
            // Extra content is added after the grid but within the same scene build, so it is
            // there before the first frame runs.
            more?.Invoke(scene, canvas);
        });
        return (host, buttons, clicks);
    }

    [Fact]
    public void The_first_arrow_picks_the_top_left_control_then_arrows_move_and_enter_presses()
    {
        var (host, b, clicks) = Grid();
        using var _ = host;
        // With nothing focused, the first arrow only chooses a starting control. Its direction
        // does not matter yet, so Down gives TL and not BL.
        host.PressKey(Key.Down);
        Assert.Same(b["TL"], host.Runtime.Interface.Focused);
        Assert.True(b["TL"].IsFocused);
        host.PressKey(Key.Right);
        host.PressKey(Key.Down);
        Assert.Same(b["BR"], host.Runtime.Interface.Focused);
        Assert.False(b["TL"].IsFocused);
        host.PressKey(Key.Down);   // nothing further down: the focus stays
        host.PressKey(Key.Enter);
        Assert.Equal(["BR"], clicks);
    }

    [Fact]
    public void The_gamepad_moves_with_its_stick_and_presses_with_the_south_button()
    {
        var (host, b, clicks) = Grid();
        using var _ = host;
        var input = host.Runtime.Input;
        input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        host.Frame();                        // picks the first control
        Assert.Same(b["TL"], host.Runtime.Interface.Focused);
        // The stick returns to the centre for a frame so that the next push counts as a new move
        // and not as the first one still held.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        host.Frame();
        input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        host.Frame();
        Assert.Same(b["TR"], host.Runtime.Interface.Focused);
        host.Frames(10);                     // held, but not long enough to repeat
        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadButton(GamepadButton.South, true);
        host.Frame();
        // The button is down for one frame and then released, and the whole press must give
        // exactly one click.
        input.SetGamepadButton(GamepadButton.South, false);
        host.Frame();
        Assert.Equal(["TR"], clicks);
    }

    [Fact]
    public void Tab_steps_through_the_controls_in_reading_order_and_wraps()
    {
        var (host, b, _) = Grid();
        using var __ = host;
        var seen = new List<string>();
        // Five presses on four controls: the fifth shows the wrap back to TL.
        for (int i = 0; i < 5; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(host.Runtime.Interface.Focused!.Owner.Name);
        }
        Assert.Equal(["TL", "TR", "BL", "BR", "TL"], seen);
    }

    [Fact]
    public void Controls_covered_by_a_popup_cannot_be_reached_but_the_popup_buttons_can()
    {
        Button? ok = null;
        var (host, b, _) = Grid((scene, _) =>
        {
            // The higher sort order puts the popup in front of the grid, and its cover hides the
            // buttons behind it.
            var popup = UiBuilder.Canvas(scene, "Popup", sortOrder: 10);
            UiBuilder.Cover(popup.Owner);
            ok = UiBuilder.Button(popup.Owner, "OK", new Vector2(0.5f, 0.5f));
        });
        using var _ = host;
        // The first press focuses OK. The next two would move on to a grid button if covered
        // controls could still be reached, but the focus stays.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Left);
        Assert.Same(ok, host.Runtime.Interface.Focused);
    }

    [Fact]
    public void A_canvas_without_navigation_leaves_the_arrows_to_the_game()
    {
        // The flag is cleared while the scene is built, before any key arrives.
        var (host, _, clicks) = Grid((_, canvas) => canvas.Navigation = false);
        using var __ = host;
        host.PressKey(Key.Left);
        // With no focused control, Enter has nothing to press, so the click list stays empty.
        host.PressKey(Key.Enter);
        Assert.Null(host.Runtime.Interface.Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_click_with_the_mouse_takes_the_keyboard_focus_away()
    {
        var (host, b, _) = Grid();
        using var _ = host;
        host.PressKey(Key.Tab);
        host.Click(b["BR"]);
        // The focus is cleared and does not move to the clicked button.
        Assert.Null(host.Runtime.Interface.Focused);
        Assert.False(b["TL"].IsFocused);
    }
}
