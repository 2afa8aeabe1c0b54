using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// Runs a body's wheels for one step, before the rigid-body solver. Every wheel is measured
/// first (ground ray, suspension load, slips, grip limits), from the state at the start of the
/// step, so no wheel sees another's push; then the loads go in, and then the tyres' grip is
/// solved as a small sequential impulse problem: each tyre cancels at most the slip it sees,
/// never more than its friction curve allows. That bound is what keeps stiff tyres calm at low
/// speed and under full torque. All forces act as impulses, within this very step.
/// </summary>
internal sealed class WheelSolver
{
    /// <summary>Slip denominators never go below this speed, m/s: keeps slips finite at rest.</summary>
    private const float MinSlipSpeed = 1f;

    /// <summary>Below this contact speed (m/s) a tyre gets its full grip, so a braked bike stands still on a slope.</summary>
    private const float StickSpeed = 0.5f;

    /// <summary>Share of a bottomed-out overlap pushed back each step, and the fastest push back (m/s).</summary>
    private const float BumpStopRecovery = 0.2f;

    private const float BumpStopMaxSpeed = 1f;

    private const int FrictionIterations = 3;

    /// <summary>Lower bound of the cosine between the suspension axis and the ground normal in the compression rate.</summary>
    private const float MinAxisFacing = 0.3f;

    private readonly PhysicsWorld world;
    private readonly RayQuery rays = new();
    private bool sweptBodyPushed;

    public WheelSolver(PhysicsWorld world) => this.world = world;

