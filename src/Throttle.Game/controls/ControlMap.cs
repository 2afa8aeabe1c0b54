using Throttle.Engine.Input;

namespace Throttle.Game.Controls;

/// <summary>
/// Which keys (two per action, so the arrows and WASD both drive) and which pad control start
/// each ride action. Plain data: <see cref="ControlBindings"/> keeps it and stores it,
/// <see cref="RideInput"/> reads the devices through it.
/// </summary>
public sealed class ControlMap
{
    public const int KeySlots = 2;

    public static readonly RideAction[] Actions = Enum.GetValues<RideAction>();

    private static readonly Key[,] DefaultKeys =
    {
        { Key.Up, Key.W },
        { Key.Down, Key.S },
        { Key.Left, Key.A },
        { Key.Right, Key.D },
        { Key.Space, Key.None },
        { Key.LeftShift, Key.RightShift },
        { Key.G, Key.None },
        { Key.R, Key.None },
        { Key.C, Key.None },
        { Key.L, Key.None },
        { Key.E, Key.None },
        { Key.P, Key.None },
        { Key.Backspace, Key.None },
    };

    private static readonly PadControl[] DefaultPads =
    [
        PadControl.RightTrigger, PadControl.LeftTrigger, PadControl.LeftStickLeft, PadControl.LeftStickRight,
        PadControl.South, PadControl.RightShoulder, PadControl.DPadUp, PadControl.Back,
        PadControl.DPadDown, PadControl.DPadLeft, PadControl.DPadRight, PadControl.Start,
        PadControl.North,
    ];

    private readonly Key[,] keys = new Key[Actions.Length, KeySlots];
    private readonly PadControl[] pads = new PadControl[Actions.Length];

    public ControlMap() => ResetToDefaults();

    public static Key DefaultKey(RideAction action, int slot) => DefaultKeys[(int)action, slot];

    public static PadControl DefaultPad(RideAction action) => DefaultPads[(int)action];

    /// <summary>
    /// Keys a ride action can never have: Escape (it cancels a binding and always pauses),
    /// F11 (fullscreen) and F12 (screenshot).
    /// </summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F11 or Key.F12;

    public Key GetKey(RideAction action, int slot) => keys[(int)action, slot];

    public PadControl GetPad(RideAction action) => pads[(int)action];

    public void SetKey(RideAction action, int slot, Key key) => keys[(int)action, slot] = key;

    public void SetPad(RideAction action, PadControl pad) => pads[(int)action] = pad;

    /// <summary>What one slot holds: a key for slots 0 and 1, a pad control for <see cref="BindingSlot.PadColumn"/>.</summary>
    public int Get(BindingSlot slot) => slot.IsPad ? (int)GetPad(slot.Action) : (int)GetKey(slot.Action, slot.Column);

    public void Set(BindingSlot slot, int value)
    {
        if (slot.IsPad)
            SetPad(slot.Action, (PadControl)value);
        else
            SetKey(slot.Action, slot.Column, (Key)value);
    }

    /// <summary>Another slot of the same kind (keyboard or pad) that already holds <paramref name="value"/>, if any.</summary>
    public BindingSlot? Holder(BindingSlot slot, int value)
    {
        int none = slot.IsPad ? (int)PadControl.None : (int)Key.None;
        if (value == none)
            return null;
        foreach (var action in Actions)
        {
            for (int column = slot.IsPad ? BindingSlot.PadColumn : 0; column < (slot.IsPad ? BindingSlot.PadColumn + 1 : KeySlots); column++)
            {
                var other = new BindingSlot(action, column);
                if (other != slot && Get(other) == value)
                    return other;
            }
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="value"/> in <paramref name="slot"/>; whatever else held it takes the
    /// slot's old binding instead, so no key ends up starting two actions and none is lost.
    /// </summary>
    public void Swap(BindingSlot slot, int value)
    {
        int old = Get(slot);
        if (Holder(slot, value) is { } other)
            Set(other, old);
        Set(slot, value);
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            for (int slot = 0; slot < KeySlots; slot++)
                keys[(int)action, slot] = DefaultKey(action, slot);
            pads[(int)action] = DefaultPad(action);
        }
    }

    public void CopyFrom(ControlMap other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.pads, pads, pads.Length);
    }
}
