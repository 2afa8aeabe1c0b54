using System.Diagnostics;
using System.Globalization;
using Throttle.Desktop.Presentation;

namespace Throttle.Desktop.Windowing;

/// <summary>
/// Times a fixed run of frames (20 s of game time at 60 steps a second, unpaced) after a short
/// warm-up, then reports frame-time order statistics, what a frame drew, peak memory and what
/// the run allocated, so a change in cost shows up as a number.
/// </summary>
internal sealed class RenderBenchmark
{
    public const int WarmUpFrames = 90;
    public const int MeasuredFrames = 1200;

    private readonly List<double> frameMs = new(MeasuredFrames);
    private readonly List<int> drawCalls = new(MeasuredFrames);
    private readonly List<int> triangles = new(MeasuredFrames);
    private readonly List<int> chunks = new(MeasuredFrames);
    private readonly List<int> singles = new(MeasuredFrames);
    private readonly List<int> instanced = new(MeasuredFrames);
    private readonly List<int> seeThrough = new(MeasuredFrames);
    private readonly List<int> casters = new(MeasuredFrames);
    private readonly List<int> turnedAway = new(MeasuredFrames);
    private readonly List<int> particles = new(MeasuredFrames);
    private readonly List<double> updateMs = new(MeasuredFrames);
    private readonly List<double> drawMs = new(MeasuredFrames);
    private readonly List<double> presentMs = new(MeasuredFrames);
    private readonly List<double> drawCpuMs = new(MeasuredFrames);
    private readonly List<double>[] partWallMs = Enumerable.Range(0, FrameStatistics.PartCount).Select(_ => new List<double>(MeasuredFrames)).ToArray();
    private readonly List<double>[] partCpuMs = Enumerable.Range(0, FrameStatistics.PartCount).Select(_ => new List<double>(MeasuredFrames)).ToArray();
    private long allocatedAtStart;
    private long heapAtStart;
    private readonly int[] collectionsAtStart = new int[3];
    private long allocatedBefore;
    private int allocatingFrames;
    private int frame;

    public bool Finished => frame >= WarmUpFrames + MeasuredFrames;

    /// <summary>
    /// Records one frame that took <paramref name="seconds"/> of wall time, of which the game's
    /// update, the presenter's drawing calls and the present (where a software renderer finishes
    /// rasterising) took the given milliseconds; <paramref name="drawCpu"/> is the CPU time the
    /// main thread spent on the drawing calls (NaN where the system does not tell).
    /// </summary>
    public void FrameDone(double seconds, FrameStatistics stats, double update, double draw, double present, double drawCpu = double.NaN)
    {
        frame++;
        if (frame == WarmUpFrames)
        {
            heapAtStart = GC.GetTotalMemory(forceFullCollection: true);
            allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            for (int g = 0; g < 3; g++)
                collectionsAtStart[g] = GC.CollectionCount(g);
            return;
        }
        if (frame <= WarmUpFrames)
            return;
        // What this frame allocated on any thread: most frames of a steady run should make none.
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        if (frame > WarmUpFrames + 1 && allocated != allocatedBefore)
            allocatingFrames++;
        allocatedBefore = allocated;
        frameMs.Add(seconds * 1000.0);
        drawCalls.Add(stats.DrawCalls);
        updateMs.Add(update);
        drawMs.Add(draw);
        presentMs.Add(present);
        drawCpuMs.Add(drawCpu);
        for (int p = 0; p < FrameStatistics.PartCount; p++)
        {
            partWallMs[p].Add(stats.PartWallMs[p]);
            partCpuMs[p].Add(stats.PartCpuMs[p]);
        }
        triangles.Add(stats.Triangles);
        chunks.Add(stats.StaticChunks);
        singles.Add(stats.Singles);
        instanced.Add(stats.InstancedGroups);
        seeThrough.Add(stats.Transparent);
        casters.Add(stats.ShadowCasters);
        turnedAway.Add(stats.TurnedAway);
        particles.Add(stats.Particles);
    }

    /// <summary>The median frame a quality level must reach on this kind of machine: low 7 ms, medium 10 ms, high a 60 Hz frame.</summary>
    public static double MedianTarget(int quality) => quality <= 0 ? 7.0 : quality == 1 ? 10.0 : 1000.0 / 60.0;

    /// <summary>A frame this long is a visible hitch, whatever the median.</summary>
    public const double HitchMs = 50.0;

