using System.Numerics;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Levels;

/// <summary>A prop standing in the level.</summary>
/// <param name="Position">Centre of its footprint on the ground, metres.</param>
/// <param name="Yaw">Which way its front faces, degrees.</param>
/// <param name="Paint">Body colour, for the props that have one (cars, containers, barrels, buildings).</param>
/// <param name="Size">Footprint width, height and depth, metres; buildings only.</param>
/// <param name="Loose">Moved by the physics when hit, rather than standing as solid scenery.</param>
/// <param name="Target">One of the level's mission objects (the cars to hit, the suspicious car).</param>
public sealed record PropPlacement(PropKind Kind, Vector3 Position, float Yaw, Color? Paint, Vector3? Size, bool Loose, bool Target);
