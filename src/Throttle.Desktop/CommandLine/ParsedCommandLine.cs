using System.CommandLine;

namespace Throttle.Desktop.CommandLine;

/// <summary>
/// What the command line came to: options to run the program with, or a message saying what is
/// wrong with it, or neither when the library answers by itself (--help, shell completions).
/// </summary>
public sealed record ParsedCommandLine(CommandLineOptions? Options, string? Error, ParseResult? Result)
{
    /// <summary>Lets the library give its own answer (the help text, completions) and returns the exit code.</summary>
    public int Answer(TextWriter output, TextWriter error) => Result?.Invoke(new InvocationConfiguration { Output = output, Error = error }) ?? 0;
}
