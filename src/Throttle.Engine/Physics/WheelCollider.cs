using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// A wheel on a ray-cast suspension, for the nearest <see cref="Rigidbody"/> above it. Each
/// step it looks for the ground straight down its node's y axis, pushes the body up with its
/// spring and damper, and grips the ground through its tyre's friction curves, driven by
/// <see cref="MotorTorque"/> and slowed by <see cref="BrakeTorque"/>. It adds no collision
/// shape of its own. Forward is the node's +z, turned by <see cref="SteerAngle"/> about its y.
/// </summary>
public sealed class WheelCollider : Collider
{
    /// <summary>Fastest spin we allow, radians per second (about 9500 rpm): a safety cap, not a rule of the game.</summary>
    internal const float MaxSpin = 1000f;

    private Vector3 center;
    private float radius = 0.5f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;
    private SuspensionSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    private WheelFrictionCurve forwardFriction = new(0.4f, 1f, 0.8f, 0.5f, 1f);
    private WheelFrictionCurve sidewaysFriction = new(0.2f, 1f, 0.5f, 0.75f, 1f);
    private float motorTorque;
    private float brakeTorque;
    private float steerAngle;
    private float forceAppPointDistance;
    private float tractionSlip;
    private float minGroundMass;

    // ---- State of the last step (reset in copies) ----

    [NotCopied] internal float Spin;              // rad/s, + rolls forward
    [NotCopied] internal float SpinAngle;         // rad, for drawing
    [NotCopied] internal bool Grounded;
    [NotCopied] internal WheelHit LastHit;
    [NotCopied] internal float Extension;         // m below the mount point to the wheel's centre
    [NotCopied] internal float SprungMassShare;   // kg

    // Where the wheel sits on the body, refreshed when its node moves relative to the body.
    [NotCopied] internal Vector3 MountInBody;
    [NotCopied] internal Quaternion FrameInBody = Quaternion.Identity;
    [NotCopied] internal int SeenPoseVersion = -1;
    [NotCopied] internal PhysicsBody? WheelBody;
    [NotCopied] internal bool ReportedOrphan;

    // Scratch of the wheel solver within one step.
    [NotCopied] internal WheelContact Contact;