    public void Step(PhysicsBody body, float dt)
    {
        var wheels = body.Wheels;
        if (wheels.Count == 0)
            return;
        var j = body.Jitter;
        if (!j.IsActive)
            return;
        bool kinematic = body.IsKinematic;
        float mass = body.Component!.Mass;
        ShareWeight(body, mass);

        var q = j.Orientation.ToNumerics();
        var com = j.Position.ToNumerics();
        var gravity = world.Gravity;
        float invMass = 1f / mass;
        var invInertia = j.Data.InverseInertiaWorld;

        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.NeedsPlacement)
                w.Place(body.Node);
            if (Measure(body, w, q, com, gravity, invMass, invInertia, dt))
                grounded++;
        }
        if (kinematic)
        {
            // Moved by code: wheels report the ground but push nothing.
            for (int i = 0; i < wheels.Count; i++)
                Finish(wheels[i], dt, applied: false);
            return;
        }

        if (grounded > 0)
        {
            for (int i = 0; i < wheels.Count; i++)
            {
                ref var c = ref wheels[i].Contact;
                if (!wheels[i].Grounded || c.Load <= 0f)
                    continue;
                Push(j, c.Ground, c.Normal * (c.Load * dt), c.ApplyAt);
            }
            for (int iteration = 0; iteration < FrictionIterations; iteration++)
            {
                for (int i = 0; i < wheels.Count; i++)
                {
                    if (wheels[i].Grounded)
                        SolveGrip(j, wheels[i]);
                }
            }
            if (sweptBodyPushed)
                KeepAwake(j);
        }
        for (int i = 0; i < wheels.Count; i++)
            Finish(wheels[i], dt, applied: true);
    }

    /// <summary>
    /// Each wheel carries the share of the weight that puts the centre of mass where it is: for
    /// two wheels, by the lever rule along the body's forward axis; otherwise an even share.
    /// </summary>
    private static void ShareWeight(PhysicsBody body, float mass)
    {
        var wheels = body.Wheels;
        if (wheels.Count == 2)
        {
            var com = body.AppliedCenterOfMass;
            float z0 = wheels[0].MountInBody.Z - com.Z;
            float z1 = wheels[1].MountInBody.Z - com.Z;
            if (MathF.Abs(z0 - z1) > 1e-3f)
            {
                float share0 = Math.Clamp(-z1 / (z0 - z1), 0.05f, 0.95f);
                wheels[0].SprungMassShare = mass * share0;
                wheels[1].SprungMassShare = mass * (1f - share0);
                return;
            }
        }
        float even = mass / wheels.Count;
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].SprungMassShare = even;
    }

    /// <summary>Ground ray, suspension load, contact frame, slips and grip limits of one wheel.</summary>
    private bool Measure(PhysicsBody body, WheelCollider w, Quaternion q, Vector3 com, Vector3 gravity, float invMass, in JSymmetricMatrix invInertia, float dt)
    {
        var j = body.Jitter;
        ref var c = ref w.Contact;
        float r = w.Radius;
        float travel = w.SuspensionDistance;
        float inertia = w.Inertia;

        // Motor and brake act on the spin first, so the tyre answers this step's torque.
        TurnWheel(w, ref c, dt, inertia, limitTo: null);
        c.ImpulseForward = c.ImpulseSide = 0f;
        c.Load = 0f;

        var frame = q * w.FrameInBody;
        var up = Vector3.Transform(Vector3.UnitY, frame);
        var mount = com + Vector3.Transform(w.MountInBody - body.AppliedCenterOfMass, q);
        // Start one radius above the mount and look one radius past the tyre's lowest reach:
        // a ray that starts under a face or inside a shape would miss the very ground it is on.
        var start = mount + up * r;
        float reach = travel + 2f * r;
        if (!rays.Cast(j.World.DynamicTree, start.ToJitter(), (-up).ToJitter(), reach, PhysicsWorld.AllLayers, true, j, true,
                out var shape, out var jn, out float lambda, w.MinGroundMass))
        {
            w.Grounded = false;
            return false;
        }

        var normal = jn.ToNumerics();
        float compression;
        float overTravel = 0f;
        if (normal == Vector3.Zero)
        {
            // The ray began inside the ground: fully compressed, pushing straight up.
            normal = up;
            compression = travel;
            lambda = 2f * r;
        }
        else
        {
            float rawCompression = travel - (lambda - 2f * r);
            compression = Math.Clamp(rawCompression, 0f, travel);
            overTravel = MathF.Max(0f, rawCompression - travel);
        }
        var point = start - up * lambda;
        w.Extension = travel - compression;
        var groundBody = shape!.RigidBody;
        c.Ground = groundBody.MotionType == MotionType.Dynamic && groundBody.IsActive ? groundBody : null;
        c.GroundCollider = (groundBody.Tag as PhysicsBody)?.ColliderOf(shape);
        c.Point = point;
        c.Normal = normal;
        c.ApplyAt = point + up * w.ForceAppPointDistance;

        // Suspension: at the target position the spring carries exactly this wheel's share of
        // the weight; the damper is limited so one step can never reverse the compression speed.
        var v = j.Velocity.ToNumerics();
        var omega = j.AngularVelocity.ToNumerics();
        var relative = v + Vector3.Cross(omega, c.ApplyAt - com) - GroundVelocity(groundBody, c.ApplyAt);
        // How fast the ray shortens: the start's approach to the ground plane, plus the swing
        // of the suspension axis as the body turns. Measured along the ground normal, not the
        // axis: a body pitched a hair at 200 km/h must not read its speed as compression.
        var startVelocity = v + Vector3.Cross(omega, start - com) - GroundVelocity(groundBody, start);
        float facing = MathF.Max(Vector3.Dot(normal, up), MinAxisFacing);
        float compressionSpeed = -Vector3.Dot(startVelocity, normal) / facing
            + lambda * Vector3.Dot(normal, Vector3.Cross(omega, up)) / facing;
        float sprung = MathF.Max(w.SprungMassShare, 1e-3f);
        var spring = w.SuspensionSpring;
        float k = Finite(spring.Spring);
        float damper = MathF.Min(MathF.Max(Finite(spring.Damper), 0f), sprung / dt);
        float target = Math.Clamp(Finite(spring.TargetPosition), 0f, 1f) * travel;
        float weight = sprung * -Vector3.Dot(gravity, up);
        float load = weight + k * (compression - target) + damper * compressionSpeed;
        // The bump stop: the suspension may reach full compression by the end of this step but
        // not pass it; one already past backs out at a modest speed. It takes over from spring
        // and damper when it pushes harder, and aims at that speed and no more, so a hard
        // landing comes to rest on the stop instead of sinking through or springing back.
        float allowed = overTravel > 0f
            ? -MathF.Min(BumpStopRecovery * overTravel / dt, BumpStopMaxSpeed)
            : (travel - compression) / dt;
        if (compressionSpeed > allowed)
        {
            // Stopping the contact point takes its effective mass along the normal, which is less
            // than the wheel's share of the body when the push also turns the body: more would
            // fling a tumbling bike.
            float pointInverse = InverseMass(invMass, invInertia, c.ApplyAt - com, normal);
            float stopMass = pointInverse > 0f ? MathF.Min(sprung, 1f / pointInverse) : sprung;
            load = MathF.Max(load, weight + stopMass * (compressionSpeed - allowed) / dt);
        }
        c.Load = float.IsFinite(load) ? MathF.Max(0f, load) : 0f;

        // Contact frame: the steered rolling direction laid on the ground, and its right.
        float steer = w.SteerAngle * (MathF.PI / 180f);
        var heading = Vector3.Transform(new Vector3(MathF.Sin(steer), 0f, MathF.Cos(steer)), frame);
        var forward = heading - Vector3.Dot(heading, normal) * normal;
        if (forward.LengthSquared() < 1e-8f)
            forward = Vector3.Transform(Vector3.UnitZ, frame) - Vector3.Dot(Vector3.Transform(Vector3.UnitZ, frame), normal) * normal;
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var side = Vector3.Normalize(Vector3.Cross(normal, forward));
        c.Forward = forward;
        c.Side = side;

        // Slips, with the floored denominators that keep them finite near rest.
        float vx = Vector3.Dot(relative, forward);
        float vy = Vector3.Dot(relative, side);
        float den = MathF.Max(MathF.Abs(vx), MinSlipSpeed);
        if (w.AntiLock || w.TractionControl)
            TurnWheel(w, ref c, dt, inertia, limitTo: (vx, den));
        float slipSpeed = c.SpinAfterBrake * r - vx;
        float ratio = slipSpeed / den;
        float angle = MathF.Atan2(vy, den);
        c.ForwardSlip = -ratio;
        c.SideSlip = angle;

        // Grip limits: the curves' force, inside the friction ellipse of their peaks.
        var fwdCurve = w.ForwardFriction;
        var sideCurve = w.SidewaysFriction;
        float peakForward = fwdCurve.PeakGrip * c.Load;
        float peakSide = sideCurve.PeakGrip * c.Load;
        float fx = fwdCurve.Evaluate(ratio) * c.Load;
        float fy = sideCurve.Evaluate(angle) * c.Load;
        float stick = Math.Clamp(1f - relative.Length() / StickSpeed, 0f, 1f);
        fx += (peakForward - fx) * stick;
        fy += (peakSide - fy) * stick;
        if (peakForward > 0f && peakSide > 0f)
        {
            float ex = fx / peakForward, ey = fy / peakSide;
            float size = MathF.Sqrt(ex * ex + ey * ey);
            if (size > 1f)
            {
                fx /= size;
                fy /= size;
            }
        }
        c.BoundForward = Finite(fx) * dt;
        c.BoundSide = Finite(fy) * dt;

        var arm = c.ApplyAt - com;
        c.InverseMassForward = InverseMass(invMass, invInertia, arm, forward) + GroundInverseMass(c.Ground, c.ApplyAt, forward);
        c.InverseMassSide = InverseMass(invMass, invInertia, arm, side) + GroundInverseMass(c.Ground, c.ApplyAt, side);
        w.Grounded = true;
        return true;
    }

    /// <summary>
    /// The wheel's spin after this step's motor and brake torque, before the tyre answers. With
    /// <paramref name="limitTo"/> (the contact's forward speed and slip denominator) the torques
    /// may take the spin only as far as the slip of the tyre's peak grip: what the road cannot
    /// take is held back instead of spinning the wheel up or locking it. A spin already past that
    /// (a wheel landing from a jump) is left for the tyre to bring back.
    /// </summary>
    private static void TurnWheel(WheelCollider w, ref WheelContact c, float dt, float inertia, (float vx, float den)? limitTo)
    {
        float spin = w.Spin;
        float motorStep = dt * w.MotorTorque / inertia;
        float brakeStep = dt * w.BrakeTorque / inertia;
        float driven = spin + motorStep;
        float low = float.NegativeInfinity, high = float.PositiveInfinity;
        if (limitTo is var (vx, den))
        {
            float r = w.Radius;
            float peak = MathF.Max(w.ForwardFriction.ExtremumSlip, 0f);
            float band = peak * den / r;
            float driveBand = (w.TractionSlip > 0f ? w.TractionSlip : peak) * den / r;
            if (!float.IsFinite(band))
                band = 0f;
            if (!float.IsFinite(driveBand))
                driveBand = 0f;
            if (w.TractionControl)
            {
                if (motorStep > 0f)
                    driven = MathF.Min(driven, MathF.Max(spin, vx / r + driveBand));
                else if (motorStep < 0f)
                    driven = MathF.Max(driven, MathF.Min(spin, vx / r - driveBand));
            }
            if (w.AntiLock)
            {
                low = vx / r - band;
                high = vx / r + band;
            }
        }
        c.Locked = MathF.Abs(driven) <= brakeStep;
        c.SpinAfterBrake = c.Locked ? 0f : driven - MathF.Sign(driven) * brakeStep;
        c.BrakeLeft = c.Locked ? brakeStep - MathF.Abs(driven) : 0f;
        if (brakeStep <= 0f)
            return;
        // The brake may slow the wheel to the slip of peak grip, not lock it: only a wheel this
        // close to standing still locks.
        if (driven > 0f && low > 0f)
            Hold(ref c, MathF.Max(c.SpinAfterBrake, MathF.Min(driven, low)));
        else if (driven < 0f && high < 0f)
            Hold(ref c, MathF.Min(c.SpinAfterBrake, MathF.Max(driven, high)));

        static void Hold(ref WheelContact c, float spinAfter)
        {
            c.SpinAfterBrake = spinAfter;
            c.Locked = false;
            c.BrakeLeft = 0f;
        }
    }

    /// <summary>One pass of one tyre: cancel the sideways slide, then the rolling slip, each within its bound.</summary>
    private void SolveGrip(RigidBody body, WheelCollider w)
    {
        ref var c = ref w.Contact;
        if (c.Load <= 0f)
            return;
        var relative = PointVelocity(body, c.ApplyAt) - (c.Ground is { } g ? PointVelocity(g, c.ApplyAt) : Vector3.Zero);

        if (c.InverseMassSide > 0f)
        {
            float vy = Vector3.Dot(relative, c.Side);
            float total = Math.Clamp(c.ImpulseSide - vy / c.InverseMassSide, -c.BoundSide, c.BoundSide);
            float delta = total - c.ImpulseSide;
            c.ImpulseSide = total;
            if (delta != 0f)
            {
                Push(body, c.Ground, c.Side * delta, c.ApplyAt);
                relative = PointVelocity(body, c.ApplyAt) - (c.Ground is { } g2 ? PointVelocity(g2, c.ApplyAt) : Vector3.Zero);
            }
        }

        float r = w.Radius;
        float inertia = w.Inertia;
        // A locked wheel is held by its brake; a free one turns back against the tyre's push.
        float wheelTerm = c.Locked ? 0f : r * r / inertia;
        float spin = c.Locked ? 0f : c.SpinAfterBrake - c.ImpulseForward * r / inertia;
        float slipSpeed = spin * r - Vector3.Dot(relative, c.Forward);
        float denominator = c.InverseMassForward + wheelTerm;
        if (denominator <= 0f)
            return;
        float totalF = Math.Clamp(c.ImpulseForward + slipSpeed / denominator, -c.BoundForward, c.BoundForward);
        float deltaF = totalF - c.ImpulseForward;
        c.ImpulseForward = totalF;
        if (deltaF != 0f)
            Push(body, c.Ground, c.Forward * deltaF, c.ApplyAt);
    }

    /// <summary>The wheel's new spin from what the tyre did, and what the game may read back.</summary>
    private static void Finish(WheelCollider w, float dt, bool applied)
    {
        ref var c = ref w.Contact;
        float spin;
        if (!w.Grounded || !applied)
        {
            spin = c.SpinAfterBrake;
        }
        else if (c.Locked)
        {
            // The tyre's twist first uses up what is left of the brake's hold.
            float twist = -c.ImpulseForward * w.Radius / w.Inertia;
            spin = MathF.Abs(twist) <= c.BrakeLeft ? 0f : twist - MathF.Sign(twist) * c.BrakeLeft;
        }
        else
        {
            spin = c.SpinAfterBrake - c.ImpulseForward * w.Radius / w.Inertia;
        }
        w.Spin = float.IsFinite(spin) ? Math.Clamp(spin, -WheelCollider.MaxSpin, WheelCollider.MaxSpin) : 0f;
        w.SpinAngle = (w.SpinAngle + w.Spin * dt) % (2f * MathF.PI);
        if (!w.Grounded)
        {
            w.Extension = w.SuspensionDistance;
            w.LastHit = default;
            return;
        }
        w.LastHit = new WheelHit(c.GroundCollider!, c.Point, c.Normal, c.Forward, c.Side, c.Load, c.ForwardSlip, c.SideSlip,
            WheelHit.SkidOf(c.ForwardSlip, c.SideSlip, w.ForwardFriction.ExtremumSlip));
    }

    private void Push(RigidBody body, RigidBody? ground, Vector3 impulse, Vector3 at)
    {
        var i = impulse.ToJitter();
        var p = at.ToJitter();
        if (body.EnableCcd)
            sweptBodyPushed |= AddImpulse(body, i, p);
        else
            body.ApplyImpulse(i, p, wakeup: false);
        ground?.ApplyImpulse(-i, p, wakeup: false);
    }

    /// <summary>
    /// An impulse at a point, as Jitter applies it to an awake body, without Jitter's refresh of
    /// a swept body's broad-phase boxes and its wake-up call: the wheels push the bike a dozen
    /// times a step, and each refresh re-sweeps every shape of it. The step itself sweeps the
    /// boxes from the velocities it starts with (the same boxes, so rides are the same to the
    /// bit), and <see cref="KeepAwake"/> makes the wake-up call once after.
    /// </summary>
    private static bool AddImpulse(RigidBody body, in JVector impulse, in JVector at)
    {
        ref var d = ref body.Data;
        if (d.MotionType != MotionType.Dynamic || !d.IsActive || impulse.LengthSquared() < 1e-16f)
            return false;
        var angular = JVector.Cross(at - d.Position, impulse);
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(angular, d.InverseInertiaWorld);
        return true;
    }

    private void KeepAwake(RigidBody body)
    {
        sweptBodyPushed = false;
        // Jitter's own impulse keeps the body's island awake; so does one push of ours.
        body.SetActivationState(true);
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());

    private static Vector3 GroundVelocity(RigidBody ground, Vector3 point) =>
        ground.MotionType == MotionType.Static ? Vector3.Zero : PointVelocity(ground, point);

    /// <summary>1/(effective mass) of a body at a point along a direction: 1/m + (r×a)·I⁻¹(r×a).</summary>
    private static float InverseMass(float invMass, in JSymmetricMatrix invInertia, Vector3 arm, Vector3 axis)
    {
        var ra = Vector3.Cross(arm, axis).ToJitter();
        var t = JVector.Transform(ra, invInertia);
        return invMass + JVector.Dot(ra, t);
    }

    private static float GroundInverseMass(RigidBody? ground, Vector3 point, Vector3 axis)
    {
        if (ground is null)
            return 0f;
        var inverse = ground.Data.InverseMassVector;
        return InverseMass(inverse.X, ground.Data.InverseInertiaWorld, point - ground.Position.ToNumerics(), axis);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
