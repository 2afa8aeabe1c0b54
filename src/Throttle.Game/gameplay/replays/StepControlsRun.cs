using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Replays;

/// <summary>One input held for <see cref="Steps"/> physics steps in a row: a recorded ride is a list of these.</summary>
public struct StepControlsRun
{
    public StepControls Input;

    public int Steps;
}
