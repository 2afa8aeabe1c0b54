using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Riding;

// The frame update: manual gear keys, the lean and the handlebar, the wheelie, and keeping the
// rigid body upright (all leaning is drawn, never simulated).
public sealed partial class BikeControl
{
    /// <summary>The outline the debug overlay draws: a box this big (x, y, z) whose centre is <see cref="OutlineCentre"/> up.</summary>
    private static readonly Vector3 OutlineSize = new(0.5f, 1f, 2.5f);

    private const float OutlineCentre = 1f / 1.6f;

    private static readonly Color OutlineColor = new(1f, 0f, 0f, 0.5f);

    private static readonly Color CentreColor = new(1f, 0.85f, 0.1f, 1f);

    protected override void Update()
    {
        if (!ready)
            return;
        var setting = bikeSetting;
        float dt = Time.FrameTime;

        if (activeControl && !setting.automaticGear && InputSource is null)
        {
            if (RideControls.GearUpPressed(Input, NorthRewinds))
                ShiftUp();
            if (RideControls.GearDownPressed(Input))
                ShiftDown();
        }

        steer2 = angleLerp(steer2, -(steer * setting.maxSteerAngle), dt * 10f);
        MotorRotation = angleLerp(MotorRotation, steer2 * setting.maxTurn * Clamp(speed / 100f, 0f, 1f), dt * 5f);

        if (setting.bikeSteer is { } bars)
            bars.LocalRotation = SteerRotation * Rotations.FromEuler(0f, wheels[FrontWheel].collider!.SteerAngle, 0f);

        if (!crash)
        {
            // The body's step pose, not the node's: between steps the node shows an in-between
            // pose for drawing, and the correction must start from where the physics has the body.
            var rotation = myRigidbody!.Rotation;
            float roll = Rotations.ToEuler(rotation).Z;
            flipRotate = roll > 90f && roll < 270f ? 180f : 0f;
            Wheelie = Clamp(Wheelie, 0f, setting.maxWheelie);
            if (shifting)
            {
                // Nitro only burns above speed 50, so the divisor is at least 1 (a respawn can zero the speed mid-burn).
                Wheelie += setting.speedWheelie * dt / MathF.Max(speed / 50f, 1f);
            }
            else
            {
                Wheelie = stepToward(Wheelie, 0f, 2f * setting.speedWheelie * dt * 1.3f);
            }
            float r = Rotations.ToEuler(Node.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * rotation : rotation).Z;
            // The body's own roll is held at each step (HoldRoll); here only the drawn lean.
            deltaRotation1 = Rotations.FromEuler(-Wheelie, 0f, flipRotate - r + MotorRotation);
            if (setting.MainBody is { } mainBody)
                mainBody.LocalRotation = deltaRotation1;
        }
        else
        {
            if (setting.MainBody is { } mainBody)
                mainBody.LocalRotation = Quaternion.Identity;
            Wheelie = 0f;
        }
    }

    /// <summary>With <see cref="BikeSetting.showNormalGizmos"/>, the bike's outline and centre of mass join the debug overlay.</summary>
    protected override void LateUpdate()
    {
        var debug = Runtime.Rendering.Debug;
        if (!bikeSetting.showNormalGizmos || !debug.Enabled)
            return;
        debug.Box(Node.TransformPoint(new Vector3(0f, OutlineCentre, 0f)), OutlineSize, Node.Rotation, OutlineColor);
        debug.Sphere(Node.TransformPoint(bikeSetting.shiftCentre), 0.2f, CentreColor);
    }
}
