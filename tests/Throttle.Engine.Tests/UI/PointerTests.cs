/*
 * Checks how mouse and finger presses become hover, down, up and click events on buttons, and what
 * may stop them on the way. Each test builds a small scene with UiBuilder, adds handlers that
 * write to a list, moves a simulated pointer and compares the list or the button's state. Some
 * tests use the host's Click, HoldFinger and LiftFinger helpers. Others set the mouse state
 * themselves and call Frame, because the timing between press, move and release is what they
 * examine.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Rendering;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The middle of a 1280×720 screen. A 200×80 button anchored at 0.5 covers x 540 to 740 and y
    /// 320 to 400 there, so this point lies well inside it.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_once_and_reports_down_and_up()
    {
        var events = new List<string>();
        Button? button = null;
        using var host = TestScenes.Load(scene =>
        {
            button = UiBuilder.Button(UiBuilder.Canvas(scene).Owner, "Play", new Vector2(0.5f), events);
            button.OnDown.Add(() => events.Add("down"));
            button.OnUp.Add(() => events.Add("up"));
        });
        host.Click(button!);
        // The order matters as well as the count: the release is reported before the click. The
        // Play entry comes from the click handler that UiBuilder adds when it is given a list.
        Assert.Equal(["down", "up", "Play"], events);
    }

    [Fact]
    public void Sliding_off_before_letting_go_cancels_the_click_but_still_releases()
    {
        var events = new List<string>();
        Button? button = null;
        using var host = TestScenes.Load(scene =>
        {
            button = UiBuilder.Button(UiBuilder.Canvas(scene).Owner, "Play", new Vector2(0.5f), events);
            button.OnUp.Add(() => events.Add("up"));
        });
        var input = host.Runtime.Input;
        input.MousePosition = Centre;
        input.SetMouseButton(MouseButton.Left, true);
        host.Frame();
        Assert.True(button!.IsPressed);
        Assert.Equal(button.PressedColor, button.StateColor);
        // This point is far outside the button, whose left edge is at x 540. The mouse button is
        // still down, so the press must stay with the control that took it.
        input.MousePosition = new Vector2(10f, 10f);
        host.Frame();
        Assert.True(button.IsPressed, "a held control stays pressed while the pointer wanders");
        input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
        Assert.Equal(["up"], events);
        Assert.False(button.IsPressed);

        // Pressing beside it and releasing over it is no click either.
        input.SetMouseButton(MouseButton.Left, true);
        host.Frame();
        input.MousePosition = Centre;
        input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
        // The list still holds only the release from the first gesture. A button that did not take
        // the press hears neither an up nor a click when the pointer is let go over it.
        Assert.Equal(["up"], events);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_clicks()
    {
        var clicks = new List<string>();
        using var host = TestScenes.Load(scene => UiBuilder.Button(UiBuilder.Canvas(scene).Owner, "Play", new Vector2(0.5f), clicks));
        host.Frame();
        var input = host.Runtime.Input;
        input.MousePosition = Centre;
        // Both changes land before the next frame, so the mouse button is already up when that
        // frame runs. Looking only at the current state would miss the tap; the press and the
        // release have to be remembered until the frame handles them.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
        Assert.Equal(["Play"], clicks);
    }

    /// <summary>
    /// Each row holds a label, a change to the scene and whether a click still reaches the button.
    /// The change runs after the button is made, so a cover added to the same canvas comes later
    /// among its siblings and lies in front. The button's own canvas has sort order 0, which puts 5
    /// in front of it and -5 behind.
    /// </summary>
    public static TheoryData<string, Action<Button, Canvas>, bool> Blockers => new()
    {
        { "nothing in front", (_, _) => { }, true },
        { "a later panel in front", (_, c) => UiBuilder.Cover(c.Owner), false },
        { "a panel that lets the pointer through", (_, c) => UiBuilder.Cover(c.Owner).RaycastTarget = false, true },
        { "a faded-out group that stops blocking", (_, c) => UiBuilder.Cover(c.Owner).Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false, true },
        { "a text over the button", (b, _) => b.Runtime.CreateObject("Label", b.Node).AddComponent<Text>().Value = "Play", true },
        { "the button not interactable", (b, _) => b.Interactable = false, false },
        { "a group above it not interactable", (b, c) => c.Owner.AddComponent<CanvasGroup>().Interactable = false, false },
        { "a canvas in front with a higher sort order", (_, c) => UiBuilder.Cover(UiBuilder.Canvas(c.Scene, "Popup", sortOrder: 5).Owner), false },
        { "a canvas behind with a lower sort order", (_, c) => UiBuilder.Cover(UiBuilder.Canvas(c.Scene, "Backdrop", sortOrder: -5).Owner), true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void What_lies_in_front_decides_whether_a_click_reaches_the_button(string _, Action<Button, Canvas> arrange, bool reaches)
    {
        var clicks = new List<string>();
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var button = UiBuilder.Button(canvas.Owner, "Play", new Vector2(0.5f), clicks);
            arrange(button, canvas);
        });
        // Clicks a point instead of passing the button, because clicking a covered control through
        // the host throws, and several rows cover it on purpose.
        host.Click(Centre);
        Assert.Equal(reaches ? ["Play"] : [], clicks);
    }

    [Fact]
    public void Clicking_a_covered_button_from_a_test_says_what_covers_it()
    {
        Button? button = null;
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            button = UiBuilder.Button(canvas.Owner, "Play", new Vector2(0.5f));
            UiBuilder.Cover(canvas.Owner, "Notice");
        });
        // The exception names the covering object in quotes, so a test that clicks a hidden
        // control fails with the cause instead of quietly clicking nothing.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click(button!));
        Assert.Contains("\"Notice\"", e.Message);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once_and_lift_one_at_a_time()
    {
        var events = new List<string>();
        Button? gas = null, lean = null;
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            gas = UiBuilder.Button(canvas.Owner, "Gas", new Vector2(0.9f, 0.8f));
            lean = UiBuilder.Button(canvas.Owner, "Lean", new Vector2(0.1f, 0.8f));
            // The handlers share one list and put the button's name before each event, so the
            // final check covers the order across both fingers as well as within each one.
            foreach (var b in new[] { gas, lean })
            {
                var name = b.Owner.Name;
                b.OnDown.Add(() => events.Add(name + " down"));
                b.OnUp.Add(() => events.Add(name + " up"));
                b.OnClick.Add(() => events.Add(name + " click"));
            }
        });
        host.HoldFinger(0, gas!);
        host.HoldFinger(1, lean!);
        host.Frames(3);
        Assert.True(gas!.IsPressed && lean!.IsPressed);
        host.LiftFinger(0);
        Assert.False(gas.IsPressed);
        Assert.True(lean.IsPressed);
        // Lifting finger 0 must not disturb what is known about finger 1, which is still down and
        // whose press began on a button.
        Assert.True(host.Runtime.Interface.PressStartedOverUI(1));
        host.LiftFinger(1);
        Assert.Equal(["Gas down", "Lean down", "Gas up", "Gas click", "Lean up", "Lean click"], events);
    }

    [Fact]
    public void A_held_button_switched_off_hears_its_release_so_nothing_stays_held()
    {
        var events = new List<string>();
        Button? gas = null;
        using var host = TestScenes.Load(scene =>
        {
            gas = UiBuilder.Button(UiBuilder.Canvas(scene).Owner, "Gas", new Vector2(0.5f));
            gas.OnUp.Add(() => events.Add("up"));
            gas.OnClick.Add(() => events.Add("click"));
        });
        host.HoldFinger(0, gas!);
        // Switching the object off while finger 0 holds it must end the press by the next frame.
        // The button reports up but no click, and lifting the finger later adds nothing. Without
        // that up, whatever the down event started would keep running.
        gas!.Owner.SetActive(false);
        host.Frame();
        Assert.Equal(["up"], events);
        host.LiftFinger(0);
        Assert.Equal(["up"], events);
    }

    [Fact]
    public void The_mouse_highlights_only_the_usable_control_under_it()
    {
        Button? a = null, b = null;
        using var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            a = UiBuilder.Button(canvas.Owner, "A", new Vector2(0.3f, 0.5f));
            b = UiBuilder.Button(canvas.Owner, "B", new Vector2(0.7f, 0.5f));
            b.Interactable = false;
        });
        var input = host.Runtime.Input;
        // The target comes from the laid-out rectangle, so the test does not depend on how an
        // anchor of 0.3 places the button.
        input.MousePosition = host.Runtime.Interface.ScreenRectOf(a!.Owner)!.Value.Center;
        host.Frame();
        Assert.True(a.IsHovered);
        Assert.Equal(a.HighlightedColor, a.StateColor);
        input.MousePosition = host.Runtime.Interface.ScreenRectOf(b!.Owner)!.Value.Center;
        host.Frame();
        // Moving on to B clears A's highlight even though B, being disabled, does not take the
        // hover itself.
        Assert.False(a.IsHovered);
        Assert.False(b.IsHovered);
        Assert.Equal(b.DisabledColor, b.StateColor);
        Assert.True(host.Runtime.Interface.IsOverUI(input.MousePosition), "a disabled button still covers what is behind it");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_handler_still_runs()
    {
        var clicks = new List<string>();
        Button? button = null;
        using var host = TestScenes.Load(scene =>
        {
            button = UiBuilder.Button(UiBuilder.Canvas(scene).Owner, "Play", new Vector2(0.5f));
            // Added first so that it throws before the second handler has run. That the second
            // still runs shows that a failure costs only its own handler, and the exception does
            // not come out of host.Click either.
            button.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
            button.OnClick.Add(() => clicks.Add("second"));
        });
        host.ExpectError("broken handler");
        host.Click(button!);
        Assert.Equal(["second"], clicks);
        Assert.Contains(host.Capture.Entries, e => e.Message.Contains("broken handler"));
    }
}
