using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A point of the line through the level. Riding from one waypoint straight to the next stays on
/// the road; the autopilot steers along the line holding each point's speed.
/// </summary>
/// <param name="Position">On the road surface, metres.</param>
/// <param name="Speed">The speed to pass this point at, metres per second (the HUD shows 2.7 times it).</param>
/// <param name="Jump">The lip of a ramp: the rider flies from here to the next waypoint, which is the landing.</param>
/// <param name="Nitro">The stretch from here to the next waypoint wants the nitro held: a climb or a gap the engine alone is too slow for.</param>
public sealed record Waypoint(Vector3 Position, float Speed, bool Jump, bool Nitro = false);
