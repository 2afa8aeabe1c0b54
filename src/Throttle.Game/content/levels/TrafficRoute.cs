using System.Numerics;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A vehicle driving a path at a steady speed, moved by the level (not by the physics), so the bike
/// bumps off it as off a wall that moves.
/// </summary>
/// <param name="Vehicle">Car, van or bus.</param>
/// <param name="Paint">Which of the art kit's car paints; null for the kit's own.</param>
/// <param name="Style">Body style, for a car.</param>
/// <param name="Path">Points on the road, metres; at least two.</param>
/// <param name="Speed">Metres per second along the path.</param>
/// <param name="Offset">How far along the path the vehicle starts, metres.</param>
/// <param name="Target">A mission object, like a loose prop's.</param>
public sealed record TrafficRoute(PropKind Vehicle, int? Paint, CarStyle? Style, IReadOnlyList<Vector3> Path, float Speed, TrafficMode Mode, float Offset, bool Target);
