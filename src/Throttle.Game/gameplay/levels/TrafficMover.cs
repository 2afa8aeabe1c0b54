using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// Drives a traffic vehicle along its path at a steady speed, once per physics step, through
/// its kinematic body: the bike bumps off it and loose props are pushed aside. The vehicle
/// faces along a short chord of the path, so it swings round corners instead of snapping.
/// </summary>
public sealed class TrafficMover : Component
{
    /// <summary>Half the chord the heading is taken over, metres.</summary>
    private const float Look = 2.5f;

    [NotCopied]
    private Polyline? path;

    [NotCopied]
    private Rigidbody? body;

    /// <summary>Points on the road, world space, metres.</summary>
    public Vector3[] Path = [];

    /// <summary>Metres per second along the path.</summary>
    public float Speed = 10f;

    public TrafficMode Mode = TrafficMode.Loop;

    /// <summary>Distance along the path, metres; the vehicle starts at the route's offset.</summary>
    public float Distance;

    /// <summary>+1 driving the path forwards, −1 backwards (the return leg of a ping-pong).</summary>
    public int Direction = 1;

    /// <summary>Set once a one-way drive has reached the end of its path.</summary>
    public bool Arrived;

    public float Length => Route.Length;

    /// <summary>Puts the vehicle where it stands at <see cref="Distance"/>, at once (no sweep through the world).</summary>
    public void PlaceNow()
    {
        var (position, rotation) = PoseAt(Distance);
        Node.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Where on the path the vehicle is at a distance along it.</summary>
    public Vector3 PositionAt(float distance) => Route.PointAt(distance);

    /// <summary>The pose on the path at a distance along it, facing the way of travel.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float distance)
    {
        var route = Route;
        var at = route.PointAt(distance);
        var chord = route.PointAt(distance + Look * Direction) - route.PointAt(distance - Look * Direction);
        if (chord.LengthSquared() < 1e-6f)
            chord = Node.Forward;
        return (at, Rotations.LookRotation(chord, Vector3.UnitY));
    }

    protected override void Awake()
    {
        body = Owner.GetComponent<Rigidbody>();
        PlaceNow();
    }

    protected override void FixedUpdate()
    {
        if (Arrived || Speed <= 0f)
            return;
        float length = Route.Length;
        float next = Distance + Speed * Time.StepTime * Direction;
        bool jump = false;
        switch (Mode)
        {
            case TrafficMode.Loop:
                next %= length;
                break;
            case TrafficMode.Repeat when next >= length:
                // Back to the first point in one go: it drives in again from beyond the view.
                next -= length * MathF.Floor(next / length);
                jump = true;
                break;
            case TrafficMode.PingPong when next >= length || next <= 0f:
                next = next >= length ? 2f * length - next : -next;
                Direction = -Direction;
                break;
            case TrafficMode.Once when next >= length:
                next = length;
                Arrived = true;
                break;
        }
        Distance = next;
        var (position, rotation) = PoseAt(Distance);
        if (jump || body is null)
        {
            Node.SetPositionAndRotation(position, rotation);
            return;
        }
        body.MovePosition(position);
        body.MoveRotation(rotation);
    }

    private Polyline Route => path ??= new Polyline(Path, closed: Mode == TrafficMode.Loop);
}
