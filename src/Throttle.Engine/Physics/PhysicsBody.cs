using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// One body in the Jitter world and what it stands for: a <see cref="Rigidbody"/> with its
/// colliders and wheels, or a single static collider. It keeps the body and the scene's node in
/// step: the node's pose is the truth between steps (game code may move it), the body's is the
/// truth after a step. The Jitter body's position is the centre of mass.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Share of the roll error taken back each step while the roll is frozen.</summary>
    private const float RollCorrection = 0.5f;

    /// <summary>Cosine of the pitch below which the roll lock lets go (about 70°), and the margin before it takes hold again.</summary>
    private const float RollLockReach = 0.35f;

    private const float RollLockHysteresis = 0.1f;

    /// <summary>Fastest turn the roll hold makes to take back a roll error, rad/s.</summary>
    private const float MaxRollCorrectionRate = 2f;

    /// <summary>
    /// Below these speeds (rad/s, m/s) for a second a body falls asleep. Jitter's own default
    /// (0.32 m/s) would stop a bike rolling at walking pace where it stands.
    /// </summary>
    private static readonly (float angular, float linear) SleepThreshold = (0.05f, 0.05f);

    private bool massDirty = true;
    private bool materialDirty = true;
    private float appliedDamping = -1f;
    private float appliedAngularDamping = -1f;
    private float dampingStep;
    private (float linear, float angular) stepLoss;
    private RigidbodyConstraints appliedConstraints;
    private bool appliedKinematic;
    private float rollTarget;
    private Vector3 moveOffsetVelocity;
    private Vector3 moveOffsetAngular;
    private bool wasActive;
    private bool reportedBadState;
    private bool rollLockReleased;

    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Node node, Rigidbody? component)
    {
        World = world;
        Jitter = jitter;
        Node = node;
        Component = component;
        jitter.Tag = this;
    }

    public PhysicsWorld World { get; }

    public RigidBody Jitter { get; }

    /// <summary>The node the body follows: the rigidbody's, or the static collider's.</summary>
    public Node Node { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Component { get; }

    public bool IsStatic => Component is null;

    public bool IsKinematic => Component is { IsKinematic: true };

    public List<ColliderBinding> Colliders { get; } = new();

    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>The centre of mass the body was last set up with, in the node's frame, metres.</summary>
    public Vector3 AppliedCenterOfMass { get; private set; }

    public int SeenPoseVersion { get; set; }

    /// <summary>Place in the world's list of moving or static bodies (for constant-time removal).</summary>
    public int ListIndex { get; set; } = -1;

    public bool IsRollFrozen => appliedConstraints == RigidbodyConstraints.FreezeRotationZ && !appliedKinematic;

    /// <summary>
    /// Whether the inertia lock on roll is in: only while the body is within reach of level
    /// (see <see cref="RollLockReach"/>). A body stood on its nose or tail, or tumbling over,
    /// turns freely until it comes back, since a body that cannot turn about an axis pointing
    /// at the ground would be pushed out of it step after step and gain height doing so.
    /// </summary>
    private bool RollLockEngaged => IsRollFrozen && !rollLockReleased;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Owns(shape))
                return list[i].Collider;
        }
        return null;
    }

    public ColliderBinding? BindingOf(ulong shapeId)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Owns(shapeId))
                return list[i];
        }
        return null;
    }

    public void MassChanged() => massDirty = true;

    public void MaterialChanged() => materialDirty = true;

    // ---- Setting up ---------------------------------------------------------------------------

    /// <summary>Puts a new moving body where its node is, with the component's settings and stored velocities.</summary>
    public void InitialiseMoving(Vector3 velocity, Vector3 angularVelocity)
    {
        var rb = Component!;
        AppliedCenterOfMass = rb.CenterOfMass;
        var rotation = Node.Rotation;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (Node.Position + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJitter();
        SeenPoseVersion = Node.PoseVersion;
        rollTarget = Roll(rotation, out _);
        Jitter.DeactivationThreshold = SleepThreshold;
        ApplySettings(World.StepTime);
        if (!rb.IsKinematic)
        {
            Jitter.Velocity = velocity.ToJitter();
            Jitter.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    /// <summary>Puts a static body at its collider's node.</summary>
    public void InitialiseStatic()
    {
        Jitter.Position = Node.Position.ToJitter();
        Jitter.Orientation = Node.Rotation.ToJitter();
        SeenPoseVersion = Node.PoseVersion;
        Jitter.MotionType = MotionType.Static;
        ApplyMaterial();
    }

    public void AddBinding(ColliderBinding binding)
    {
        Colliders.Add(binding);
        binding.Place(Node, AppliedCenterOfMass);
        if (binding.Shape is not null)
            Jitter.AddShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        else if (binding.MeshShapes is { Count: > 0 } triangles)
            Jitter.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        massDirty = true;
        materialDirty = true;
    }

    public void RemoveBinding(ColliderBinding binding)
    {
        if (!Colliders.Remove(binding))
            return;
        if (binding.Shape is not null)
            Jitter.RemoveShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        else if (binding.MeshShapes is { Count: > 0 } triangles)
            Jitter.RemoveShapes(triangles, MassInertiaUpdateMode.Preserve);
        massDirty = true;
        materialDirty = true;
    }

    // ---- Before each step ---------------------------------------------------------------------

    /// <summary>
    /// Takes up what game code changed since the last step: a node moved by hand (a teleport),
    /// a new centre of mass, mass, constraints, drag, colliders moved within the body.
    /// </summary>
    public void SyncFromScene(float dt)
    {
        if (IsStatic)
        {
            SyncStatic();
            return;
        }
        if (Node.PoseVersion != SeenPoseVersion)
            Teleport();
        var com = Component!.CenterOfMass;
        if (com != AppliedCenterOfMass)
            ShiftCenterOfMass(com);
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.NeedsPlacement)
                continue;
            if (b.Node.LossyScale != b.BuiltScale)
                World.RebuildCollider(b.Collider);
            else
                b.Place(Node, AppliedCenterOfMass);
        }
        ApplySettings(dt);
    }

    private void SyncStatic()
    {
        if (Colliders.Count != 1)
            return;
        var b = Colliders[0];
        bool remade = b.Collider is MeshCollider { MeshChanged: true };
        if (!remade && !b.NeedsPlacement)
            return;
        if (remade || b.Node.LossyScale != b.BuiltScale)
        {
            World.RebuildCollider(b.Collider);
            return;
        }
        b.Place(Node, Vector3.Zero);
        Jitter.Position = Node.Position.ToJitter();
        Jitter.Orientation = Node.Rotation.ToJitter();
        SeenPoseVersion = Node.PoseVersion;
    }

    private void Teleport()
    {
        var rotation = Node.Rotation;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (Node.Position + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJitter();
        SeenPoseVersion = Node.PoseVersion;
        rollTarget = Roll(rotation, out _);
    }

    private void ShiftCenterOfMass(Vector3 com)
    {
        var delta = com - AppliedCenterOfMass;
        AppliedCenterOfMass = com;
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
            list[i].ApplyPlacement(com);
        // The body keeps its place in the world: only the point it pivots about moves, and
        // that point's velocity follows from the spin.
        var worldDelta = Vector3.Transform(delta, Jitter.Orientation.ToNumerics());
        bool active = Jitter.IsActive;
        var omega = Jitter.AngularVelocity.ToNumerics();
        Jitter.Position = (Jitter.Position.ToNumerics() + worldDelta).ToJitter();
        if (active && omega != Vector3.Zero)
            Jitter.Velocity = (Jitter.Velocity.ToNumerics() + Vector3.Cross(omega, worldDelta)).ToJitter();
    }

    private void ApplySettings(float dt)
    {
        var rb = Component!;
        if (rb.IsKinematic != appliedKinematic || Jitter.MotionType == MotionType.Static)
        {
            appliedKinematic = rb.IsKinematic;
            Jitter.MotionType = appliedKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (appliedKinematic)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            massDirty = true;
        }
        if (rb.Constraints != appliedConstraints)
        {
            appliedConstraints = rb.Constraints;
            rollTarget = Roll(Jitter.Orientation.ToNumerics(), out _);
            massDirty = true;
        }
        if (massDirty)
        {
            massDirty = false;
            float mass = rb.Mass;
            var inertia = MassProperties.Inertia(this, mass);
            if (RollLockEngaged)
                Jitter.SetMassInertia(MassProperties.InverseWithoutRoll(inertia), 1f / mass, setAsInverse: true);
            else
                Jitter.SetMassInertia(inertia, mass);
        }
        if (Jitter.AffectedByGravity != rb.UseGravity)
            Jitter.AffectedByGravity = rb.UseGravity;
        if (Jitter.EnableCcd != rb.ContinuousCollision)
            Jitter.EnableCcd = rb.ContinuousCollision;
        if (rb.Drag != appliedDamping || rb.AngularDrag != appliedAngularDamping || dt != dampingStep)
        {
            appliedDamping = rb.Drag;
            appliedAngularDamping = rb.AngularDrag;
            dampingStep = dt;
            // Drag in 1/s as a per-step loss: v ← v / (1 + drag·dt), the implicit form, stable for any drag.
            stepLoss = (StepLoss(rb.Drag, dt), StepLoss(rb.AngularDrag, dt));
            Jitter.Damping = stepLoss;
        }
        if (materialDirty)
            ApplyMaterial();
    }

    private void ApplyMaterial()
    {
        materialDirty = false;
        float friction = 0f, bounce = 0f;
        foreach (var b in Colliders)
        {
            friction = MathF.Max(friction, b.Collider.Friction);
            bounce = MathF.Max(bounce, b.Collider.Bounciness);
        }
        Jitter.Friction = Colliders.Count == 0 ? 0.6f : friction;
        Jitter.Restitution = bounce;
    }

    private static float StepLoss(float drag, float dt) => 1f - 1f / (1f + MathF.Max(drag, 0f) * dt);

    /// <summary>
    /// Forces gathered since the last step, moves asked for by code, and the roll lock. Forces
    /// go in as impulses now, so they act in this very step as the wheels' do.
    /// </summary>
    public void BeforeStep(float dt)
    {
        wasActive = Jitter.IsActive;
        moveOffsetVelocity = moveOffsetAngular = Vector3.Zero;
        if (IsStatic)
            return;
        var rb = Component!;
        if (appliedKinematic)
        {
            DriveKinematic(rb, dt);
            rb.ClearPendingForces();
            return;
        }
        if (rb.TakePendingForces(out var force, out var torque))
        {
            if (force != Vector3.Zero)
                Jitter.ApplyImpulse((force * dt).ToJitter());
            if (torque != Vector3.Zero)
            {
                Jitter.SetActivationState(true);
                var dw = JVector.Transform((torque * dt).ToJitter(), Jitter.Data.InverseInertiaWorld);
                Jitter.AngularVelocity += dw;
            }
            wasActive = true;
        }
        bool moving = rb.TakePendingMove(out var hasPosition, out var position, out var hasRotation, out var rotation);
        if (IsRollFrozen)
            UpdateRollLock();
        if (RollLockEngaged && (Jitter.IsActive || moving))
            HoldRoll(dt, hasRotation);
        if (moving)
        {
            ComputeMove(dt, hasPosition, position, hasRotation, rotation, out moveOffsetVelocity, out moveOffsetAngular);
            if (hasRotation)
                rollTarget = Roll(rotation, out _);
            if (moveOffsetVelocity != Vector3.Zero)
                Jitter.Velocity += moveOffsetVelocity.ToJitter();
            if (moveOffsetAngular != Vector3.Zero)
                Jitter.AngularVelocity += moveOffsetAngular.ToJitter();
            wasActive = true;
        }
    }

    private void DriveKinematic(Rigidbody rb, float dt)
    {
        Vector3 v = Vector3.Zero, w = Vector3.Zero;
        if (rb.TakePendingMove(out var hasPosition, out var position, out var hasRotation, out var rotation))
            ComputeMove(dt, hasPosition, position, hasRotation, rotation, out v, out w);
        if (v == Vector3.Zero && w == Vector3.Zero && Jitter.Velocity == JVector.Zero && Jitter.AngularVelocity == JVector.Zero)
            return;
        Jitter.Velocity = v.ToJitter();
        Jitter.AngularVelocity = w.ToJitter();
        wasActive = true;
    }

    /// <summary>
    /// The velocities that carry the node from where it is to the asked-for pose in one step.
    /// The node's origin is what moves to the target: a turn alone leaves it in place.
    /// </summary>
    private void ComputeMove(float dt, bool hasPosition, Vector3 position, bool hasRotation, Quaternion rotation, out Vector3 velocity, out Vector3 angular)
    {
        var q = Jitter.Orientation.ToNumerics();
        var com = AppliedCenterOfMass;
        var origin = Jitter.Position.ToNumerics() - Vector3.Transform(com, q);
        angular = Vector3.Zero;
        var targetRotation = q;
        if (hasRotation)
        {
            targetRotation = rotation;
            var dq = Quaternion.Normalize(rotation * Quaternion.Conjugate(q));
            if (dq.W < 0f)
                dq = -dq;
            var axis = new Vector3(dq.X, dq.Y, dq.Z);
            float sinHalf = axis.Length();
            // atan2 keeps small turns exact where acos of the scalar part would round them away.
            float half = MathF.Atan2(sinHalf, dq.W);
            if (sinHalf > 1e-9f)
                angular = axis / sinHalf * (2f * half / dt);
        }
        var targetOrigin = hasPosition ? position : origin;
        var targetCom = targetOrigin + Vector3.Transform(com, targetRotation);
        velocity = (targetCom - Jitter.Position.ToNumerics()) / dt;
        if (velocity.LengthSquared() < 1e-12f)
            velocity = Vector3.Zero;
    }

    /// <summary>Releases the roll lock past <see cref="RollLockReach"/> of pitch and takes it up again on the way back.</summary>
    private void UpdateRollLock()
    {
        Roll(Jitter.Orientation.ToNumerics(), out float cosPitch);
        bool release = rollLockReleased ? cosPitch < RollLockReach + RollLockHysteresis : cosPitch < RollLockReach;
        if (release == rollLockReleased)
            return;
        rollLockReleased = release;
        if (!release)
            rollTarget = Roll(Jitter.Orientation.ToNumerics(), out _);
        massDirty = true;
        ApplySettings(World.StepTime);
    }

    /// <summary>
    /// Keeps the roll about the body's forward axis. The inertia lock stops impulses from
    /// rolling the body; but yawing while pitched turns the roll by itself, so the spin about
    /// the forward axis is set to cancel that turn and to take back part of any roll error.
    /// </summary>
    private void HoldRoll(float dt, bool moveRotationPending)
    {
        var q = Jitter.Orientation.ToNumerics();
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var omega = Jitter.AngularVelocity.ToNumerics();
        omega -= Vector3.Dot(omega, forward) * forward;
        if (!moveRotationPending)
        {
            var right = Vector3.Transform(Vector3.UnitX, q);
            var up = Vector3.Transform(Vector3.UnitY, q);
            float c2 = right.Y * right.Y + up.Y * up.Y;
            // Roll means nothing with the nose straight up or down; fade the hold out there.
            float weight = Math.Clamp((MathF.Sqrt(c2) - 0.35f) / 0.25f, 0f, 1f);
            if (weight > 0f)
            {
                float roll = MathF.Atan2(right.Y, up.Y);
                float error = WrapPi(rollTarget - roll);
                // Rate at which the remaining spin alone would change the roll.
                float induced = (up.Y * Vector3.Cross(omega, right).Y - right.Y * Vector3.Cross(omega, up).Y) / c2;
                // Drift is taken back within a step or two; a big error (a body that tumbled over)
                // is turned back no faster than this, so the hold never flings the body about.
                float wanted = Math.Clamp(RollCorrection * error / dt, -MaxRollCorrectionRate, MaxRollCorrectionRate);
                omega += forward * ((wanted - induced) * weight);
            }
        }
        Jitter.AngularVelocity = omega.ToJitter();
    }

    // ---- After each step ----------------------------------------------------------------------

    /// <summary>Takes back one-step move velocities, stops kinematic bodies, and writes the pose to the node.</summary>
    public void AfterStep()
    {
        if (IsStatic)
            return;
        if (appliedKinematic)
        {
            if (Jitter.Velocity != JVector.Zero || Jitter.AngularVelocity != JVector.Zero)
            {
                // Kinematic bodies go only as far as they were asked to.
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
        }
        else
        {
            // The step's drag took its share of the move velocities too; take back what is left.
            if (moveOffsetVelocity != Vector3.Zero)
                Jitter.Velocity -= (moveOffsetVelocity * (1f - stepLoss.linear)).ToJitter();
            if (moveOffsetAngular != Vector3.Zero)
                Jitter.AngularVelocity -= (moveOffsetAngular * (1f - stepLoss.angular)).ToJitter();
        }
        if (!wasActive && !Jitter.IsActive)
            return;
        if (!IsStateFinite())
        {
            RecoverFromBadState();
            return;
        }
        var rotation = Quaternion.Normalize(Jitter.Orientation.ToNumerics());
        var position = Jitter.Position.ToNumerics() - Vector3.Transform(AppliedCenterOfMass, rotation);
        Node.Rotation = rotation;
        Node.Position = position;
        SeenPoseVersion = Node.PoseVersion;
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
            list[i].SeenPoseVersion = list[i].Node.PoseVersion;
        var wheels = Wheels;
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].NodeMovedWithBody();
    }

    private bool IsStateFinite() =>
        Jitter.Position.IsFinite() && Jitter.Velocity.IsFinite() && Jitter.AngularVelocity.IsFinite()
        && float.IsFinite(Jitter.Orientation.X) && float.IsFinite(Jitter.Orientation.Y)
        && float.IsFinite(Jitter.Orientation.Z) && float.IsFinite(Jitter.Orientation.W);

    /// <summary>Puts the body back where its node was and stops it; better a hiccup than a body lost to NaN.</summary>
    private void RecoverFromBadState()
    {
        if (!reportedBadState)
        {
            reportedBadState = true;
            World.Log?.Error($"Physics: the body of '{Node.Owner.Name}' reached an invalid state; it was put back and stopped.");
        }
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        Teleport();
    }

    // ---- Helpers ------------------------------------------------------------------------------

    /// <summary>Roll about the forward axis in radians (positive lifts the right side), and the cosine of the pitch.</summary>
    public static float Roll(Quaternion q, out float cosPitch)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        cosPitch = MathF.Sqrt(right.Y * right.Y + up.Y * up.Y);
        return MathF.Atan2(right.Y, up.Y);
    }

    private static float WrapPi(float a)
    {
        a %= 2f * MathF.PI;
        if (a >= MathF.PI)
            a -= 2f * MathF.PI;
        else if (a < -MathF.PI)
            a += 2f * MathF.PI;
        return a;
    }
}
