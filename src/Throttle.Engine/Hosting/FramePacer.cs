using System.Diagnostics;

namespace Throttle.Engine.Hosting;

/// <summary>
/// Holds a loop to the wall clock, one frame every <see cref="FrameTime"/> seconds, the way a
/// window waits for its display: a frame that ran late is not made up with a burst of short ones.
/// Only a headless run that feeds a real device (a sound card) needs this; everything else runs
/// on the game's own clock, as fast as it can.
/// </summary>
public sealed class FramePacer(float frameTime)
{
    private long started = Stopwatch.GetTimestamp();
    private double lastFrame;
    private double nextFrame;

    /// <summary>Seconds from the start of one frame to the start of the next.</summary>
    public float FrameTime { get; set; } = frameTime;

    /// <summary>Wall seconds since the pacer was made.</summary>
    public double Elapsed => Stopwatch.GetElapsedTime(started).TotalSeconds;

    /// <summary>Waits until the next frame is due and returns the real seconds since the last one began.</summary>
    public float WaitForFrame()
    {
        double wait = nextFrame - Elapsed;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        double now = Elapsed;
        nextFrame = Math.Max(nextFrame + FrameTime, now);
        float dt = lastFrame == 0 ? FrameTime : (float)(now - lastFrame);
        lastFrame = now;
        return dt;
    }
}
