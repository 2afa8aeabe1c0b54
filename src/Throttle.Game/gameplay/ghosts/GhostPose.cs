using System.Numerics;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// One sample of a ride as the ghost shows it: the bike root's world pose, the visual body's
/// lean and wheelie, the handlebar, both suspension ends, both wheels' spin and what the rider's
/// animator was given. Everything but the root is local to its parent in the bike's node contract,
/// so a pose recorded on one bike plays on another copy of it.
/// </summary>
public struct GhostPose
{
    /// <summary>The bike root, world space, metres.</summary>
    public Vector3 Position;

    public Quaternion Rotation;

    /// <summary>MainBody's local rotation: the drawn lean and wheelie.</summary>
    public Quaternion Body;

    /// <summary>bikeSteer's local rotation.</summary>
    public Quaternion Steer;

    /// <summary>AxleFront's and AxleBack's local positions, metres.</summary>
    public Vector3 AxleFront, AxleBack;

    /// <summary>The wheels' spin about their local x, degrees.</summary>
    public float SpinFront, SpinBack;

    /// <summary>The rider animator's speed (negative reversing) and steering, −1 to 1.</summary>
    public float RiderSpeed, RiderSteer;

    /// <summary>The rider animator's on-the-ground flag.</summary>
    public bool Grounded;

    /// <summary>The pose <paramref name="t"/> (0 to 1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Blend(in GhostPose a, in GhostPose b, float t, out GhostPose result)
    {
        result.Position = Vector3.Lerp(a.Position, b.Position, t);
        result.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        result.Body = Quaternion.Slerp(a.Body, b.Body, t);
        result.Steer = Quaternion.Slerp(a.Steer, b.Steer, t);
        result.AxleFront = Vector3.Lerp(a.AxleFront, b.AxleFront, t);
        result.AxleBack = Vector3.Lerp(a.AxleBack, b.AxleBack, t);
        result.SpinFront = angleLerp(a.SpinFront, b.SpinFront, t);
        result.SpinBack = angleLerp(a.SpinBack, b.SpinBack, t);
        result.RiderSpeed = lerp(a.RiderSpeed, b.RiderSpeed, t);
        result.RiderSteer = lerp(a.RiderSteer, b.RiderSteer, t);
        result.Grounded = t < 0.5f ? a.Grounded : b.Grounded;
    }
}
