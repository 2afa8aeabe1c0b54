using System.Numerics;

namespace Throttle.Engine.Physics;

// Holding a bike's roll about its own forward axis: an inertia lock plus a small correction each step.
internal sealed partial class PhysicsBody
{
    /// <summary>Share of the roll error taken back each step while the roll is frozen.</summary>
    private const float RollCorrection = 0.5f;

    /// <summary>Cosine of the pitch below which the roll lock lets go (about 70°), and the margin before it takes hold again.</summary>
    private const float RollLockReach = 0.35f;

    private const float RollLockHysteresis = 0.1f;

    /// <summary>Fastest turn the roll hold makes to take back a roll error, rad/s.</summary>
    private const float MaxRollCorrectionRate = 2f;

    private float rollTarget;
    private bool rollLockReleased;

    public bool IsRollFrozen => appliedConstraints == RigidbodyConstraints.FreezeRotationZ && !appliedKinematic;

    /// <summary>
    /// Whether the inertia lock on roll is in: only while the body is within reach of level
    /// (see <see cref="RollLockReach"/>). A body stood on its nose or tail, or tumbling over,
    /// turns freely until it comes back, since a body that cannot turn about an axis pointing
    /// at the ground would be pushed out of it step after step and gain height doing so.
    /// </summary>
    private bool RollLockEngaged => IsRollFrozen && !rollLockReleased;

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
        SetSpin(omega.ToJitter());
    }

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
