namespace Throttle.Desktop.Presentation;

/// <summary>What the last frame cost the renderer, for the debug overlay and the benchmark.</summary>
internal sealed class FrameStatistics
{
    public int DrawCalls;
    public int Triangles;
    public int StaticChunks;
    public int InstancedGroups;
    public int Instances;
    public int Singles;
    public int Transparent;
    public int ShadowCasters;
    public int Lights;

    /// <summary>Scenery chunks in view left out because the last frame found them hidden.</summary>
    public int Occluded;

    /// <summary>Triangles of scenery in view left out because the camera saw only their backs.</summary>
    public int TurnedAway;
    public int Particles;
    public int UiGraphics;

    /// <summary>Whether the parts of the frame are timed (the benchmark asks; a clock read per part costs a system call).</summary>
    public bool TimeParts;

    /// <summary>Wall and main-thread CPU milliseconds per <see cref="FramePart"/> in the last frame.</summary>
    public readonly double[] PartWallMs = new double[PartCount];

    public readonly double[] PartCpuMs = new double[PartCount];

    public const int PartCount = (int)FramePart.Interface + 1;

    private long partStart;
    private double partCpuStart;

    /// <summary>Starts timing the frame's parts (when <see cref="TimeParts"/> is on).</summary>
    public void StartParts()
    {
        if (!TimeParts)
            return;
        Array.Clear(PartWallMs);
        Array.Clear(PartCpuMs);
        partStart = System.Diagnostics.Stopwatch.GetTimestamp();
        partCpuStart = Platform.ThreadCpuClock.Milliseconds();
    }

    /// <summary>Books the time since the last mark to <paramref name="part"/>.</summary>
    public void EndPart(FramePart part)
    {
        if (!TimeParts)
            return;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double cpu = Platform.ThreadCpuClock.Milliseconds();
        PartWallMs[(int)part] += System.Diagnostics.Stopwatch.GetElapsedTime(partStart, now).TotalMilliseconds;
        PartCpuMs[(int)part] += cpu - partCpuStart;
        partStart = now;
        partCpuStart = cpu;
    }

    public void Clear()
    {
        DrawCalls = Triangles = StaticChunks = InstancedGroups = Instances = Singles = Transparent = 0;
        ShadowCasters = Lights = Particles = UiGraphics = Occluded = TurnedAway = 0;
        StartParts();
    }
}
