using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// Gives back the memory a scene needed only while it was built, or that the scene before it
/// left. A level's build and its scenery's merging, welding and cutting go through big
/// short-lived arrays; once the scenery is uploaded they are garbage, but the collector keeps
/// the space they freed (much of it large-object space, which it never moves by itself)
/// committed for reuse, and the ride ran with about 110 MB of empty heap on a busy level. One
/// compacting collection after the scene's first frame is prepared, before that frame is shown,
/// hands it back; the loading picture is still up, so the pause is not seen.
/// </summary>
internal static partial class BuildGarbage
{
    private static bool noTrim;

    /// <summary>Collects and compacts the whole heap, large objects too, and returns free space to the system. Returns how long it took.</summary>
    public static TimeSpan Release()
    {
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        ReturnFreedNative();
        return Stopwatch.GetElapsedTime(start);
    }

    /// <summary>
    /// Once a scene's objects are gone and the presenter has let go of their copies: collects
    /// them before the next scene is built, so the build reuses their space rather than adding
    /// to it (level 3 after level 2 peaked some 60 MB above level 3 alone without it).
    /// </summary>
    public static void ReleaseLeftBehind()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        ReturnFreedNative();
    }

    /// <summary>
    /// Hands the C heap's free pages back to the system. The GPU driver keeps a software GPU's
    /// buffers there, spread over one arena per thread that drew or built, and the C library
    /// returns only the free space at an arena's top by itself: what a scene left behind would
    /// otherwise stay resident under the next one. Well under a millisecond; nothing where the C
    /// library has no such call.
    /// </summary>
    public static void ReturnFreedNative()
    {
        if (noTrim || !OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
