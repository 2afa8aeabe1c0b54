using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.Props;

/// <summary>
/// Where a prop goes: its position (metres, the prop's footprint centre on the ground), its heading
/// (yaw in degrees, 0 = facing +z, positive turns right) and the node it hangs under (none: the
/// scene's top level).
/// </summary>
public readonly record struct PropPlace(Vector3 Position, float Yaw = 0f, Node? Parent = null)
{
    public static implicit operator PropPlace(Vector3 position) => new(position);
}