    /// <summary>Mount point in the node's local frame, metres: the wheel's centre when the suspension is fully compressed.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!value.IsFinite())
                return;
            center = value;
            SeenPoseVersion = -1;
        }
    }

    /// <summary>Tyre radius, metres.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Positive(value, radius);
    }

    /// <summary>Mass of the wheel, kilograms; with the radius it sets how hard the wheel is to spin up or stop.</summary>
    public float Mass
    {
        get => mass;
        set => mass = Positive(value, mass);
    }

    /// <summary>Suspension travel, metres: the wheel's centre moves this far below <see cref="Center"/>.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : suspensionDistance;
    }

    public SuspensionSpring SuspensionSpring
    {
        get => suspensionSpring;
        set => suspensionSpring = value;
    }

    /// <summary>Grip along the rolling direction, against the slip ratio.</summary>
    public WheelFrictionCurve ForwardFriction
    {
        get => forwardFriction;
        set => forwardFriction = value;
    }

    /// <summary>Grip across the rolling direction, against the slip angle in radians.</summary>
    public WheelFrictionCurve SidewaysFriction
    {
        get => sidewaysFriction;
        set => sidewaysFriction = value;
    }

    /// <summary>Driving torque on the axle, N·m; negative drives backwards. A new non-zero torque wakes a resting body.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set
        {
            value = float.IsFinite(value) ? value : 0f;
            if (value == motorTorque)
                return;
            motorTorque = value;
            if (value != 0f)
                WheelBody?.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Braking torque, N·m, 0 and up. It slows the wheel and holds it locked, never turns it backwards.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => brakeTorque = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Steering angle about the node's y axis, degrees; positive steers right.</summary>
    public float SteerAngle
    {
        get => steerAngle;
        set => steerAngle = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Tyre and suspension forces act this far above the contact point, metres; more softens wheelies and stoppies.</summary>
    public float ForceAppPointDistance
    {
        get => forceAppPointDistance;
        set => forceAppPointDistance = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// Moving bodies lighter than this, kilograms, are not ground to this wheel: its ray looks
    /// past them (a football under the tyre is knocked aside by the body's own colliders rather
    /// than climbed like a step). 0, the default: everything the ray meets is ground.
    /// </summary>
    public float MinGroundMass
    {
        get => minGroundMass;
        set => minGroundMass = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Both tyre assists at once (<see cref="AntiLock"/> and <see cref="TractionControl"/>):
    /// reads true only while both are on. On by default.
    /// </summary>
    public bool SlipControl
    {
        get => AntiLock && TractionControl;
        set => AntiLock = TractionControl = value;
    }

    /// <summary>
    /// Anti-lock brakes: brake torque beyond what the road can take at the forward curve's
    /// extremum slip is held back, so the wheel never locks above walking pace. Off, a brake
    /// stronger than the grip locks the wheel and the tyre slides at the curve's asymptote.
    /// </summary>
    public bool AntiLock { get; set; } = true;

    /// <summary>
    /// Traction control: motor torque beyond what the road can take at <see cref="TractionSlip"/>
    /// is held back, so the wheel spins up no further than that. Off, a torque bigger than the
    /// grip spins the wheel up (the game's own rpm rule still bounds it).
    /// </summary>
    public bool TractionControl { get; set; } = true;

    /// <summary>
    /// The slip ratio traction control lets the tyre reach under drive: 0 (the default) is the
    /// forward curve's extremum, the slip of peak grip; more lets a hard launch spin the wheel.
    /// </summary>
    public float TractionSlip
    {
        get => tractionSlip;
        set => tractionSlip = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Stops the wheel turning (a bike put back at rest); torques set on it stay.</summary>
    public void Halt() => Spin = 0f;

    /// <summary>Wheel revolutions per minute, signed: positive rolls forward.</summary>
    public float Rpm => Spin * (60f / (2f * MathF.PI));

    /// <summary>Whether the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded => Grounded;

    /// <summary>The share of the body's weight this wheel carries, kilograms.</summary>
    public float SprungMass => SprungMassShare;

    /// <summary>The ground contact of the last physics step; false (and a default hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Grounded ? LastHit : default;
        return Grounded;
    }

    /// <summary>
    /// Where to draw the wheel: its centre down the suspension as the last step left it, and its
    /// orientation with steering and spin (about its x axis).
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var frame = Node.Rotation;
        var mount = Node.TransformPoint(center);
        float drop = IsInWorld ? Extension : suspensionDistance;
        position = mount - Vector3.Transform(Vector3.UnitY, frame) * drop;
        rotation = frame
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    internal override bool IsWheel => true;

    /// <summary>Moment of inertia about the axle, kg·m²: a solid disc.</summary>
    internal float Inertia => MathF.Max(0.5f * mass * radius * radius, 1e-4f);

    internal bool NeedsPlacement => Node.PoseVersion != SeenPoseVersion;

    internal void Place(Node bodyNode)
    {
        var inverseBody = Quaternion.Inverse(bodyNode.Rotation);
        MountInBody = Vector3.Transform(Node.TransformPoint(center) - bodyNode.Position, inverseBody);
        FrameInBody = Quaternion.Normalize(inverseBody * Node.Rotation);
        SeenPoseVersion = Node.PoseVersion;
    }

    internal void NodeMovedWithBody()
    {
        if (SeenPoseVersion != -1)
            SeenPoseVersion = Node.PoseVersion;
    }

    internal void ResetState()
    {
        Spin = 0f;
        Grounded = false;
        LastHit = default;
        Extension = suspensionDistance;
        WheelBody = null;
        SeenPoseVersion = -1;
    }
}
