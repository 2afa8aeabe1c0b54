using Throttle.Desktop.Windowing;

namespace Throttle.Desktop.Tests;

/// <summary>A table of cases that needs a screen: skipped, with the reason, where no display can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay(out _))
            Skip = "No display: run under a virtual screen (bash .ci/run, or xvfb-run -a dotnet test).";
    }
}
