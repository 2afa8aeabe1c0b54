using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Riding;

/// <summary>
/// Rides the level's waypoint line with the on-screen controls, the chase camera's setters, as
/// a player's thumbs would: it steers for a point a little ahead on the line and opens or shuts
/// the throttle to ride each stretch at the line's speed, throttle open through every jump, and
/// holds the nitro button where the line asks for it. It watches the traffic as a player would
/// and holds back while a vehicle will be crossing where the bike gets to. The
/// level ride tests prove with it that each level can be finished; <c>--autopilot</c> shows it
/// in the window.
/// </summary>
public sealed class LineRider : Component
{
    /// <summary>Metres per second over the line's speed before the brake goes on.</summary>
    public float BrakeMargin = 4f;

    /// <summary>Degrees of heading error that take full lock.</summary>
    public float FullLockAngle = 20f;

    /// <summary>How close a vehicle may come to where the bike will be before it eases off, metres.</summary>
    public float TrafficMargin = 4.5f;

    /// <summary>How far ahead in time it watches the traffic, seconds.</summary>
    public float TrafficHorizon = 2.5f;

    /// <summary>How far along the line the bike is, metres.</summary>
    public float Along { get; private set; }

    /// <summary>Whether it is holding back this frame for a vehicle that would cross its way.</summary>
    public bool Yielding { get; private set; }

    [NotCopied] private BikeCamera? camera;
    [NotCopied] private WaypointLine? line;
    [NotCopied] private TrafficMover[]? traffic;
    // Where the bike will be along the line at each look-ahead time, worked out once a frame.
    [NotCopied] private (float t, Vector3 at)[] ahead = new (float, Vector3)[32];

    protected override void Update()
    {
        camera ??= FindObjectOfType<BikeCamera>();
        line ??= FindObjectOfType<WaypointLine>();
        traffic ??= Runtime.Objects.FindObjectsOfType<TrafficMover>();
        if (camera?.bikeScript is not { } bike || line is null || GameManagerEnded())
            return;
        Drive(camera, bike, line);
    }

    /// <summary>Whether, at this speed along the line, the bike would come within the margin of a vehicle in the next seconds.</summary>
    private bool WillMeetTraffic(WaypointLine path, float speed)
    {
        if (traffic is not { Length: > 0 } vehicles)
            return false;
        const float Step = 0.1f;
        float pace = MathF.Max(speed, 3f);
        // Where the bike will be, worked out only once a vehicle is near enough to matter.
        int samples = -1;
        var here = path.PointAt(Along);
        foreach (var v in vehicles)
        {
            if (!v.Owner.ActiveInHierarchy || v.Arrived)
                continue;
            // Along their lines neither goes farther than its speed times the horizon: a vehicle
            // farther off than both reaches and the margin cannot come near, so it is passed over.
            float apart = (pace + MathF.Abs(v.Speed)) * TrafficHorizon + TrafficMargin;
            if (Vector3.DistanceSquared(v.PositionAt(v.Distance), here) > apart * apart)
                continue;
            if (samples < 0)
            {
                samples = 0;
                for (float t = Step; t <= TrafficHorizon; t += Step)
                {
                    if (samples == ahead.Length)
                        Array.Resize(ref ahead, samples * 2);
                    ahead[samples++] = (t, path.PointAt(Along + pace * t));
                }
            }
            for (int i = 0; i < samples; i++)
            {
                var (t, bikeThen) = ahead[i];
                var then = v.PositionAt(v.Distance + v.Speed * t * v.Direction);
                if (Vector3.DistanceSquared(then, bikeThen) < TrafficMargin * TrafficMargin)
                    return true;
            }
        }
        return false;
    }

    private static bool GameManagerEnded() => Throttle.Game.Core.GameManager.Instance.IsGameEnded;

    private void Drive(BikeCamera controls, BikeControl bike, WaypointLine path)
    {
        var position = bike.Node.Position;
        Along = path.DistanceAlong(position, Along);
        float speed = bike.speed / 2.7f;
        float ahead = Math.Clamp(speed * 0.5f, 5f, 18f);
        var aim = path.PointAt(Along + ahead) - position;
        float wantYaw = MathF.Atan2(aim.X, aim.Z) * GameMath.Rad2Deg;
        float error = GameMath.DeltaAngle(bike.Node.EulerAngles.Y, wantYaw);

        bool flying = path.IsInFlight(Along) || path.IsInFlight(Along + speed * 0.6f);
        // The nitro button, held through the stretches the line marks for it (a long gap, a steep climb).
        controls.BikeShift(path.WantsNitro(Along) || path.WantsNitro(Along + speed * 0.6f));
        controls.BikeSteer(flying ? 0f : Math.Clamp(error / FullLockAngle, -1f, 1f));

        // The slower of the speed here and the speed a little way on, so bends are met slow enough;
        // but a jump is met at its own speed, not coasting down to the slower one after its landing.
        float onward = Along + speed * 1.5f;
        float want = path.IsInFlight(onward) ? path.SpeedAt(Along) : MathF.Min(path.SpeedAt(Along), path.SpeedAt(onward));
        // Like a rider watching the road: hold back while a vehicle will be where the bike gets to.
        Yielding = !flying && WillMeetTraffic(path, speed);
        if (Yielding)
            want = MathF.Min(want, speed * 0.5f);
        if (flying || speed < want)
        {
            controls.BikeAccelForward(1f);
            controls.BikeAccelBack(0f);
        }
        else if (speed > want + BrakeMargin)
        {
            controls.BikeAccelForward(0f);
            controls.BikeAccelBack(-1f);
        }
        else
        {
            controls.BikeAccelForward(0f);
            controls.BikeAccelBack(0f);
        }
    }
}
