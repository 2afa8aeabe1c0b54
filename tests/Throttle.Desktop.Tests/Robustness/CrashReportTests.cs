using Throttle.Engine.Logging;

namespace Throttle.Desktop.Tests.Robustness;

/// <summary>An exception nothing else caught ends the program with a report in the log (message and stack) and a failing exit code.</summary>
public sealed class CrashReportTests
{
    [Fact]
    public void An_escaped_exception_is_logged_with_its_stack_and_fails_the_program()
    {
        var capture = new CapturingLogSink();

        int code = DesktopProgram.Guarded(new Log(capture), () => throw new InvalidOperationException("the presenter lost its context"));

        Assert.Equal(DesktopProgram.ExitFailure, code);
        var report = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("Throttle crashed", report);
        Assert.Contains("the presenter lost its context", report);
        Assert.Contains(nameof(An_escaped_exception_is_logged_with_its_stack_and_fails_the_program), report);
    }
}
