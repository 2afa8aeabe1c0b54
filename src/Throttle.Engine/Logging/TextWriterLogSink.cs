namespace Throttle.Engine.Logging;

/// <summary>Writes formatted lines to a text writer (stderr in the program).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry) => entry.WriteLine(writer);
}
