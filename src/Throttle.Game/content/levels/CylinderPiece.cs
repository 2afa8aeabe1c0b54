using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>A solid round pillar, pipe or drum.</summary>
/// <param name="Position">Centre of the cylinder, metres.</param>
/// <param name="Height">Length between the flat ends, metres.</param>
/// <param name="Axis">The axis it runs along before <paramref name="Yaw"/> turns it.</param>
public sealed record CylinderPiece(Vector3 Position, float Radius, float Height, PieceAxis Axis, float Yaw) : LevelPiece;
