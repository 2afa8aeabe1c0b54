/*
 * Edits the control map of a running ride, sends raw key and pad input, and reads the bike, the
 * camera and the panels to see which action followed. The map is changed after the ride has
 * started, so these tests also show that a new binding takes hold without a restart. Momentary
 * actions are pressed and checked afterwards, while nitro, throttle and brakes are held over a
 * frame and read while still down.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Gameplay;
using Throttle.Game.Tests.Gameplay;

namespace Throttle.Game.Tests.Controls;

/// <summary>A ride driven through a changed control map: the new key works, the old one no longer does.</summary>
public class RemappedRideTests
{
    private static ControlMap MapOf(GamePlayRun run) => ControlBindings.Of(run.Host.Runtime).Map;

    /// <summary>Ride actions moved to a free key (first slot), each with what a press of it shows in the ride.</summary>
    public static TheoryData<RideAction, Key, Key> Moves => new()
    {
        // action, its default key, the key it moves to
        { RideAction.CameraView, Key.C, Key.V },
        { RideAction.Headlight, Key.L, Key.H },
        { RideAction.Pause, Key.P, Key.Digit9 },
        { RideAction.Respawn, Key.G, Key.Enter },
        { RideAction.Restart, Key.R, Key.Backspace },
    };

    /// <summary>
    /// Returns a check to be run after each key press. Call it before pressing anything, because a
    /// restart is recognised by comparing with the level manager that exists now.
    /// </summary>
    private static Func<bool> Effect(GamePlayRun run, RideAction action)
    {
        var firstManager = LevelManager.Instance;
        return action switch
        {
            RideAction.CameraView => () => run.Camera.Switch == 1,
            RideAction.Headlight => () => run.Player.Headlights!.ActiveSelf,
            RideAction.Pause => () => run.PlayUI.PausePanel is { ActiveSelf: true },
            RideAction.Respawn => () => run.Camera.restTime > 0f,
            RideAction.Restart => () => !ReferenceEquals(LevelManager.Instance, firstManager),
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_action_answers_its_new_key_and_not_its_old_one(RideAction action, Key old, Key moved)
    {
        using var run = GamePlayRun.Start(1);
        // Past the level's card, so the ride takes every control.
        run.Host.Advance(3.5f);
        // Only slot 0 is replaced, so the old key must be the action's first key for the test to
        // hold.
        MapOf(run).SetKey(action, 0, moved);
        var happened = Effect(run, action);
        // The old key goes first, while nothing has happened yet. After the new key the effect
        // would already show, and the negative check would mean nothing.
        run.Host.PressKey(old);
        run.Host.Frame();
        Assert.False(happened(), $"{old} still starts {action}");
        run.Host.PressKey(moved);
        run.Host.Frame();
        Assert.True(happened(), $"{moved} does not start {action}");
    }

    [Fact]
    public void Nitro_moved_to_another_key_burns_on_it_and_shift_leaves_it_alone()
    {
        using var run = GamePlayRun.Start(1);
        var input = run.Host.Runtime.Input;
        MapOf(run).SetKey(RideAction.Nitro, 0, Key.N);
        // Nitro has two key slots. Emptying the second leaves N as its only key.
        MapOf(run).SetKey(RideAction.Nitro, 1, Key.None);
        input.SetKey(Key.LeftShift, true);
        run.Host.Frame();
        Assert.False(run.Bike.shift);
        input.SetKey(Key.LeftShift, false);
        input.SetKey(Key.N, true);
        run.Host.Frame();
        Assert.True(run.Bike.shift);
    }

    [Fact]
    public void Pad_bindings_drive_too_a_trigger_by_how_far_it_is_pulled()
    {
        using var run = GamePlayRun.Start(1);
        var input = run.Host.Runtime.Input;
        var map = MapOf(run);
        map.SetPad(RideAction.HandBrake, PadControl.West);
        map.SetPad(RideAction.Throttle, PadControl.LeftTrigger);
        map.SetPad(RideAction.Brake, PadControl.RightTrigger);
        input.SetGamepadButton(GamepadButton.West, true);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.6f);
        run.Host.Frame();
        // The pull passes through unchanged: 0.6 on the trigger gives 0.6 forward, while the West
        // button is simply on or off.
        Assert.Equal((true, 0.6f, 0f), (run.Bike.brake, run.Bike.accelFwd, run.Bike.accelBack));
        input.SetGamepadButton(GamepadButton.West, false);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        run.Host.Frame();
        // Backward drive is signed, so a full pull of 1 on the brake trigger reads as -1. The zero
        // and the false show that the released controls leave nothing behind.
        Assert.Equal((false, 0f, -1f), (run.Bike.brake, run.Bike.accelFwd, run.Bike.accelBack));
    }

    [Fact]
    public void Escape_pauses_whatever_the_pause_key_is()
    {
        using var run = GamePlayRun.Start(1);
        run.Host.Advance(3.5f);
        MapOf(run).SetKey(RideAction.Pause, 0, Key.Q);
        run.Host.PressKey(Key.Escape);
        Assert.True(run.PlayUI.PausePanel!.ActiveSelf);
        run.Host.PressKey(Key.Q);
        // The same action closes the panel again, so this press also proves that Q took over as
        // the pause key and works while paused.
        Assert.False(run.PlayUI.PausePanel.ActiveSelf);
    }
}
