namespace Throttle.Engine.Logging;

/// <summary>
/// Appends formatted lines to the log file in the data folder. A log that cannot be opened
/// is not worth stopping the game for: the sink then stays quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
        }
    }

    /// <summary>Why the file could not be opened, or null when it is being written.</summary>
    public string? OpenError { get; }

    public void Write(in LogEntry entry)
    {
        try
        {
            writer?.WriteLine(entry.Format());
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }

    public void Dispose() => writer?.Dispose();
}
