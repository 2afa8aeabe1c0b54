namespace Throttle.Engine.Timing;

/// <summary>Yielded by a routine: resume after the next physics step.</summary>
public sealed class WaitForNextStep
{
    public static readonly WaitForNextStep Instance = new();

    private WaitForNextStep()
    {
    }
}
