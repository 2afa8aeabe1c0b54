using Microsoft.Win32.SafeHandles;

namespace Throttle.Engine.Storage;

/// <summary>
/// Reads a saved file whole, but only if it is an ordinary file of a sane size: a FIFO, a
/// device (a link to /dev/zero would read forever) or a huge file is refused with a reason
/// instead of hanging the start or filling the memory.
/// </summary>
internal static class GuardedFileReader
{
    /// <summary>Far above any real save or leaderboard file, far below what would hurt.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The file's bytes, or null with <paramref name="refusal"/> saying why it was not read.</summary>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? Read(string path, out string refusal)
    {
        refusal = "";
        using var stream = Open(path);
        if (!stream.CanSeek)
        {
            refusal = "it is not an ordinary file (a pipe or a socket)";
            return null;
        }
        long length = stream.Length;
        if (length > MaxBytes)
        {
            refusal = $"it is {length / (1024 * 1024)} MB, more than a saved file can be";
            return null;
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A device reports no size and reads on forever; an ordinary file ends where its size says.
        if (stream.ReadByte() >= 0)
        {
            refusal = "it is not an ordinary file (it reads on past its size)";
            return null;
        }
        return bytes;
    }

    private static FileStream Open(string path)
    {
        if (!UnixFileCalls.Supported)
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        int fd = UnixFileCalls.OpenForReadNonBlocking(path);
        if (fd < 0)
        {
            // Let .NET open it the ordinary way to produce the usual exception and message.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }
}
