using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>A volume that fails the ride when the rider enters it (a river, a pit, the drop under a track).</summary>
/// <param name="Position">Centre of the box, metres; water shows at its top face.</param>
/// <param name="Size">Full size along x, y and z, metres (not turned).</param>
public sealed record FatalZone(FatalKind Kind, Vector3 Position, Vector3 Size);
