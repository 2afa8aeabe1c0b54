namespace Throttle.Game.Riding;

/// <summary>Takes what the controls handed a bike, once per physics step (a ride being recorded). Called inside the step: it must not allocate.</summary>
public interface IStepControlsSink
{
    void Add(in StepControls input);
}
