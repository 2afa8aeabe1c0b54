using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A wedge with a straight slope: a kicker to jump from when it climbs, a landing when it falls.
/// The slope begins at <see cref="Position"/> and changes height by <see cref="Rise"/> over
/// <see cref="Length"/>; the wedge's flat base lies at the lower of its two ends.
/// </summary>
/// <param name="Position">Centre of the slope's first edge, on its surface, metres.</param>
/// <param name="Yaw">Direction the slope runs in, degrees.</param>
/// <param name="Length">Horizontal length of the slope, metres.</param>
/// <param name="Rise">Height gained from first edge to last, metres; negative for a landing ramp.</param>
public sealed record RampPiece(Vector3 Position, float Yaw, float Length, float Width, float Rise) : LevelPiece
{
    /// <summary>Slope angle, degrees; negative for a landing ramp.</summary>
    public float Angle => MathF.Atan2(Rise, Length) * 180f / MathF.PI;

    public Vector3 Forward => LevelGeometry.Heading(Yaw);

    /// <summary>Centre of the last edge, on the surface: the lip a rider takes off from.</summary>
    public Vector3 Lip => Position + Forward * Length + Vector3.UnitY * Rise;

    /// <summary>Height of the wedge's base.</summary>
    public float BaseHeight => MathF.Min(Position.Y, Position.Y + Rise);
}
