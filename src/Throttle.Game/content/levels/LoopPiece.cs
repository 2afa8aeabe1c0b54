using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A vertical loop of track: it leaves the road at <see cref="Position"/> heading
/// <see cref="Yaw"/>, climbs round a full circle of <see cref="Radius"/> and comes down
/// <see cref="Shift"/> metres to the right, so the way out passes beside the way in. The rider
/// needs about √(5·g·r) m/s at the bottom to stay on it.
/// </summary>
/// <param name="Position">Centre of the track where the loop begins, on its surface, metres.</param>
/// <param name="Shift">Sideways offset of the exit, metres; at least the track width.</param>
public sealed record LoopPiece(Vector3 Position, float Yaw, float Radius, float Width, float Shift) : LevelPiece
{
    /// <summary>Where the way out of the loop ends, on its surface.</summary>
    public Vector3 Exit => Position + LevelGeometry.Heading(Yaw + 90f) * Shift;
}
