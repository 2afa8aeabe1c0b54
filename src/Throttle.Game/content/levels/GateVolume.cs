using System.Numerics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A checkpoint or the finish: a pose on the road and the trigger box a rider passes through. The
/// box stands on <see cref="Position"/> (its bottom centre), turned by <see cref="Yaw"/>. A
/// checkpoint's pose is also where a respawned bike stands, facing <see cref="Yaw"/>.
/// </summary>
/// <param name="Box">Width, height and depth of the trigger, metres.</param>
public sealed record GateVolume(Vector3 Position, float Yaw, Vector3 Box)
{
    /// <summary>Whether a world point lies inside the trigger box.</summary>
    public bool Contains(Vector3 point, float margin = 0f)
    {
        var local = LevelGeometry.ToLocal(point - Position, Yaw);
        return MathF.Abs(local.X) <= Box.X / 2f + margin
            && local.Y >= -margin && local.Y <= Box.Y + margin
            && MathF.Abs(local.Z) <= Box.Z / 2f + margin;
    }
}
