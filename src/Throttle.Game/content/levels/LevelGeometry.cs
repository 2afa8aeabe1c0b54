using System.Numerics;
using Throttle.Engine.Mathematics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// Headings and frames in level space (left-handed, y up, +z forward; yaw in degrees, positive
/// turns right, as the engine's Euler angles).
/// </summary>
public static class LevelGeometry
{
    /// <summary>The horizontal unit direction of a heading: 0 is +z, 90 is +x.</summary>
    public static Vector3 Heading(float yaw)
    {
        float a = yaw * GameMath.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>The heading of a direction, degrees in (−180, 180].</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * GameMath.Rad2Deg;

    /// <summary>How steeply a direction climbs, degrees; negative going down.</summary>
    public static float SlopeOf(Vector3 direction) =>
        MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()) * GameMath.Rad2Deg;

    /// <summary>Distance between two points seen from above, metres.</summary>
    public static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();

    /// <summary>An offset in world space as seen from a frame turned by <paramref name="yaw"/>.</summary>
    public static Vector3 ToLocal(Vector3 offset, float yaw)
    {
        float a = yaw * GameMath.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(offset.X * c - offset.Z * s, offset.Y, offset.X * s + offset.Z * c);
    }

    /// <summary>The rotation of a frame whose forward runs along a road from one point to another.</summary>
    public static Quaternion AlongRoad(Vector3 from, Vector3 to) =>
        Rotations.FromEuler(-SlopeOf(to - from), YawOf(to - from), 0f);

    /// <summary>A heading as a rotation.</summary>
    public static Quaternion Turned(float yaw) => Rotations.FromEuler(0f, yaw, 0f);
}
