using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>One input held for <see cref="Steps"/> physics steps in a row: a recorded ride is a list of these.</summary>
public struct RideInputRun
{
    public RideInput Input;

    public int Steps;
}
