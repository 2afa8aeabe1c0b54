using System.Numerics;
using Jitter2.LinearMath;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, contacts, forces and wheels move it, and the
/// physics writes its pose into the object's node after every step. The colliders on this
/// object and on its children (down to the next rigidbody) are its shape. The body exists
/// while the component is enabled on an active object; switching it off stops it. Moving the
/// node by hand (a respawn) puts the body there at the next step, keeping its velocity.
/// Settings may change at any time, even every step; they take effect at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool isKinematic;
    private bool useGravity = true;
    private bool continuousCollision;
    private RigidbodyConstraints constraints;
    private float drag;
    private float angularDrag = 0.05f;

    // Kept here while no body exists (before the object is switched on), handed over after.
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NotCopied]
    private Vector3 pendingForce;

    [NotCopied]
    private Vector3 pendingTorque;

    [NotCopied]
    private bool hasPendingForce;

    [NotCopied]
    private bool hasMovePosition;

    [NotCopied]
    private Vector3 movePosition;

    [NotCopied]
    private bool hasMoveRotation;

    [NotCopied]
    private Quaternion moveRotation;

    [NotCopied]
    private bool warnedBadInput;

    [NotCopied]
    internal PhysicsBody? Body;

    /// <summary>Kilograms, above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Reject($"a mass of {value}");
                return;
            }
            if (value == mass)
                return;
            mass = value;
            Body?.MassChanged();
        }
    }

    /// <summary>
    /// The point the body pivots about and gravity pulls at, in the node's local frame, metres.
    /// It may change every step; the body stays where it is.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (!value.IsFinite())
            {
                Reject($"a centre of mass of {value}");
                return;
            }
            centerOfMass = value;
        }
    }

    /// <summary>The centre of mass in world space, metres.</summary>
    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(centerOfMass, Rotation);

    /// <summary>
    /// Moved only by code (<see cref="MovePosition"/>, <see cref="MoveRotation"/>, or setting the
    /// node's pose): no gravity, no forces, never pushed, and it stops as soon as code stops
    /// moving it. It still pushes the bodies it meets.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            // The body stops at once, not at the next step: a body frozen while time stands
            // still (a ride that failed) must not carry its old speed into whatever comes next.
            if (value && !isKinematic)
                Body?.StopMoving();
            isKinematic = value;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>
    /// Below this speed (m/s, and rad/s of spin) for <see cref="SleepDelay"/> seconds the body
    /// falls asleep and costs nothing until something wakes it. 0.05 to start with: a bike must
    /// not stop rolling at walking pace; loose props can sleep far sooner.
    /// </summary>
    public float SleepThreshold
    {
        get => sleepThreshold;
        set => sleepThreshold = float.IsFinite(value) ? MathF.Max(0f, value) : sleepThreshold;
    }

    /// <summary>Seconds below <see cref="SleepThreshold"/> before the body sleeps; 1 to start with.</summary>
    public float SleepDelay
    {
        get => sleepDelay;
        set => sleepDelay = float.IsFinite(value) ? Math.Clamp(value, 0.02f, 3600f) : sleepDelay;
    }

    private float sleepThreshold = 0.05f;
    private float sleepDelay = 1f;

    /// <summary>Sweeps fast motion so the body cannot pass through thin scenery between two steps (costs more).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => continuousCollision = value;
    }

    /// <summary>Rotation locks, in the body's own frame.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set => constraints = value;
    }

    /// <summary>Linear drag, 1/s: 0 none; the velocity is divided by (1 + drag × step time) each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(0f, value) : drag;
    }

    /// <summary>Angular drag, 1/s, applied as <see cref="Drag"/> is, to the spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : angularDrag;
    }

    /// <summary>Velocity of the centre of mass, world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Jitter.Velocity.ToNumerics() : velocity;
        set
        {
            if (!value.IsFinite())
            {
                Reject($"a velocity of {value}");
                return;
            }
            if (Body is { } b)
            {
                if (!isKinematic)
                    b.Jitter.Velocity = value.ToJitter();
            }
            else
            {
                velocity = value;
            }
        }
    }

    /// <summary>Spin, world space, radians per second (the axis by the left-hand rule of our space).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.Jitter.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (!value.IsFinite())
            {
                Reject($"an angular velocity of {value}");
                return;
            }
            if (Body is { } b)
            {
                if (!isKinematic)
                    b.Jitter.AngularVelocity = value.ToJitter();
            }
            else
            {
                angularVelocity = value;
            }
        }
    }

    /// <summary>
    /// World position of the node as the last physics step left it (between steps the node itself
    /// may show an in-between pose for drawing); setting it moves the body there at the next step
    /// (no sweep).
    /// </summary>
    public Vector3 Position
    {
        get => Body is { } b ? b.StepPosition : Node.Position;
        set
        {
            if (value.IsFinite())
            {
                Body?.ShowStepPose();
                Node.Position = value;
            }
            else
            {
                Reject($"a position of {value}");
            }
        }
    }

    /// <summary>World rotation of the node as the last physics step left it; setting it turns the body at the next step.</summary>
    public Quaternion Rotation
    {
        get => Body is { } b ? b.StepRotation : Node.Rotation;
        set
        {
            if (value.IsFinite() && value.LengthSquared() > 1e-12f)
            {
                // From the step pose, so the body's other half (the position) is not set back to the drawn one.
                Body?.ShowStepPose();
                Node.Rotation = value;
            }
            else
            {
                Reject($"a rotation of {value}");
            }
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive;

    /// <summary>Lets the body rest until something touches or pushes it.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Velocity of a world point fixed to the body, metres per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        var w = AngularVelocity;
        return Velocity + Vector3.Cross(w, worldPoint - WorldCenterOfMass);
    }

    // ---- Forces -------------------------------------------------------------------------------

    /// <summary>A force through the centre of mass, world space (see <see cref="ForceMode"/> for units).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force"))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                hasPendingForce = true;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                hasPendingForce = true;
                break;
            case ForceMode.Impulse:
                ApplyImpulseNow(force, null);
                break;
            case ForceMode.VelocityChange:
                ApplyImpulseNow(force * mass, null);
                break;
        }
    }

    /// <summary>A force through the centre of mass, in the node's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Rotation), mode);

    /// <summary>A force at a world point: pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force") || !Accept(worldPoint, "force position"))
            return;
        var arm = worldPoint - WorldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Acceleration ? force * mass : force;
                pendingForce += f;
                pendingTorque += Vector3.Cross(arm, f);
                hasPendingForce = true;
                break;
            default:
                ApplyImpulseNow(mode == ForceMode.VelocityChange ? force * mass : force, worldPoint);
                break;
        }
    }

    /// <summary>A torque, world space: N·m for <see cref="ForceMode.Force"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(torque, "torque"))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                hasPendingForce = true;
                break;
            case ForceMode.Acceleration:
                // Spin up at the asked rate whatever the inertia: a torque of I·α.
                pendingTorque += ScaleByInertia(torque);
                hasPendingForce = true;
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulseNow(torque);
                break;
            case ForceMode.VelocityChange:
                if (Body is { } b && !isKinematic)
                    b.Jitter.AngularVelocity += torque.ToJitter();
                else if (Body is null)
                    angularVelocity += torque;
                break;
        }
    }

    /// <summary>A torque in the node's local axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Rotation), mode);

    /// <summary>
    /// Carries the body to <paramref name="position"/> (the node's origin, world space) during the
    /// next step, through the physics: it pushes what is in the way. The last call before a step wins.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Accept(position, "move target"))
            return;
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>A <see cref="MoveRotation"/> waits for the next step.</summary>
    public bool IsRotationMovePending => hasMoveRotation;

    /// <summary>Turns the body to <paramref name="rotation"/> (world) during the next step, through the physics, about the node's origin.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!rotation.IsFinite() || rotation.LengthSquared() < 1e-12f)
        {
            Reject($"a rotation target of {rotation}");
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        // Asking for the pose it already has must not wake a resting body.
        var turn = rotation * Quaternion.Conjugate(Rotation);
        if (!hasMoveRotation && !hasMovePosition && turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z < 1e-14f)
            return;
        moveRotation = rotation;
        hasMoveRotation = true;
    }

    // ---- Engine side --------------------------------------------------------------------------

    protected internal override void OnEnable() => Scene.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => Body?.World.RemoveRigidbody(this);

    /// <summary>Velocities stored while no body existed; handed to a new body and cleared.</summary>
    internal (Vector3 velocity, Vector3 angular) TakeStoredVelocities()
    {
        var v = (velocity, angularVelocity);
        velocity = angularVelocity = Vector3.Zero;
        return v;
    }

    internal bool TakePendingForces(out Vector3 force, out Vector3 torque)
    {
        force = pendingForce;
        torque = pendingTorque;
        bool any = hasPendingForce;
        ClearPendingForces();
        return any;
    }

    internal void ClearPendingForces()
    {
        pendingForce = pendingTorque = Vector3.Zero;
        hasPendingForce = false;
    }

    internal bool TakePendingMove(out bool hasPosition, out Vector3 position, out bool hasRotation, out Quaternion rotation)
    {
        hasPosition = hasMovePosition;
        position = movePosition;
        hasRotation = hasMoveRotation;
        rotation = moveRotation;
        hasMovePosition = hasMoveRotation = false;
        return hasPosition || hasRotation;
    }

    private void ApplyImpulseNow(Vector3 impulse, Vector3? worldPoint)
    {
        if (isKinematic)
            return;
        if (Body is { } b)
        {
            if (worldPoint is { } p)
            {
                // Jitter measures the arm from the centre of mass it knows; aim at the one we will set.
                var arm = p - WorldCenterOfMass;
                b.Jitter.ApplyImpulse(impulse.ToJitter(), (b.Jitter.Position.ToNumerics() + arm).ToJitter());
            }
            else
            {
                b.Jitter.ApplyImpulse(impulse.ToJitter());
            }
        }
        else
        {
            velocity += impulse / mass;
        }
    }

    private void ApplyAngularImpulseNow(Vector3 angularImpulse)
    {
        if (isKinematic || Body is not { } b)
            return;
        b.Jitter.SetActivationState(true);
        b.Jitter.AngularVelocity += JVector.Transform(angularImpulse.ToJitter(), b.Jitter.Data.InverseInertiaWorld);
    }

    private Vector3 ScaleByInertia(Vector3 angularAcceleration)
    {
        if (Body is not { } b)
            return angularAcceleration * mass;
        // Undo the inverse inertia, axis by axis along the world axes: close enough for a
        // mass-independent spin-up, and free of a singular inverse when roll is frozen.
        var inv = b.Jitter.Data.InverseInertiaWorld;
        static float Over(float a, float d) => d > 1e-9f ? a / d : 0f;
        return new Vector3(Over(angularAcceleration.X, inv.M11), Over(angularAcceleration.Y, inv.M22), Over(angularAcceleration.Z, inv.M33));
    }

    private bool Accept(Vector3 v, string what)
    {
        if (v.IsFinite())
            return true;
        Reject($"a {what} of {v}");
        return false;
    }

    /// <summary>Bad numbers never reach the simulation; say so once per body.</summary>
    private void Reject(string what)
    {
        if (warnedBadInput || !IsLive)
            return;
        warnedBadInput = true;
        Log.Warning($"Rigidbody of '{Owner.Name}' ignored {what}; only finite values are used (further ones are ignored silently).");
    }
}
