using System.Globalization;
using System.Text;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>
/// One JSON document the game keeps on disk (the saved game, the leaderboards): read whole,
/// written whole and atomically (a temporary file flushed to disk, renamed over the old one,
/// then the folder synced), so a crash mid-write leaves the old file or the new one, never half
/// of each. A file that cannot be parsed is moved aside under a new name and reported; if it
/// cannot even be moved it is never written over, so nothing the player had is lost by the game.
/// Only ordinary files of a sane size are read (a FIFO or a link to a device is kept aside); a
/// symbolic link is followed, so the save goes to the file the link names and the link stays.
/// </summary>
public sealed class DurableFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Log log;
    private readonly string what;
    private readonly TimeProvider time;
    private bool keepDamagedFile;
    private bool writeFailureReported;
    private (string Target, string Temp, string Folder)? writePaths;
    private bool folderMade;

    /// <param name="path">The file.</param>
    /// <param name="what">What the file holds, for the log ("the saved game").</param>
    /// <param name="time">Where the stamp of a kept-aside copy comes from; the system's local time unless a test says otherwise.</param>
    public DurableFile(string path, string what, Log log, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(path);
        this.what = what;
        this.log = log;
        this.time = time ?? TimeProvider.System;
    }

    public string FilePath { get; }

    /// <summary>
    /// The file's bytes. Null when there is none, it cannot be read (reported; the file is then
    /// never written over) or it is not an ordinary file of a sane size (kept aside and reported).
    /// </summary>
    public byte[]? ReadBytes()
    {
        if (!File.Exists(FilePath))
            return null;
        try
        {
            var bytes = GuardedFileReader.Read(FilePath, out var refusal);
            if (bytes is null)
                KeepAside(refusal, moveTheLinkItself: true);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepDamagedFile = true;
            log.Warning($"Could not read {what} at {FilePath} ({e.Message}); starting without it and leaving the file untouched.");
            return null;
        }
    }

    /// <summary>
    /// Reads and parses the file as UTF-8 text. Null when there is none, it cannot be read, or
    /// it is damaged (then kept aside and reported): anything <paramref name="parse"/> throws
    /// counts as damage.
    /// </summary>
    public T? Read<T>(Func<string, T> parse) where T : class
    {
        var bytes = ReadBytes();
        if (bytes is null)
            return null;
        try
        {
            var text = StrictUtf8.GetString(bytes);
            // A byte-order mark from an editor is no damage.
            return parse(text.StartsWith('\uFEFF') ? text[1..] : text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            KeepAside(e.Message);
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>; false (reported once until it works again) when it cannot.</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        if (keepDamagedFile)
            return false;
        // Where the save goes is worked out once (and again after the file was set aside), so the
        // save of every second makes no garbage.
        var (target, temp, folder) = writePaths ??= WritePaths();
        try
        {
            if (!folderMade)
            {
                Directory.CreateDirectory(folder);
                folderMade = true;
            }
            WriteReplacing(target, temp, folder, bytes);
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
            // The folder may have gone (or the link's target moved) since: look again next time.
            folderMade = false;
            writePaths = null;
            if (!writeFailureReported)
            {
                log.Warning($"Could not write {what} to {FilePath} ({e.Message}); it is kept in memory and written when the folder can be written again.");
                writeFailureReported = true;
            }
            return false;
        }
    }

    private static void WriteReplacing(string target, string temp, string folder, ReadOnlySpan<byte> bytes)
    {
        if (UnixFileCalls.DirectWrites)
        {
            UnixFileCalls.WriteDurably(temp, bytes);
            UnixFileCalls.Replace(temp, target);
        }
        else
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Down to the disk before the rename, or a power cut could leave an empty file behind.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        // And the rename itself down to the disk: until the folder is synced the old file may come back.
        if (UnixFileCalls.Supported)
            UnixFileCalls.SyncFolder(folder);
    }

    private (string Target, string Temp, string Folder) WritePaths()
    {
        var target = WriteTarget();
        return (target, target + ".tmp", Path.GetDirectoryName(target)!);
    }

    /// <summary>Moves the damaged file out of the way under a new name, reported; if that fails the file is never written over.</summary>
    public void KeepAside(string reason) => KeepAside(reason, moveTheLinkItself: false);

    /// <summary>
    /// Keeps a copy of the file as it is now beside it (a file the game could read only in part,
    /// before the good part is written back), reported with <paramref name="reason"/>. False
    /// when no copy could be made; the file is then never written over.
    /// </summary>
    public bool KeepCopy(string reason)
    {
        writePaths = null;
        var source = WriteTarget();
        if (!File.Exists(source))
            return true;
        var aside = AsideName(source);
        try
        {
            File.Copy(source, aside);
            log.Warning($"{Capitalised(what)} at {FilePath} could be read only in part: {reason}. The file as it was is kept as {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepDamagedFile = true;
            log.Warning($"{Capitalised(what)} at {FilePath} could be read only in part: {reason}. No copy could be kept ({e.Message}), so the file is left as it is and not written over.");
            return false;
        }
    }

    private void KeepAside(string reason, bool moveTheLinkItself)
    {
        writePaths = null;
        // A damaged file behind a link is set aside where it lives, so the link keeps working;
        // a link to something that is no file at all (a device) is itself set aside.
        var source = moveTheLinkItself ? FilePath : WriteTarget();
        var aside = AsideName(source);
        try
        {
            File.Move(source, aside);
            log.Warning($"{Capitalised(what)} at {FilePath} is damaged ({reason}). It was kept as {aside}; the game starts without it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepDamagedFile = true;
            log.Warning($"{Capitalised(what)} at {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); the game starts without it and leaves the file as it is.");
        }
    }

    private string AsideName(string source)
    {
        var stamp = time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{source}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{source}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>The file a save replaces: the path itself, or the file at the end of its links.</summary>
    private string WriteTarget()
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.LinkTarget is null)
                return FilePath;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? FilePath;
        }
        catch (IOException)
        {
            // A loop of links: write over the path, replacing the link, rather than not at all.
            return FilePath;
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
