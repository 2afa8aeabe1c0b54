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

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
