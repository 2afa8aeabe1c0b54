using Throttle.Desktop.Windowing;

namespace Throttle.Desktop.Tests;

/// <summary>A test that needs a screen and xdotool to send input: skipped, with the reason, where either is missing.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(out _))
            Skip = "No display: run under a virtual screen (bash .ci/run, or xvfb-run -a dotnet test).";
        else if (!RunningProgram.CanInject)
            Skip = "xdotool is not installed, so no input can be sent to the window (bash .ci/run installs it).";
    }
}
