namespace Throttle.Game.Controls;

/// <summary>One cell of the controls page: an action's first key (column 0), second key (1) or pad control (<see cref="PadColumn"/>).</summary>
public readonly record struct BindingSlot(RideAction Action, int Column)
{
    public const int PadColumn = ControlMap.KeySlots;

    public bool IsPad => Column == PadColumn;
}
