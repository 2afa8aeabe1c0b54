using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>A solid block: ground slabs, walls, platforms, blocks to jump onto.</summary>
/// <param name="Position">Centre of the box, metres.</param>
/// <param name="Size">Full edge lengths along its own x, y and z, metres.</param>
/// <param name="Rotation">Pitch, yaw and roll in degrees.</param>
public sealed record BoxPiece(Vector3 Position, Vector3 Size, Vector3 Rotation) : LevelPiece;
