using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// The level's line from the start through the checkpoints to the finish, with the speed to ride
/// each stretch at. The autopilot steers for a point a little ahead on it; the level preview
/// flies along it. Distances are metres along the line, world space.
/// </summary>
public sealed class WaypointLine : Component
{
    [NotCopied]
    private Polyline? line;

    [NotCopied]
    private Waypoint[]? lineOf;

    /// <summary>The points, in riding order.</summary>
    public Waypoint[] Points = [];

    public int Count => Points.Length;

    /// <summary>Length of the line, metres.</summary>
    public float Length => Line.Length;

    /// <summary>The point on the line at a distance along it (clamped to its ends).</summary>
    public Vector3 PointAt(float distance) => Line.PointAt(distance);

    /// <summary>The horizontal direction of travel at a distance along the line (unit length).</summary>
    public Vector3 DirectionAt(float distance)
    {
        var d = Line.PointAt(distance + 1f) - Line.PointAt(distance - 1f);
        d.Y = 0f;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The speed to ride at a distance along the line: blended between its two points, m/s.</summary>
    public float SpeedAt(float distance)
    {
        int i = Line.SegmentAt(ref distance);
        float a = Line.DistanceOf(i), b = Line.DistanceOf(i + 1);
        float t = b > a ? (distance - a) / (b - a) : 0f;
        return Points[i].Speed + (Points[i + 1].Speed - Points[i].Speed) * t;
    }

    /// <summary>Whether the stretch at a distance along the line is a flight from a ramp's lip to its landing.</summary>
    public bool IsInFlight(float distance) => Points[Line.SegmentAt(ref distance)].Jump;

    /// <summary>Whether the stretch at a distance along the line is one to ride with the nitro held.</summary>
    public bool WantsNitro(float distance) => Points[Line.SegmentAt(ref distance)].Nitro;

    /// <summary>How far along the line the point nearest to <paramref name="position"/> is, metres (seen from above).</summary>
    public float DistanceAlong(Vector3 position) => Line.DistanceAlong(position);

    /// <summary>
    /// How far along the line the nearest point within <paramref name="window"/> metres of
    /// <paramref name="near"/> is: an autopilot passes its last distance, so a stretch of line
    /// that runs close by further on never pulls it ahead.
    /// </summary>
    public float DistanceAlong(Vector3 position, float near, float window = 50f) => Line.DistanceAlong(position, near, window);

    /// <summary>Distance along the line of point <paramref name="index"/>.</summary>
    public float DistanceOf(int index) => Line.DistanceOf(index);

    private Polyline Line
    {
        get
        {
            // Rebuilt whenever the points are replaced.
            if (line is null || !ReferenceEquals(lineOf, Points))
            {
                line = new Polyline(Points.Select(p => p.Position).ToArray());
                lineOf = Points;
            }
            return line;
        }
    }
}
