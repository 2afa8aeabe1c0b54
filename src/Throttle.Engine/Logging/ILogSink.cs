namespace Throttle.Engine.Logging;

/// <summary>A place log lines go to: stderr, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
