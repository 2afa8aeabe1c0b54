using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>Where the finish arch stands: over the finish box by default, or in front of a finish that is indoors.</summary>
/// <param name="Position">Centre of the arch's foot line, on the road, metres.</param>
/// <param name="Width">Between the posts, metres.</param>
public sealed record ArchPlacement(Vector3 Position, float Yaw, float Width);
