using System.Runtime.InteropServices;

namespace Throttle.Engine.Storage;

/// <summary>
/// The few POSIX calls .NET does not offer: opening without blocking (a FIFO would otherwise
/// hang the start until something writes to it) and syncing a folder after a rename (so the
/// rename itself survives a power cut, not just the file's bytes). Linux and macOS only.
/// </summary>
internal static class UnixFileCalls
{
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    // The flag values differ between the two families of kernels.
    private static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    private static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0x100000;

    /// <summary>A read-only descriptor that never waits for a writer; -1 when the path cannot be opened.</summary>
    public static int OpenForReadNonBlocking(string path) => open(path, NonBlocking | CloseOnExec);

    /// <summary>Writing through the calls below: Linux only, where the flag values are known for every machine.</summary>
    public static bool DirectWrites => OperatingSystem.IsLinux();

    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, NotFound = 2, Interrupted = 4;

    /// <summary>
    /// Creates or replaces <paramref name="path"/> with <paramref name="bytes"/> and flushes it to
    /// the disk, without a managed object on the way (the game writes its save every second).
    /// Throws an <see cref="IOException"/> naming the system's reason when it cannot;
    /// <see cref="DirectoryNotFoundException"/> when the folder is missing.
    /// </summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        int fd = open(path, WriteOnly | Create | Truncate | CloseOnExec, 0b110_110_110);
        if (fd < 0)
            throw Failure(path);
        try
        {
            while (!bytes.IsEmpty)
            {
                nint written = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
                if (written < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                    continue;
                if (written <= 0)
                    throw Failure(path);
                bytes = bytes[(int)written..];
            }
            if (fsync(fd) != 0)
                throw Failure(path);
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step; throws an <see cref="IOException"/> when it cannot.</summary>
    public static void Replace(string from, string to)
    {
        if (rename(from, to) != 0)
            throw Failure(from);
    }

    private static IOException Failure(string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno == NotFound ? new DirectoryNotFoundException(message) : new IOException(message, errno);
    }

    /// <summary>Flushes a folder's entries (a rename into it) to the disk. False when the system refused.</summary>
    public static bool SyncFolder(string folder)
    {
        int fd = open(folder, CloseOnExec);
        if (fd < 0)
            return false;
        try
        {
            return fsync(fd) == 0;
        }
        finally
        {
            close(fd);
        }
    }

#pragma warning disable SYSLIB1054 // LibraryImport needs unsafe code, which the engine keeps off.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
