using System.Numerics;
using Throttle.Engine.Effects;
using Throttle.Engine.Input;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Game.Controls;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Riding;

// The physics step: controls, gearbox, brakes and rear grip, nitro, engine speed, drive
// torque, steering, the visual suspension and the push down while airborne.
public sealed partial class BikeControl
{
    /// <summary>Engine speed above which the limiter cuts in, rpm; it drops the revs to <see cref="LimiterDrop"/>.</summary>
    private const float LimiterRPM = 5500f;

    private const float LimiterDrop = 5200f;

    /// <summary>Brake torque on both wheels while the throttle is shut, N·m: the bike rolls to a stop.</summary>
    private const float EngineBrakeTorque = 3000f;

    /// <summary>Brake torque on the drive wheel at a speed limit, N·m.</summary>
    private const float LimitBrakeTorque = 2000f;

    /// <summary>Downward push on the airborne bike, newtons, once per wheel per step.</summary>
    private static readonly Vector3 AirborneForce = new(0f, -10000f, 0f);

    /// <summary>Below this speed figure a hard launch may spin the back wheel past its peak grip, the more the stronger the engine.</summary>
    private const float LaunchSpeed = 5f;

    /// <summary>Slip ratio a launch may reach on a bike whose <see cref="BikeSetting.bikePower"/> is <see cref="LaunchPower"/> or more; none at the default 120.</summary>
    private const float LaunchSlip = 0.8f;

    private const float LaunchPower = 200f;

    private const float QuietPower = 120f;

    /// <summary>Centre of mass while airborne, in the body's frame.</summary>
    private static readonly Vector3 AirborneCentre = new(0f, 0.2f, 0f);

    protected override void FixedUpdate()
    {
        if (!ready)
            return;
        var setting = bikeSetting;
        var body = myRigidbody!;
        float dt = Time.StepTime;

        // A respawn the recording saw before this step is done again at it, before anything reads the bike.
        var input = InputSource?.Next();
        bool respawned = input is { } taped ? taped.Respawn : respawnSeen;
        respawnSeen = false;
        if (input is { Respawn: true })
            RespawnNow?.Invoke();

        speed = body.Velocity.Length() * 2.7f;

        if (!crash)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotationZ;
            body.CenterOfMass = setting.shiftCentre;
        }
        else
        {
            body.Constraints = RigidbodyConstraints.None;
            body.CenterOfMass = Vector3.Zero;
        }

        HoldRoll(body);
        if (input is { } taped2)
            PlayControls(taped2);
        else
            ReadControls();
        UpdateBrakeLights();
        if (input is { } recorded)
        {
            // Gear changes hang on game time and frame keys, so the recorded gear stands in for them.
            currentGear = Math.Min(recorded.Gear, bikeSetting.gears.Length - 1);
            NeutralGear = recorded.Neutral;
        }
        else if (setting.automaticGear)
        {
            AutomaticGearbox();
        }
        // A ride re-simulated after a rewind records its taped steps again, as they were.
        InputSink?.Add(new StepControls
        {
            Accel = accel, Steer = steer, Brake = brake, Shift = shift,
            Gear = (byte)currentGear, Neutral = NeutralGear, Rest = restDone, RestYaw = restDone ? restYaw : 0f, Respawn = respawned,
        });
        restDone = false;

        if (speed < 1f)
            Backward = true;
        if (currentGear == 0 && Backward)
        {
            // Stopped in reverse: the back control drives backwards and the forward control brakes.
            if (speed < setting.gears[0] * -10f)
                accel = -accel;
        }
        if (currentGear != 0)
            Backward = false;

        wantedRPM = accel * 5500f * 0.1f + wantedRPM * 0.9f;

        float rpmSum = 0f;
        int sampled = 0;
        for (int i = 0; i < wheels.Length; i++)
            WheelPassA(i, dt, ref rpmSum, ref sampled);

        float average = sampled >= 2 ? rpmSum / sampled : rpmSum;
        float ratio = setting.gears[currentGear];
        motorRPM = motorRPM * 0.95f + MathF.Abs(average * ratio) * 0.05f;
        if (motorRPM > LimiterRPM)
            motorRPM = LimiterDrop;

        float torque = curTorque * ratio * efficiencyTable[EfficiencyBand(motorRPM)];

        for (int i = 0; i < wheels.Length; i++)
            WheelPassB(wheels[i], torque);

