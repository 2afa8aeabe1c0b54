using System.Numerics;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// One body piece drawn from its side silhouette: points (z, y) in bike space (metres, z forward,
/// y up from the ground), pushed out to <see cref="Width"/> and rounded off at the sides by
/// <see cref="Round"/> (0 for a flat-sided slab). A piece with <see cref="Offset"/> is drawn twice,
/// at ±offset across the bike (panniers, side covers, shrouds).
/// </summary>
internal sealed record BikePanel(Vector2[] Profile, float Width, PaintRole Paint, float Round = 0.6f, float Offset = 0f)
{
    public BikePanel(PaintRole paint, float width, float round, params (float z, float y)[] points)
        : this(points.Select(p => new Vector2(p.z, p.y)).ToArray(), width, paint, round)
    {
    }
}
