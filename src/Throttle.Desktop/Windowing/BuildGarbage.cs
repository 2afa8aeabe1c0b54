using System.Diagnostics;
using System.Runtime;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// Gives back the memory a scene needed only while it was built. A level's build and its
/// scenery's merging, welding and cutting go through big short-lived arrays; once the scenery
/// is uploaded they are garbage, but the collector keeps the space they freed (much of it
/// large-object space, which it never moves by itself) committed for reuse, and the ride ran
/// with about 110 MB of empty heap on a busy level. One compacting collection after the scene's
/// first frame is prepared, before that frame is shown, hands it back; the loading picture is
/// still up, so the pause is not seen.
/// </summary>
internal static class BuildGarbage
{
    /// <summary>Collects and compacts the whole heap, large objects too, and returns free space to the system. Returns how long it took.</summary>
    public static TimeSpan Release()
    {
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Stopwatch.GetElapsedTime(start);
    }
}
