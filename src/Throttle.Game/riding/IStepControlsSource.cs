namespace Throttle.Game.Riding;

/// <summary>Hands a bike its controls step by step instead of the player (a replay).</summary>
public interface IStepControlsSource
{
    /// <summary>The controls of the next step.</summary>
    StepControls Next();
}
