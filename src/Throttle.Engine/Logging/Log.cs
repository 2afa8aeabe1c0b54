namespace Throttle.Engine.Logging;

/// <summary>
/// The platform log: plain text lines fanned out to every sink. One per runtime, so tests
/// running side by side never see each other's lines. Main thread, except that the audio
/// and physics layers may write warnings from their own threads, hence the lock.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    public Log(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception that escaped a component hook: the engine logs it and carries on.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (gate)
        {
            foreach (var sink in sinks)
                sink.Write(entry);
        }
    }
}
