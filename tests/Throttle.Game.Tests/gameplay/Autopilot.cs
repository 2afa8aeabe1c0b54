using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>
/// A rider that follows a level's waypoint line with the on-screen controls (the chase camera's
/// setters): it steers for a point a little ahead on the line, and opens or shuts the throttle to
/// ride each stretch at the line's speed, holding the throttle open through jumps.
/// </summary>
internal sealed class Autopilot(BikeCamera camera, BikeControl bike, WaypointLine line)
{
    /// <summary>How far along the line the bike is, metres.</summary>
    public float Along { get; private set; }

    /// <summary>Metres per second above the line's speed before the brake goes on.</summary>
    public float BrakeMargin = 4f;

    /// <summary>Degrees of heading error for full lock.</summary>
    public float FullLockAngle = 20f;

    /// <summary>Reads the bike's place and sets this frame's controls.</summary>
    public void Drive()
    {
        var position = bike.Node.Position;
        Along = line.DistanceAlong(position, Along);
        float speed = bike.speed / 2.7f;
        float ahead = Math.Clamp(speed * 0.5f, 5f, 18f);
        var aim = line.PointAt(Along + ahead) - position;
        float wantYaw = MathF.Atan2(aim.X, aim.Z) * GameMath.Rad2Deg;
        float error = GameMath.DeltaAngle(bike.Node.EulerAngles.Y, wantYaw);

        bool flying = line.IsInFlight(Along) || line.IsInFlight(Along + speed * 0.6f);
        camera.BikeSteer(flying ? 0f : Math.Clamp(error / FullLockAngle, -1f, 1f));

        // Ride at the slower of the speed here and the speed a little way ahead.
        float want = MathF.Min(line.SpeedAt(Along), line.SpeedAt(Along + speed * 1.5f));
        if (flying || speed < want)
        {
            camera.BikeAccelForward(1f);
            camera.BikeAccelBack(0f);
        }
        else if (speed > want + BrakeMargin)
        {
            camera.BikeAccelForward(0f);
            camera.BikeAccelBack(-1f);
        }
        else
        {
            camera.BikeAccelForward(0f);
            camera.BikeAccelBack(0f);
        }
    }
}
