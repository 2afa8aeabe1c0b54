namespace Throttle.Engine.Logging;

/// <summary>
/// Writes formatted lines to the log file in the data folder. The previous run's log is kept
/// beside it with ".1" added, so the evidence of a crash survives the next start. A log that
/// cannot be opened, or a disk that fills up, is not worth stopping the game for: the sink then
/// stays quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            KeepPrevious(path);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
        }
    }

    /// <summary>A sink over a stream of the caller's (a test's stand-in for a disk).</summary>
    internal FileLogSink(Stream stream) => writer = new StreamWriter(stream) { AutoFlush = true };

    /// <summary>Why the file could not be opened, or null when it is being written.</summary>
    public string? OpenError { get; }

    public void Write(in LogEntry entry)
    {
        try
        {
            if (writer is not null)
                entry.WriteLine(writer);
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes; on a full disk that fails, and the lines are lost either way.
        }
    }

    private static void KeepPrevious(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then this run's log replaces it; it is only the log.
        }
    }
}
