using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A straight stretch of road from one point to another; the two ends may differ in height, which
/// makes a slope or a bridge deck. The points lie on the road's top surface, on its centre line.
/// </summary>
/// <param name="Width">Metres across, at least 4.</param>
/// <param name="Thickness">Metres from the top surface down.</param>
/// <param name="Lines">Painted edge lines (asphalt only).</param>
public sealed record RoadPiece(Vector3 From, Vector3 To, float Width, float Thickness, RailSides Rails, bool Lines) : LevelPiece
{
    public float Length => Vector3.Distance(From, To);

    /// <summary>Heading of the road from <see cref="From"/> to <see cref="To"/>, degrees.</summary>
    public float Yaw => LevelGeometry.YawOf(To - From);

    /// <summary>Climb in degrees; negative runs downhill.</summary>
    public float Slope => LevelGeometry.SlopeOf(To - From);
}
