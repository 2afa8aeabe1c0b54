/*
 * Runs ahead of a step and carries scene changes into the Jitter body, comparing against the
 * values last applied. SyncFromScene sends static bodies to SyncStatic; a moving body is
 * teleported first, then given its new centre of mass, then its moved colliders, then its
 * settings. That order matters, because Teleport still uses the old centre, ShiftCenterOfMass
 * moves on from there, and colliders are placed against the new one. The shapesPlacedBySync flag
 * keeps AfterStep from counting the body as rested.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

// Before each step: taking up what game code changed on the node and the component.
internal sealed partial class PhysicsBody
{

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
        {
            Teleport();
            shapesPlacedBySync = true;
        }
        var com = Component!.CenterOfMass;
        if (com != AppliedCenterOfMass)
        {
            ShiftCenterOfMass(com);
            shapesPlacedBySync = true;
        }
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.NeedsPlacement)
                continue;
            shapesPlacedBySync = true;
            // Scale is compared with the one the shapes were built at: a change means making them
            // again, while a mere move needs only a new placement.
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
            // The rebuild ends in InitialiseStatic, which takes the node's pose and version, so
            // nothing is left to do here.
            World.RebuildCollider(b.Collider);
            return;
        }
        // A static body sits at the node's origin, so there is no centre of mass to offset by.
        b.Place(Node, Vector3.Zero);
        Jitter.Position = Node.Position.ToJitter();
        Jitter.Orientation = Node.Rotation.ToJitter();
        SeenPoseVersion = Node.PoseVersion;
    }

    /// <summary>
    /// The centre of mass is turned with the node and added to its position: an unrotated node at
    /// height 1 with a centre 0.5 above it puts the body at 1.5. AfterStep subtracts the same
    /// offset. Velocities are left alone, which is why RecoverFromBadState zeroes them itself.
    /// </summary>
    private void Teleport()
    {
        var rotation = Node.Rotation;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (Node.Position + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJitter();
        SeenPoseVersion = Node.PoseVersion;
        rollTarget = Roll(rotation, out _);
        RestartPoseHistory();
    }

    private void ShiftCenterOfMass(Vector3 com)
    {
        // Taken before AppliedCenterOfMass is overwritten, as the position and velocity below
        // build on the difference.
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
        // A spin of (0, 0, 2) rad/s and a shift of (0, 0.5, 0) add (-1, 0, 0) m/s. A sleeping body
        // is left out, since the velocity setter would wake it.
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
                // A kinematic body goes only where it is asked to, so speed left from its dynamic
                // time must not carry it on.
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            massDirty = true;
        }
        if (rb.Constraints != appliedConstraints)
        {
            appliedConstraints = rb.Constraints;
            // The roll to hold becomes the one the body has when its constraints change; the
            // inertia is redone because it depends on the lock.
            rollTarget = Roll(Jitter.Orientation.ToNumerics(), out _);
            massDirty = true;
        }
        if (massDirty)
        {
            massDirty = false;
            float mass = rb.Mass;
            var inertia = MassProperties.Inertia(this, mass);
            // With setAsInverse both arguments are read as inverses, hence 1f / mass.
            if (RollLockEngaged)
                Jitter.SetMassInertia(MassProperties.InverseWithoutRoll(inertia), 1f / mass, setAsInverse: true);
            else
                Jitter.SetMassInertia(inertia, mass);
        }
        if (Jitter.AffectedByGravity != rb.UseGravity)
            Jitter.AffectedByGravity = rb.UseGravity;
        // Jitter's own threshold (0.32 m/s) would stop a bike rolling at walking pace where it stands: ours comes from the component.
        if (rb.SleepThreshold != appliedSleep.threshold || rb.SleepDelay != appliedSleep.delay)
        {
            appliedSleep = (rb.SleepThreshold, rb.SleepDelay);
            Jitter.DeactivationThreshold = (rb.SleepThreshold, rb.SleepThreshold);
            Jitter.DeactivationTime = TimeSpan.FromSeconds(rb.SleepDelay);
        }
        if (Jitter.EnableCcd != rb.ContinuousCollision)
            Jitter.EnableCcd = rb.ContinuousCollision;
        // The loss is per step, so a new dt changes it too. AfterStep reads stepLoss to work out
        // how much of a move velocity survived the drag.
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

    /// <summary>
    /// A Jitter body has one friction and one restitution, so the highest value among its colliders
    /// stands for them all.
    /// </summary>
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

    /// <summary>
    /// Drag 2 at a step of 0.02 s gives 1 - 1/1.04, about 0.038; negative drag counts as zero.
    /// </summary>
    private static float StepLoss(float drag, float dt) => 1f - 1f / (1f + MathF.Max(drag, 0f) * dt);
}
