namespace Throttle.Engine.Logging;

/// <summary>Keeps every line in memory so tests can read what the game logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries) return entries.ToArray();
        }
    }

    /// <summary>Lines written so far (cheaper than <see cref="Entries"/> when only the number matters).</summary>
    public int Count
    {
        get
        {
            lock (entries) return entries.Count;
        }
    }

    /// <summary>The message texts in the order they were written.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
