using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>One wheel of a bike as its controller drives it, built when the bike comes to life.</summary>
[Serializable]
public sealed class WheelComponent
{
    /// <summary>The wheel model, spun about its local x.</summary>
    public Node? wheel;

    /// <summary>The suspension end the model hangs from.</summary>
    public Node? axle;

    public WheelCollider? collider;

    /// <summary>The axle's local position when it was built; the suspension keeps it within ±travel of this height.</summary>
    public Vector3 startPos;

    /// <summary>Spin angle of the wheel model, degrees.</summary>
    public float rotation;

    /// <summary>Steering lock, degrees: the bike's lock at the front, 0 at the back.</summary>
    public float maxSteer;

    /// <summary>Takes the engine's torque (the back wheel only).</summary>
    public bool drive;

    /// <summary>Local height of the collider's object after it was placed, metres.</summary>
    public float pos_y;
}
