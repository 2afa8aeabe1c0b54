using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

// Around each step: forces and moves going in, poses coming back out.
internal sealed partial class PhysicsBody
{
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
                SetSpin(Jitter.AngularVelocity + dw);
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
                SetVelocity(Jitter.Velocity + moveOffsetVelocity.ToJitter());
            if (moveOffsetAngular != Vector3.Zero)
                SetSpin(Jitter.AngularVelocity + moveOffsetAngular.ToJitter());
            wasActive = true;
        }
    }

    /// <summary>Drops both velocities, the forces gathered for the next step and the wheels' spin, now.</summary>
    public void StopMoving()
    {
        Component?.ClearPendingForces();
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        var wheels = Wheels;
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].Halt();
    }

    private void DriveKinematic(Rigidbody rb, float dt)
    {
        Vector3 v = Vector3.Zero, w = Vector3.Zero;
        if (rb.TakePendingMove(out var hasPosition, out var position, out var hasRotation, out var rotation))
            ComputeMove(dt, hasPosition, position, hasRotation, rotation, out v, out w);
        if (v == Vector3.Zero && w == Vector3.Zero && Jitter.Velocity == JVector.Zero && Jitter.AngularVelocity == JVector.Zero)
            return;
        SetVelocity(v.ToJitter());
        SetSpin(w.ToJitter());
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
                SetVelocity(JVector.Zero);
                SetSpin(JVector.Zero);
            }
        }
        else
        {
            // The step's drag took its share of the move velocities too; take back what is left.
            if (moveOffsetVelocity != Vector3.Zero)
                SetVelocity(Jitter.Velocity - (moveOffsetVelocity * (1f - stepLoss.linear)).ToJitter());
            if (moveOffsetAngular != Vector3.Zero)
                SetSpin(Jitter.AngularVelocity - (moveOffsetAngular * (1f - stepLoss.angular)).ToJitter());
        }
        Rested = !wasActive && !Jitter.IsActive && !shapesPlacedBySync;
        shapesPlacedBySync = false;
        if (!wasActive && !Jitter.IsActive)
        {
            RecordStill();
            return;
        }
        if (!IsStateFinite())
        {
            RecoverFromBadState();
            return;
        }
        var rotation = Quaternion.Normalize(Jitter.Orientation.ToNumerics());
        var position = Jitter.Position.ToNumerics() - Vector3.Transform(AppliedCenterOfMass, rotation);
        Node.Rotation = rotation;
        Node.Position = position;
        MarkPoseSeen();
        RememberWrittenPose();
        RecordStepPose(Node.Position, Node.Rotation);
    }

    /// <summary>
    /// Velocities straight into an awake body's state, around each step: Jitter's setters
    /// re-sweep the broad-phase boxes of a swept or kinematic body on every write (a remove and
    /// insert in the tree, with its overlap checks), and the step sweeps them again from the
    /// velocities it starts with anyway. A sleeping body goes through the setter, which wakes it.
    /// </summary>
    private void SetVelocity(JVector velocity)
    {
        if (WritesStateDirectly)
            Jitter.Data.Velocity = velocity;
        else
            Jitter.Velocity = velocity;
    }

    /// <inheritdoc cref="SetVelocity"/>
    private void SetSpin(JVector spin)
    {
        if (WritesStateDirectly)
            Jitter.Data.AngularVelocity = spin;
        else
            Jitter.AngularVelocity = spin;
    }

    private bool WritesStateDirectly => Jitter.Data.IsActive && Jitter.Data.MotionType != MotionType.Static;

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
}
