using System.Numerics;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// A line through points, walked by distance: the waypoint line and the traffic paths. Distances
/// are metres along the line from its first point; a closed line runs on from the last point
/// back to the first.
/// </summary>
internal sealed class Polyline
{
    private readonly Vector3[] points;
    private readonly float[] starts;

    public Polyline(IReadOnlyList<Vector3> points, bool closed = false)
    {
        if (points.Count < 2)
            throw new ArgumentException("A line needs two points at least.", nameof(points));
        this.points = closed ? [.. points, points[0]] : [.. points];
        starts = new float[this.points.Length];
        for (int i = 1; i < this.points.Length; i++)
            starts[i] = starts[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
        Closed = closed;
    }

    public bool Closed { get; }

    public float Length => starts[^1];

    /// <summary>The point at a distance along the line, clamped to its ends (wrapped round a closed line).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(ref distance);
        float span = starts[i + 1] - starts[i];
        float t = span > 0f ? (distance - starts[i]) / span : 0f;
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>The index of the segment a distance falls on, and the distance clamped or wrapped onto the line.</summary>
    public int SegmentAt(ref float distance)
    {
        float length = Length;
        if (Closed && length > 0f)
        {
            distance %= length;
            if (distance < 0f)
                distance += length;
        }
        else
            distance = Math.Clamp(distance, 0f, length);
        int i = Array.BinarySearch(starts, distance);
        if (i < 0)
            i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 2);
    }

    /// <summary>Distance along the line to the point on it nearest to <paramref name="position"/> (seen from above).</summary>
    public float DistanceAlong(Vector3 position) => DistanceAlong(position, 0f, float.PositiveInfinity);

    /// <summary>
    /// As <see cref="DistanceAlong(Vector3)"/>, looking only within <paramref name="window"/> metres of
    /// <paramref name="near"/> along the line: where the line doubles back past itself, a rider stays
    /// on the stretch it is riding.
    /// </summary>
    public float DistanceAlong(Vector3 position, float near, float window)
    {
        float best = float.MaxValue, along = Math.Clamp(near, 0f, Length);
        var p = new Vector2(position.X, position.Z);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            if (starts[i + 1] < near - window || starts[i] > near + window)
                continue;
            var a = new Vector2(points[i].X, points[i].Z);
            var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
            float l2 = ab.LengthSquared();
            float span = starts[i + 1] - starts[i];
            // Only the part of the segment inside the window counts.
            float lo = span > 0f ? Math.Clamp((near - window - starts[i]) / span, 0f, 1f) : 0f;
            float hi = span > 0f ? Math.Clamp((near + window - starts[i]) / span, 0f, 1f) : 1f;
            float t = l2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, lo, hi) : 0f;
            float d = Vector2.DistanceSquared(a + ab * t, p);
            if (d < best)
            {
                best = d;
                along = starts[i] + span * t;
            }
        }
        return along;
    }

    /// <summary>Distance along the line at which point <paramref name="index"/> lies.</summary>
    public float DistanceOf(int index) => starts[index];
}
