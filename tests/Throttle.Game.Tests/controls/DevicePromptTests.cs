/*
 * Starts a ride or the garage, feeds it simulated keys, pad controls, clicks and touches, and
 * checks which on-screen controls and prompt labels show afterwards. A test sets the raw input,
 * lets the host run a frame so that the game reacts, and only then reads the scene. Prompts and
 * bindings are both reached through the runtime of the host that the test started, so a changed
 * binding concerns that run.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Tests.Gameplay;
using static Throttle.Game.Tests.Menus.MenuPanelsRun;

namespace Throttle.Game.Tests.Controls;

/// <summary>Prompts following the device last used and the control map; the on-screen buttons stepping aside for keys and pads.</summary>
public class DevicePromptTests
{
    /// <summary>
    /// Single throws when the name is missing or used twice, so the objects looked up here need
    /// unique names. Inactive objects are found too: the ride prompts are still hidden when the
    /// first test fetches them.
    /// </summary>
    private static SceneObject Find(GamePlayRun run, string name) => run.Host.Runtime.Objects.All.Single(o => o.Name == name);

    /// <summary>The label of the glyph that prompts <paramref name="action"/>.</summary>
    private static PromptGlyph Glyph(PromptBar bar, RideAction action) => bar.Entries.SelectMany(e => e.Glyphs).First(g => g.Action == action);

    /// <summary>
    /// Holds the button for one frame and releases it in the next, so the pad is idle again on
    /// return and a later call counts as a new press.
    /// </summary>
    private static void PressPad(GamePlayRun run, GamepadButton button)
    {
        run.Host.Runtime.Input.SetGamepadButton(button, true);
        run.Host.Frame();
        run.Host.Runtime.Input.SetGamepadButton(button, false);
        run.Host.Frame();
    }

    [Fact]
    public void The_ride_s_buttons_step_aside_for_keys_and_pads_and_come_back_on_a_click_or_a_touch()
    {
        using var run = GamePlayRun.Start(1);
        var buttons = Find(run, "TouchControls");
        var prompts = Find(run, "RidePrompts");
        Assert.Equal((true, false), (buttons.ActiveSelf, prompts.ActiveSelf));

        run.Host.PressKey(Key.Up);
        Assert.Equal((false, true), (buttons.ActiveSelf, prompts.ActiveSelf));
        // A click anywhere on the screen, over nothing, brings them back.
        run.Host.Click(new Vector2(640f, 400f));
        Assert.Equal((true, false), (buttons.ActiveSelf, prompts.ActiveSelf));

        PressPad(run, GamepadButton.South);
        Assert.False(buttons.ActiveSelf);
        // The touch exists for a single frame. The list is emptied without running another frame,
        // so the assertion below sees the result of the touch itself.
        run.Host.Runtime.Input.SetTouches([new Touch(1, new Vector2(300f, 300f), Vector2.Zero, TouchPhase.Began)]);
        run.Host.Frame();
        run.Host.Runtime.Input.SetTouches([]);
        Assert.True(buttons.ActiveSelf);
        // Which buttons the control type shows is still its own business.
        Assert.True(run.PlayUI.LeftButton!.ActiveSelf);
        Assert.False(run.PlayUI.BrakeButtonOnTilt!.ActiveSelf);
    }

    [Fact]
    public void Ride_prompts_show_keys_or_pad_glyphs_for_the_last_device_and_follow_a_new_binding()
    {
        using var run = GamePlayRun.Start(1);
        var bar = Find(run, "RidePrompts").GetComponent<PromptBar>()!;
        run.Host.PressKey(Key.Up);
        Assert.False(bar.ShowsGamepad);
        Assert.Equal(("L-SHIFT", "SPACE"), (Glyph(bar, RideAction.Nitro).Label!.Value, Glyph(bar, RideAction.HandBrake).Label!.Value));
        Assert.Equal(ControlNames.KeyCap, Glyph(bar, RideAction.HandBrake).Cap!.Color);

        // The labels checked next belong to RB and A, so East serves only to make the pad the
        // device last used.
        PressPad(run, GamepadButton.East);
        Assert.True(bar.ShowsGamepad);
        Assert.Equal(("RB", "A"), (Glyph(bar, RideAction.Nitro).Label!.Value, Glyph(bar, RideAction.HandBrake).Label!.Value));
        Assert.Equal(ControlNames.FaceA, Glyph(bar, RideAction.HandBrake).Cap!.Color);

        var bindings = ControlBindings.Of(run.Host.Runtime);
        bindings.Map.SetPad(RideAction.Nitro, PadControl.North);
        // The map is edited first, then Changed() is called and a frame runs, before the label and
        // cap colour are read again.
        bindings.Changed();
        run.Host.Frame();
        Assert.Equal("Y", Glyph(bar, RideAction.Nitro).Label!.Value);
        Assert.Equal(ControlNames.FaceY, Glyph(bar, RideAction.Nitro).Cap!.Color);

        // Back on the keyboard, a key freed from its first slot shows the second.
        bindings.Map.SetKey(RideAction.Nitro, 0, Key.None);
        bindings.Changed();
        // Any key makes the keyboard the last device again. With slot 0 empty, the label comes
        // from slot 1, the right shift.
        run.Host.PressKey(Key.Down);
        Assert.Equal("R-SHIFT", Glyph(bar, RideAction.Nitro).Label!.Value);
    }

    [Fact]
    public void The_garage_s_prompts_switch_between_keys_and_pad_buttons()
    {
        using var host = Start("SettingsButton");
        var bar = host.Runtime.Objects.All.Single(o => o.Name == "MenuPrompts").GetComponent<PromptBar>()!;
        // A local function, because the label must be read afresh after each change of device.
        string Select() => bar.Entries.Single(e => e.Caption!.Value == "SELECT").Glyphs[0].Label!.Value;
        host.PressKey(Key.Tab);
        Assert.Equal("ENTER", Select());
        host.Runtime.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        host.Frame();
        // No frame follows the release, so the label read next still comes from the frame with the
        // stick pushed.
        host.Runtime.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        Assert.Equal("A", Select());
    }
}
