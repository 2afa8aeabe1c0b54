using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>Where the bike stands when the ride begins: a point on the road (metres) and a heading (degrees).</summary>
public sealed record LevelStart(Vector3 Position, float Yaw);
