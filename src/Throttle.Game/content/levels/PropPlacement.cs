using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>A prop standing in the level.</summary>
/// <param name="Position">Centre of its footprint, on the surface it stands on, metres.</param>
/// <param name="Yaw">Which way its front faces, degrees.</param>
/// <param name="Paint">Which of the art kit's paints for this kind of prop (car, container, wall, barrel or dumpster paints; wraps round); null for the kit's own.</param>
/// <param name="Style">The variant of a car (<see cref="Props.CarStyle"/>), a building (<see cref="Props.BuildingStyle"/>) or a container (<see cref="ContainerStyle"/>); null for the usual one.</param>
/// <param name="Size">Width, height and depth of a building, metres (its height rounds to whole 3 m floors).</param>
/// <param name="Loose">Moved by the physics when hit, rather than standing as solid scenery.</param>
/// <param name="Target">One of the level's mission objects (the cars to hit, the suspicious car).</param>
public sealed record PropPlacement(PropKind Kind, Vector3 Position, float Yaw, int? Paint, Enum? Style, Vector3? Size, bool Loose, bool Target);
