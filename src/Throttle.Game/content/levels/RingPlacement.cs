using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>A ring to ride or fly through.</summary>
/// <param name="Position">Centre of the ring, metres.</param>
/// <param name="Yaw">Direction a rider passes through it, degrees.</param>
/// <param name="Radius">Inner radius, metres.</param>
public sealed record RingPlacement(Vector3 Position, float Yaw, float Radius);