    /// <summary>The report, one figure per line.</summary>
    public string Report(int quality, int width, int height)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtStart;
        var collections = Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - collectionsAtStart[g]).ToArray();
        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        double peakMb = WorkingSetPeak.SinceRestartMb();
        var t = FrameTimeSummary.From(frameMs);
        var inv = CultureInfo.InvariantCulture;
        bool small = peakMb < 350.0;
        return string.Join(Environment.NewLine,
            string.Create(inv, $"bench render: quality {quality}, {width}x{height}, {t.Frames} frames after {WarmUpFrames} warm-up, renderer \"{GlCapabilities.RendererName()}\", {Environment.ProcessorCount} cpus"),
            string.Create(inv, $"  frame time ms: median {t.Median:0.00}, p95 {t.P95:0.00}, p99 {t.P99:0.00}, max {t.Max:0.00}, mean {t.Mean:0.00}, frames over {HitchMs:0} ms {Hitches}"),
            string.Create(inv, $"  fps: median {t.MedianFps:0.0}, mean {t.MeanFps:0.0}"),
            "  median split ms: " + Split(),
            "  draw preparation by part, median wall / main-thread CPU ms: " + Parts(),
            "  " + Worst(),
            string.Create(inv, $"  per frame (median): {Median(drawCalls)} draw calls, {Median(triangles) / 1000.0:0.0}k triangles ({Median(turnedAway) / 1000.0:0.0}k more left out as turned away); {Median(chunks)} scenery chunks, {Median(instanced)} instanced groups, {Median(singles)} single meshes, {Median(seeThrough)} see-through, {Median(casters)} shadow casters, {Median(particles)} particles"),
            string.Create(inv, $"  memory: peak working set {peakMb:0.0} MB, managed heap {heapAtStart / 1048576.0:0.00} -> {heapAtEnd / 1048576.0:0.00} MB, allocated {allocated / (double)Math.Max(1, t.Frames):0} B/frame (in {allocatingFrames} of {t.Frames} frames, the rest 0 B), collections gen0 {collections[0]} gen1 {collections[1]} gen2 {collections[2]}"),
            "  targets: " + Targets(quality) + string.Create(inv, $", peak working set < 350 MB {(small ? "met" : "MISSED")}"));
    }

    /// <summary>One line for a run among many: what it was, its frame times, where the frame went and whether it met its targets.</summary>
    public string Line(string what, int quality)
    {
        var t = FrameTimeSummary.From(frameMs);
        var inv = CultureInfo.InvariantCulture;
        return string.Create(inv, $"bench {what}, quality {quality}: median {t.Median:0.00}, p99 {t.P99:0.00}, max {t.Max:0.00} ms, over {HitchMs:0} ms {Hitches}")
            + " | " + Split()
            + string.Create(inv, $" | {Median(drawCalls)} draw calls, {Median(triangles) / 1000.0:0.0}k triangles | peak working set {WorkingSetPeak.SinceRestartMb():0.0} MB | ")
            + Targets(quality);
    }

    /// <summary>Whether the run met the median, the steadiness (p99 within twice the median) and the no-hitch targets.</summary>
    public bool MetTargets(int quality)
    {
        var t = FrameTimeSummary.From(frameMs);
        return t.Median <= MedianTarget(quality) && t.P99 <= 2 * t.Median && Hitches == 0;
    }

    private int Hitches => frameMs.Count(ms => ms > HitchMs);

    /// <summary>
    /// Where the median frame went: the game's update, the main thread preparing and sending the
    /// draws (a software GPU also transforms every vertex here), and the wait in present while
    /// the rasteriser's threads finish the picture.
    /// </summary>
    private string Split()
    {
        var inv = CultureInfo.InvariantCulture;
        string split = string.Create(inv,
            $"game update {FrameTimeSummary.From(updateMs).Median:0.00}, draw preparation {FrameTimeSummary.From(drawMs).Median:0.00}, rasteriser wait {FrameTimeSummary.From(presentMs).Median:0.00}");
        // The preparation's CPU time swings far less with the machine's load than its wall time.
        return drawCpuMs.Count > 0 && !double.IsNaN(drawCpuMs[0])
            ? split + string.Create(inv, $" (preparation CPU {FrameTimeSummary.From(drawCpuMs).Median:0.00})")
            : split;
    }

    /// <summary>
    /// Where the draw preparation goes. Wall time well above CPU time is the main thread
    /// waiting, for one on the rasteriser finishing a picture a later draw reads (the shadow map).
    /// </summary>
    private string Parts()
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(", ", Enumerable.Range(0, FrameStatistics.PartCount).Select(p => string.Create(inv,
            $"{((FramePart)p).ToString().ToLowerInvariant()} {FrameTimeSummary.From(partWallMs[p]).Median:0.00} / {FrameTimeSummary.From(partCpuMs[p]).Median:0.00}")));
    }

    /// <summary>The slowest measured frame and where its time went, to tell a hitch's cause.</summary>
    private string Worst()
    {
        if (frameMs.Count == 0)
            return "worst frame: none measured";
        int w = 0;
        for (int i = 1; i < frameMs.Count; i++)
        {
            if (frameMs[i] > frameMs[w])
                w = i;
        }
        var inv = CultureInfo.InvariantCulture;
        var parts = string.Join(", ", Enumerable.Range(0, FrameStatistics.PartCount).Select(p => string.Create(inv,
            $"{((FramePart)p).ToString().ToLowerInvariant()} {partWallMs[p][w]:0.00} / {partCpuMs[p][w]:0.00}")));
        return string.Create(inv, $"worst frame: #{w + 1} of {frameMs.Count}, {frameMs[w]:0.00} ms: game update {updateMs[w]:0.00}, draw preparation {drawMs[w]:0.00} ({parts}), rasteriser wait {presentMs[w]:0.00}");
    }

    private string Targets(int quality)
    {
        var t = FrameTimeSummary.From(frameMs);
        var inv = CultureInfo.InvariantCulture;
        string Met(bool ok) => ok ? "met" : "MISSED";
        return string.Create(inv, $"median <= {MedianTarget(quality):0.#} ms {Met(t.Median <= MedianTarget(quality))}, p99 <= 2x median {Met(t.P99 <= 2 * t.Median)}, no frame over {HitchMs:0} ms {Met(Hitches == 0)}");
    }

    private static int Median(List<int> values)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
