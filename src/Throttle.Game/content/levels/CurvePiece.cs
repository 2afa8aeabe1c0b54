using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A bend of road: an arc round <see cref="Center"/>. Angles are headings from the centre (0 is +z,
/// 90 is +x): the road's centre line at angle a is Center + Radius·(sin a, 0, cos a). Going from
/// <see cref="From"/> to a larger <see cref="To"/> turns right; to a smaller one turns left. The
/// road climbs <see cref="Rise"/> metres evenly along the arc (a spiral when it does).
/// </summary>
/// <param name="Center">Centre of the arc at the height of its first end, metres.</param>
/// <param name="Radius">Radius of the road's centre line, metres.</param>
public sealed record CurvePiece(Vector3 Center, float Radius, float Width, float From, float To, float Rise, float Thickness, RailSides Rails, bool Lines) : LevelPiece
{
    /// <summary>The centre line at a fraction 0 (first end) to 1 (last end) of the arc.</summary>
    public Vector3 PointAt(float t)
    {
        float a = (From + (To - From) * t) * MathF.PI / 180f;
        return Center + new Vector3(MathF.Sin(a) * Radius, Rise * t, MathF.Cos(a) * Radius);
    }

    /// <summary>Length of the centre line, metres (the climb ignored).</summary>
    public float ArcLength => MathF.Abs(To - From) * MathF.PI / 180f * Radius;

    /// <summary>Heading of travel at the first end, degrees.</summary>
    public float StartYaw => To >= From ? From + 90f : From - 90f;

    /// <summary>Heading of travel at the last end, degrees.</summary>
    public float EndYaw => To >= From ? To + 90f : To - 90f;
}
