using System.Numerics;

namespace Throttle.Engine.Input.Gestures;

/// <summary>
/// One finger (or the mouse, while its left button is held) as the touch-gesture component
/// follows it: where it is, where it was last frame, whether it started over the UI, and where
/// it has been over the last moments. Positions are window pixels (origin top left, y down);
/// "scaled" movement is in the UI's reference units (see <see cref="TouchGestures.ScalingFactor"/>),
/// so a drag means the same on any window. A finger stays in the list for the one frame after it
/// lifts, with <see cref="Up"/> set.
/// </summary>
public sealed class GestureFinger
{
    /// <summary>Seconds of movement a finger remembers.</summary>
    public const float HistorySeconds = 1f;

    private const int HistoryLength = 128;

    private readonly TouchGestures owner;
    private readonly double[] historyTimes = new double[HistoryLength];
    private readonly Vector2[] historyPositions = new Vector2[HistoryLength];
    private int historyStart;
    private int historyCount;

    internal GestureFinger(TouchGestures owner) => this.owner = owner;

    /// <summary>The touch's finger id, or <see cref="TouchGestures.MouseFinger"/>.</summary>
    public int Index { get; private set; }

    /// <summary>Touching now.</summary>
    public bool Set { get; internal set; }

    /// <summary>Was touching last frame.</summary>
    public bool LastSet { get; private set; }

    /// <summary>Lifted this frame.</summary>
    public bool Up => !Set && LastSet;

    /// <summary>Put down this frame.</summary>
    public bool Down => Set && !LastSet;

    /// <summary>Put down where a UI control (anything that blocks the pointer) was.</summary>
    public bool StartedOverGui { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    public Vector2 LastScreenPosition { get; private set; }

    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>Movement over the last frame, window pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement over the last frame, scaled pixels.</summary>
    public Vector2 ScaledDelta => ScreenDelta * owner.ScalingFactor;

    /// <summary>
    /// Movement over the last <paramref name="seconds"/> of the finger's history, scaled pixels:
    /// from where it was that long ago (or when it was put down, if later) to where it is.
    /// </summary>
    public Vector2 GetSnapshotScaledDelta(float seconds)
    {
        if (historyCount == 0)
            return Vector2.Zero;
        // A hair of tolerance: spans given as floats (0.3f) must still reach a point recorded exactly that long ago.
        double since = owner.Now - seconds + 1e-6;
        var from = historyPositions[historyStart];
        for (int i = historyCount - 1; i >= 0; i--)
        {
            int k = (historyStart + i) % HistoryLength;
            if (historyTimes[k] <= since)
            {
                from = historyPositions[k];
                break;
            }
        }
        return (ScreenPosition - from) * owner.ScalingFactor;
    }

    internal void Begin(int index, Vector2 position, bool overGui, double now)
    {
        Index = index;
        Set = true;
        LastSet = false;
        StartedOverGui = overGui;
        ScreenPosition = LastScreenPosition = StartScreenPosition = position;
        historyStart = 0;
        historyCount = 0;
        Record(now);
    }

    /// <summary>The start of a frame: what was now becomes last.</summary>
    internal void Age()
    {
        LastSet = Set;
        LastScreenPosition = ScreenPosition;
    }

    internal void MoveTo(Vector2 position, double now)
    {
        ScreenPosition = position;
        Record(now);
    }

    private void Record(double now)
    {
        // Forget what is older than the history keeps, then add the new point (the oldest goes when full).
        while (historyCount > 1 && historyTimes[(historyStart + 1) % HistoryLength] < now - HistorySeconds)
        {
            historyStart = (historyStart + 1) % HistoryLength;
            historyCount--;
        }
        if (historyCount == HistoryLength)
        {
            historyStart = (historyStart + 1) % HistoryLength;
            historyCount--;
        }
        int k = (historyStart + historyCount) % HistoryLength;
        historyTimes[k] = now;
        historyPositions[k] = ScreenPosition;
        historyCount++;
    }
}
