/*
 * Checks how the input state decides which device the player last used, and when a gamepad axis
 * counts as newly pushed. The first test takes its rows from Uses: a row names an action, the
 * device in use before it and the device expected after, and a switch turns the name into one call
 * on a bare InputState. The other two look at axes over time. One repeats a stick value with no
 * frame in between, the other runs frames on a host because the push is reported frame by frame.
 */
using System.Numerics;
using Throttle.Engine.Input;

namespace Throttle.Engine.Tests.Input;

/// <summary>Which device the player last used: what counts as using one, and what does not.</summary>
public class InputDeviceTests
{
    public static TheoryData<string, InputDevice, InputDevice> Uses => new()
    {
        // what the player does, the device in use before → after
        { "key", InputDevice.Gamepad, InputDevice.Keyboard },
        { "tap", InputDevice.Pointer, InputDevice.Keyboard },
        { "pad button", InputDevice.Keyboard, InputDevice.Gamepad },
        { "stick push", InputDevice.Keyboard, InputDevice.Gamepad },
        { "trigger pull", InputDevice.Pointer, InputDevice.Gamepad },
        { "mouse click", InputDevice.Gamepad, InputDevice.Pointer },
        { "finger down", InputDevice.Keyboard, InputDevice.Pointer },
        // Neither a pointer move, a drifting stick nor a key let go is the player picking up a device.
        { "pointer move", InputDevice.Keyboard, InputDevice.Keyboard },
        { "stick drift", InputDevice.Keyboard, InputDevice.Keyboard },
        { "key released", InputDevice.Gamepad, InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_last_device_follows_what_the_player_does(string what, InputDevice before, InputDevice expected)
    {
        var input = new InputState();
        // K goes down before LastDevice is set, so that "key released" has a held key to let go.
        // The other way round, this press would overwrite the starting device with Keyboard.
        input.SetKey(Key.K, true);
        input.LastDevice = before;
        // A new row in Uses needs a case of the same name here, since an unmatched name performs
        // no input at all.
        switch (what)
        {
            case "key": input.SetKey(Key.W, true); break;
            case "tap": input.TapKey(Key.N); break;
            case "pad button": input.SetGamepadButton(GamepadButton.West, true); break;
            // The sign does not matter, only how far the stick is from rest: −0.9 counts as use,
            // while the 0.2 of "stick drift" does not.
            case "stick push": input.SetGamepadAxis(GamepadAxis.LeftX, -0.9f); break;
            case "trigger pull": input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f); break;
            case "mouse click": input.SetMouseButton(MouseButton.Left, true); break;
            case "finger down": input.SetTouches([new Touch(3, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began)]); break;
            case "pointer move": input.MousePosition = new Vector2(400f, 300f); break;
            case "stick drift": input.SetGamepadAxis(GamepadAxis.LeftY, 0.2f); break;
            case "key released": input.SetKey(Key.K, false); break;
        }
        Assert.Equal(expected, input.LastDevice);
    }

    [Fact]
    public void A_stick_held_over_its_travel_does_not_pull_the_device_back_each_frame()
    {
        var input = new InputState();
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        input.SetKey(Key.Space, true);
        // The same 0.9 again is no new push, as the stick never came back to rest, so the key
        // press in between keeps Keyboard as the last device.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }

    [Fact]
    public void A_trigger_pull_is_an_edge_in_the_frame_it_crosses_its_travel()
    {
        using var host = new Hosting.Host();
        var input = host.Runtime.Input;
        // 0.4 stays short of the travel that counts as a push and 0.9 passes it. The third frame
        // changes nothing, so the edge is gone although the trigger is still held.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.4f);
        host.Frame();
        Assert.False(input.WasGamepadAxisPushed(GamepadAxis.LeftTrigger, 1f));
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.9f);
        host.Frame();
        Assert.True(input.WasGamepadAxisPushed(GamepadAxis.LeftTrigger, 1f));
        host.Frame();
        Assert.False(input.WasGamepadAxisPushed(GamepadAxis.LeftTrigger, 1f));
        Assert.False(input.WasGamepadAxisPushed(GamepadAxis.LeftTrigger, -1f));
    }
}
