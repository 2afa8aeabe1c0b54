using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>A zone that hands a target scale to the scalable items that pass into it.</summary>
/// <param name="Position">Centre of the zone, metres.</param>
/// <param name="Size">Full size along x, y and z, metres.</param>
/// <param name="Scale">The scale items ease to once inside; kept after they leave.</param>
public sealed record ScalingZone(Vector3 Position, Vector3 Size, float Scale);
