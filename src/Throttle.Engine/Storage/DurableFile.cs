using System.Globalization;
using System.Text;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>
/// One JSON document the game keeps on disk (the saved game, the leaderboards): read whole,
/// written whole and atomically (a temporary file flushed to disk, then renamed over the old
/// one), so a crash mid-write leaves the old file or the new one, never half of each. A file
/// that cannot be parsed is moved aside under a new name and reported; if it cannot even be
/// moved it is never written over, so nothing the player had is lost by the game.
/// </summary>
public sealed class DurableFile
{
    private readonly Log log;
    private readonly string what;
    private bool keepDamagedFile;
    private bool writeFailureReported;

    /// <param name="path">The file.</param>
    /// <param name="what">What the file holds, for the log ("the saved game").</param>
    public DurableFile(string path, string what, Log log)
    {
        FilePath = Path.GetFullPath(path);
        this.what = what;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>
    /// Reads and parses the file. Null when there is none, it cannot be read, or it is damaged
    /// (then kept aside and reported); <paramref name="parse"/> throws FormatException (or a JSON
    /// exception) for content it does not accept.
    /// </summary>
    public T? Read<T>(Func<string, T> parse) where T : class
    {
        if (!File.Exists(FilePath))
            return null;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepDamagedFile = true;
            log.Warning($"Could not read {what} at {FilePath} ({e.Message}); starting without it and leaving the file untouched.");
            return null;
        }
        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or InvalidCastException)
        {
            KeepAside(e.Message);
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>; false (reported once until it works again) when it cannot.</summary>
    public bool Write(byte[] bytes)
    {
        if (keepDamagedFile)
            return false;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Down to the disk before the rename, or a power cut could leave an empty file behind.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            if (writeFailureReported)
            {
                log.Info($"{Capitalised(what)} at {FilePath} is being written again.");
                writeFailureReported = false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!writeFailureReported)
            {
                log.Warning($"Could not write {what} to {FilePath} ({e.Message}); it is kept in memory and written when the folder can be written again.");
                writeFailureReported = true;
            }
            return false;
        }
    }

    private void KeepAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            log.Warning($"{Capitalised(what)} at {FilePath} is damaged ({reason}). It was kept as {aside}; the game starts without it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepDamagedFile = true;
            log.Warning($"{Capitalised(what)} at {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); the game starts without it and leaves the file as it is.");
        }
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
