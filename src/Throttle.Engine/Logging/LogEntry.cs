namespace Throttle.Engine.Logging;

/// <summary>One line of the platform log.</summary>
/// <param name="Level">How serious the line is.</param>
/// <param name="Message">The plain text, exactly as the game wrote it ("Awake Called").</param>
/// <param name="WallTime">Local wall-clock time the line was written; only for the text sinks.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime WallTime)
{
    /// <summary>The line as the text sinks write it: time, level, message.</summary>
    public string Format() => $"{WallTime:HH:mm:ss.fff} {LevelTag(Level)} {Message}";

    /// <summary>
    /// Writes the line and a line break to <paramref name="writer"/>, formatted on the stack: a
    /// ride logs a "Hit" at every brush with a prop, and a string for each would be garbage.
    /// </summary>
    public void WriteLine(TextWriter writer)
    {
        Span<char> line = stackalloc char[512];
        if (line.TryWrite($"{WallTime:HH:mm:ss.fff} {LevelTag(Level)} {Message}{Environment.NewLine}", out int length))
            writer.Write(line[..length]);
        else
            writer.WriteLine(Format());
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };
}