        UpdateEngineSound();
    }

    /// <summary>The band of <see cref="efficiencyTable"/> for an engine speed: past the end is the last band, below 1 is band 0.</summary>
    internal int EfficiencyBand(float rpm)
    {
        int last = efficiencyTable.Length - 1;
        float band = rpm / efficiencyTableStep;
        if (band >= last + 1)
            return last;
        if (!(band >= 1f))
            return 0;
        return (int)band;
    }

    /// <summary>
    /// Keeps the body's roll where the lean is drawn (upright, or upside down once flipped): the
    /// physics never leans the bike. At the start of each step, so a frame that runs several
    /// steps corrects each one and a replay sees the same corrections at any frame rate.
    /// </summary>
    private void HoldRoll(Rigidbody body)
    {
        // A turn already asked for (the rider righting a crashed bike) has the last word.
        if (crash || body.IsRotationMovePending)
            return;
        var rotation = body.Rotation;
        float roll = Rotations.ToEuler(rotation).Z;
        float flip = roll > 90f && roll < 270f ? 180f : 0f;
        float r = Rotations.ToEuler(Node.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * rotation : rotation).Z;
        deltaRotation2 = Rotations.FromEuler(0f, 0f, flip - r);
        body.MoveRotation(rotation * deltaRotation2);
    }

    /// <summary>The controls of a recorded step, the righting included.</summary>
    private void PlayControls(in StepControls input)
    {
        accel = input.Accel;
        steer = input.Steer;
        brake = input.Brake;
        shift = input.Shift;
        restWanted = false;
        if (input.Rest)
            Rest(input.RestYaw);
    }

    private void Rest(float yaw)
    {
        var body = myRigidbody!;
        body.AddForce(new Vector3(0f, BikeCamera.RestLift, 0f));
        body.MoveRotation(Rotations.FromEuler(0f, yaw, 0f));
        restDone = true;
        restYaw = yaw;
    }

    private void ReadControls()
    {
        if (restWanted)
        {
            restWanted = false;
            Rest(restYaw);
        }
        if (!activeControl)
        {
            steer = 0f;
            accel = 0f;
            shift = false;
            brake = false;
            return;
        }
        switch (controlMode)
        {
            case ControlMode.tilt:
                accel = accelFwd != 0f ? accelFwd : accelBack;
                steer = stepToward(steer, TiltSteer(), 0.07f);
                break;
            case ControlMode.touch:
                accel = accelFwd != 0f ? accelFwd : accelBack;
                steer = stepToward(steer, steerAmount, 0.07f);
                break;
            case ControlMode.simple:
                shift = false;
                accel = 0f;
                brake = false;
                if (crash)
                {
                    steer = 0f;
                }
                else
                {
                    var map = Controls;
                    steer = stepToward(steer, RideInput.Steer(Input, map), 0.1f);
                    accel = RideInput.Pedal(Input, map);
                    brake = RideInput.Held(Input, map, RideAction.HandBrake);
                    shift = RideInput.Held(Input, map, RideAction.Nitro);
                }
                break;
        }
    }

    /// <summary>The device's tilt; a desktop has none, so the steer keys (or the stick) stand in for it.</summary>
    private float TiltSteer()
    {
        float tilt = Input.DeviceAcceleration.X;
        return MathF.Abs(tilt) > 0.15f ? tilt : RideInput.Steer(Input, Controls);
    }

    private void AutomaticGearbox()
    {
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f)
                ShiftDown();
        }
        else if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f)
                ShiftUp();
        }
        else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < bikeSetting.shiftDownRPM && currentGear >= 2)
        {
            ShiftDown();
        }
    }

    /// <summary>Engine sample, collider swap, brakes and grip, nitro, spin and suspension of wheel <paramref name="i"/>.</summary>
    private void WheelPassA(int i, float dt, ref float rpmSum, ref int sampled)
    {
        var setting = bikeSetting;
        var w = wheels[i];
        var c = w.collider!;

        if (w.drive)
        {
            float sample;
            if (NeutralGear)
                sample = 2f * setting.idleRPM * accel;
            else if (brake && currentGear <= 1)
                sample = accel * setting.idleRPM;
            else
                sample = c.Rpm;
            rpmSum += sample;
            sampled++;
        }

        var model = modelColliders[i];
        c.Enabled = !crash;
        if (model is not null)
            model.Enabled = crash;
        if (wheelGuards[i] is { } guard)
            guard.Enabled = !crash;

        if (!brake && accel >= 0f)
        {
            c.BrakeTorque = accel == 0f ? EngineBrakeTorque : 0f;
            slip = lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
        else if (accel < 0f || (brake && i == BackWheel))
        {
            if (brake && accel > 0f)
                slip = lerp(slip, setting.slipBrake, accel * 0.01f);
            else
                slip = lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
            wantedRPM = 0f;
            c.BrakeTorque = setting.brakePower;
            w.rotation = w_rotate;
        }
        // Else: the hand brake with the throttle open leaves the front wheel's brake as it was.

        // The hand brake locks the back wheel whatever the assist; the pedal brakes at peak grip while it is on.
        c.AntiLock = brakeAssist && !(brake && i == BackWheel);
        c.TractionControl = tractionAssist;
        float launch = Clamp((setting.bikePower - QuietPower) / (LaunchPower - QuietPower), 0f, 1f);
        c.TractionSlip = speed < LaunchSpeed && launch > 0f ? lerp(c.ForwardFriction.ExtremumSlip, LaunchSlip, launch) : 0f;

        if (i == BackWheel)
        {
            // At creation slip is 0: the tyre starts with all the grip it can have (the wheel caps it).
            float stiffness = setting.stiffness / slip;
            c.ForwardFriction = c.ForwardFriction with { Stiffness = stiffness };
            c.SidewaysFriction = c.SidewaysFriction with { Stiffness = stiffness };
        }

        if (shift && currentGear >= 2 && speed > 50f && shifmotor)
        {
            shifting = true;
            if (powerShift == 0f)
                shifmotor = false;
            powerShift = stepToward(powerShift, 0f, dt * 10f);
            curTorque = powerShift > 0f ? setting.shiftPower : setting.bikePower;
            NitroEffectsOn(dt);
        }
        else
        {
            shifting = false;
            if (powerShift > 20f)
                shifmotor = true;
            powerShift = stepToward(powerShift, 100f, dt * 5f);
            curTorque = setting.bikePower;
            NitroEffectsOff(dt);
        }

        w.rotation = wrap360(w.rotation + dt * c.Rpm * 360f / 60f);
        w.wheel!.LocalRotation = Rotations.FromEuler(w.rotation, 0f, 0f);

        Suspension(i, w, c);
    }

    /// <summary>Moves the axle to follow the ground, or lets it hang; pushes the bike down when both wheels are in the air.</summary>
    private void Suspension(int i, WheelComponent w, WheelCollider c)
    {
        var body = myRigidbody!;
        float travel = bikeWheels.setting.Distance;
        var axle = w.axle!;
        var p = axle.LocalPosition;
        float h;
        // In a wheelie the front wheel is up in the air, whatever its ray says.
        bool contact = c.GetGroundHit(out var hit) && !(i == FrontWheel && Wheelie != 0f);
        if (contact)
        {
            BrakeSmoke(i, w.wheel!, hit.Skid);
            float d = Vector3.Dot(w.wheel!.Position - hit.Point, Node.Up) - c.Radius;
            h = Clamp(p.Y - d, w.startPos.Y - travel, w.startPos.Y + travel);
            body.AngularDrag = crash ? 0f : 10f;
            grounded = true;
            SwitchSkidmarks(c, on: true);
        }
        else
        {
            grounded = false;
            SwitchSkidmarks(c, on: false);
            if (Particle[i]?.GetComponent<ParticleEmitter>() is { } smoke)
                smoke.Emitting = false;
            h = w.startPos.Y - travel;
            if (!wheels[FrontWheel].collider!.IsGrounded && !wheels[BackWheel].collider!.IsGrounded)
            {
                body.CenterOfMass = AirborneCentre;
                body.AngularDrag = 1f;
                body.AddForce(AirborneForce);
            }
        }
        axle.LocalPosition = new Vector3(p.X, h, p.Z);
    }

    /// <summary>A wheel marks the road only while it touches it (and keeps its strip while it does not).</summary>
    private static void SwitchSkidmarks(WheelCollider c, bool on)
    {
        if (c.GetComponent<WheelSkidmarks>() is { } marks)
            marks.Enabled = on;
    }

    /// <summary>Drive torque on the back wheel, within the speed limits; steering on both.</summary>
    private void WheelPassB(WheelComponent w, float torque)
    {
        var setting = bikeSetting;
        var c = w.collider!;
        if (w.drive)
        {
            float held = c.MotorTorque;
            if (MathF.Abs(c.Rpm) > MathF.Abs(wantedRPM))
            {
                c.MotorTorque = 0f;
            }
            else if (brake || accel == 0f || NeutralGear)
            {
                c.MotorTorque = 0f;
            }
            else if ((speed < setting.LimitForwardSpeed && currentGear > 0) || (speed < setting.LimitBackwardSpeed && currentGear == 0))
            {
                // Held torque carries over, so the push builds towards ten times the step's torque.
                c.MotorTorque = torque + 0.9f * held;
            }
            else
            {
                c.MotorTorque = 0f;
                c.BrakeTorque = LimitBrakeTorque;
            }
        }
        // Full lock up to a speed of maxSteerAngle, then less and less as the speed rises.
        c.SteerAngle = steer * (w.maxSteer / Clamp(speed / setting.maxSteerAngle, 1f, setting.maxSteerAngle));
    }
}
