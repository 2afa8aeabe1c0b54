/*
 * Runs Throttle.dll from the test output folder under the dotnet host, waits for it to end and
 * returns its exit code with both output streams. A run that goes past the timeout throws instead
 * of returning a result.
 */
using System.Diagnostics;

namespace Throttle.Desktop.Tests;

/// <summary>Starts the real program as a child process, as a player would, and collects what it said.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Throttle.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                // A null value removes a variable the child would otherwise inherit, which is how
                // a test hides the display.
                if (v is null)
                    start.Environment.Remove(k);
                else
                    start.Environment[k] = v;
            }
        }
        using var p = Process.Start(start)!;
        // Both reads start before the wait, since a child that fills an unread pipe would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeoutSeconds} s.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
