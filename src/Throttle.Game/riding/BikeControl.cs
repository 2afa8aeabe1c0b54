using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Controls;
using Throttle.Game.Core;

namespace Throttle.Game.Riding;

/// <summary>
/// The physics controller of one motorbike: it turns the rider's controls into wheel torque,
/// brakes, steering, nitro and gear changes on the bike's rigid body and its two wheel
/// colliders, poses the visual body (lean, wheelie, handlebar, suspension) and drives the
/// bike's lights, sounds and smoke. It lives on the bike's root object beside its
/// <see cref="Rigidbody"/>. Element 0 of every per-wheel list is the front wheel, which steers;
/// element 1 the back wheel, which drives.
/// <para>This file holds the data, the set-up when the bike comes to life and the gear changes;
/// the physics step, the frame update and the effects have files of their own.</para>
/// </summary>
public sealed partial class BikeControl : Component
{
    /// <summary>Added to a wheel model's name to name the object of its wheel collider.</summary>
    public const string ColliderSuffix = " WheelCollider";

    private const int FrontWheel = 0;
    private const int BackWheel = 1;

    /// <summary>
    /// Loose things lighter than this share of the bike's mass are no ground to its tyres: the
    /// chassis knocks them aside. A football rolled onto would lift the wheel like a step, and the
    /// suspension's push off a ball wedged on the road flings the bike.
    /// </summary>
    private const float GroundMassShare = 0.05f;

    public ControlMode controlMode = ControlMode.simple;

    /// <summary>The controls are read only while this is set: on the bike being ridden.</summary>
    public bool activeControl;

    public BikeWheels bikeWheels = new();

    public BikeLights bikeLights = new();

    public BikeSounds bikeSounds = new();

    public BikeParticles bikeParticles = new();

    /// <summary>Brake-smoke objects per wheel (0 front, 1 back), made at each wheel's first ground contact; 2 and 3 stay empty.</summary>
    public SceneObject?[] Particle = new SceneObject?[4];

    public BikeSetting bikeSetting = new();

    /// <summary>Rest local rotation of the handlebar.</summary>
    public Quaternion SteerRotation = Quaternion.Identity;

    /// <summary>Whether the wheel looked at last in the step (the back one) touches ground.</summary>
    public bool grounded = true;

    /// <summary>Lean of the visual body, degrees (roll).</summary>
    public float MotorRotation;

    /// <summary>Crashed: the wheels' rays give way to the wheel models' own colliders and the body tumbles freely.</summary>
    public bool crash;

    /// <summary>Steering input, −1 (left) to 1 (right).</summary>
    public float steer;

    /// <summary>Hand-brake input.</summary>
    public bool brake;

    /// <summary>Rear-grip divisor: the back tyre's stiffness is <see cref="BikeSetting.stiffness"/> / slip; 1 is full grip.</summary>
    public float slip;

    /// <summary>Reverse latch: set when the bike nearly stands, cleared in any forward gear.</summary>
    public bool Backward;

    /// <summary>Smoothed steering angle that drives the lean, degrees.</summary>
    public float steer2;

    /// <summary>Throttle (positive) or brake (negative), −1 to 1.</summary>
    public float accel;

    /// <summary>Nitro may burn: armed once the charge is above 20, disarmed when it runs out.</summary>
    public bool shifmotor;

    /// <summary>Torque base of the current step: the bike's power, or its nitro power while nitro burns.</summary>
    public float curTorque = 100f;

    /// <summary>Nitro charge, 0 to 100.</summary>
    public float powerShift = 100f;

    /// <summary>Nitro input.</summary>
    public bool shift;

    /// <summary>180 while the body is upside down (roll between 90 and 270 degrees), else 0.</summary>
    public float flipRotate;

    /// <summary>Body speed: its velocity in metres per second × 2.7, as the speedometer shows it.</summary>
    public float speed;

    /// <summary>Engine efficiency per band of <see cref="efficiencyTableStep"/> rpm.</summary>
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];

    public float efficiencyTableStep = 250f;

    /// <summary>No gear change before this time, seconds since the level was loaded.</summary>
    public float shiftDelay;

    /// <summary>Engine sound pitch of this step and of the last.</summary>
    public float Pitch;

    public float PitchDelay;

    /// <summary>Gear-change cue for the engine sound: 1 after an upshift, 2 after a downshift, falling by 0.1 per step.</summary>
    public float shiftTime;

    /// <summary>Index into <see cref="BikeSetting.gears"/>; 0 is reverse (or neutral, see <see cref="NeutralGear"/>).</summary>
    public int currentGear;

    /// <summary>Neutral engaged (manual gearbox only).</summary>
    public bool NeutralGear = true;

    public float motorRPM;

    /// <summary>Engine speed the throttle asks for; a drive wheel turning faster gets no torque.</summary>
    public float wantedRPM;

    /// <summary>Wheel spin angle held while braking, degrees.</summary>
    public float w_rotate;

    public Rigidbody? myRigidbody;

    /// <summary>Nitro burned this step: the front rises.</summary>
    public bool shifting;

    /// <summary>Wheelie pitch of the visual body, degrees.</summary>
    public float Wheelie;

    /// <summary>This frame's local rotation of the visual body.</summary>
    public Quaternion deltaRotation1 = Quaternion.Identity;

    /// <summary>This frame's roll correction of the rigid body.</summary>
    public Quaternion deltaRotation2 = Quaternion.Identity;

    /// <summary>The on-screen forward control's value.</summary>
    public float accelFwd;

    /// <summary>The on-screen back control's value.</summary>
    public float accelBack;

    /// <summary>The on-screen steering control's value.</summary>
    public float steerAmount;

    public WheelComponent[] wheels = [];

    /// <summary>
    /// Anti-lock brakes on both wheels: the pedal brakes at the tyres' peak grip instead of
    /// locking them. The hand brake always locks the back wheel. A rider's setting to switch.
    /// </summary>
    public bool brakeAssist = true;

    /// <summary>
    /// Traction control on the back wheel: the engine never spins it past its peak grip, except
    /// for a short chirp when pulling away hard. A rider's setting to switch.
    /// </summary>
    public bool tractionAssist = true;

    /// <summary>When set, the controls come from here instead of the player (a replay being watched).</summary>
    [NotCopied] public IStepControlsSource? InputSource;

    /// <summary>The pad's north button rewinds the ride (practice rewind is on), so it shifts no gear.</summary>
    [NotCopied] public bool NorthRewinds;

    /// <summary>When set, gets what the controls handed the bike at every step (the ride's recording).</summary>
    [NotCopied] public IStepControlsSink? InputSink;

    /// <summary>Puts the bike back on its checkpoint as the ride's respawn does: called at the step a replay recorded one.</summary>
    [NotCopied] public Action? RespawnNow;

    // A respawn done between steps (after the rewarded video), for the next step's record.
    [NotCopied] private bool respawnSeen;

    /// <summary>The ride put the bike back on a checkpoint since the last step.</summary>
    public void MarkRespawned() => respawnSeen = true;

    // A righting asked for between steps (the G key), done at the next step so a replay can
    // do it at the very same one.
    [NotCopied] private bool restWanted;
    [NotCopied] private float restYaw;
    [NotCopied] private bool restDone;

    // The set-up went through; a bike missing a part of its rig stays where it is.
    [NotCopied] private bool ready;

    /// <summary>The player's keys and pad buttons, found once (every bike of a run shares them).</summary>
    [NotCopied] private ControlMap? controls;

    private ControlMap Controls => controls ??= ControlBindings.Of(Runtime).Map;

    // The wheel models' own colliders, which take over while crashed (null: none).
    [NotCopied] private Collider?[] modelColliders = [];

    // A solid ball round each wheel's mount: the rays carry the bike over the ground, the balls
    // stop a wheel going into a car, a wall or a rail.
    [NotCopied] private SphereCollider?[] wheelGuards = [];

    /// <summary>Grip of the wheel guards against what they run into: low, so a wheel glances off a wall rather than climbing it.</summary>
    private const float GuardFriction = 0.1f;

    /// <summary>
    /// The guard's radius as a share of the tyre's, and how far above the mount it sits, metres:
    /// even a landing that bottoms the suspension meets the road on the tyres, not the guards.
    /// </summary>
    private const float GuardSize = 0.85f;

    private const float GuardLift = 0.1f;

    /// <summary>Whether the set-up when the bike came to life found every part it needs.</summary>
    public bool IsReady => ready;

    /// <summary>Builds the wheel colliders and tunes suspension and tyres, once, when the bike first comes to life.</summary>
    protected override void Awake()
    {
        var setting = bikeSetting;
        var connect = bikeWheels.wheels;
        var wheelSetting = bikeWheels.setting;

        if (setting.automaticGear)
            NeutralGear = false;

        myRigidbody = GetComponent<Rigidbody>();
        if (myRigidbody is null)
        {
            Fail("it has no Rigidbody");
            return;
        }
        if (setting.bikeSteer is null)
        {
            Fail("its handlebar node (bikeSteer) is not set");
            return;
        }
        SteerRotation = setting.bikeSteer.LocalRotation;

        if (connect.wheelFront is null || connect.AxleFront is null || connect.wheelBack is null || connect.AxleBack is null)
        {
            Fail("a wheel or axle node is not set");
            return;
        }
        wheels = new WheelComponent[2];
        wheels[FrontWheel] = SetWheelComponent(connect.wheelFront, connect.AxleFront, drive: false, setting.maxSteerAngle);
        wheels[BackWheel] = SetWheelComponent(connect.wheelBack, connect.AxleBack, drive: true, maxSteer: 0f);

        // Both colliders on the bike's centre plane, whatever the models' sideways offsets.
        foreach (var w in wheels)
        {
            var holder = w.collider!.Node;
            var p = holder.LocalPosition;
            holder.LocalPosition = new Vector3(0f, p.Y, p.Z);
        }

        foreach (var w in wheels)
        {
            var c = w.collider!;
            c.SuspensionDistance = wheelSetting.Distance;
            c.SuspensionSpring = c.SuspensionSpring with { Spring = setting.springs, Damper = setting.dampers };
            c.Radius = wheelSetting.Radius;
            c.Center = new Vector3(0f, c.Center.Y + 0.1f, 0f);
            c.Mass = wheelSetting.Weight;
            c.MinGroundMass = myRigidbody.Mass * GroundMassShare;
            c.ForwardFriction = c.ForwardFriction with { ExtremumSlip = 0.4f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = setting.stiffness };
            c.SidewaysFriction = c.SidewaysFriction with { ExtremumSlip = 0.2f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = setting.stiffness };
        }

        modelColliders = new Collider?[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
            modelColliders[i] = ModelCollider(wheels[i].wheel!);
        wheelGuards = new SphereCollider[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
            wheelGuards[i] = WheelGuard(wheels[i].collider!);

        if (Owner.CompareTag("Player") && !FindRidersPelvis())
            return;
        ready = true;
    }

    /// <summary>
    /// Builds one wheel: a collider object under the bike at the wheel model's position, facing
    /// the bike's way, with a wheel collider on it.
    /// </summary>
    /// <summary>
    /// A ball nearly the tyre's size just above the wheel's mount, on the wheel collider's object:
    /// it reaches nearly as far forward as the tyre and stays clear of the road (the suspension
    /// holds the mount above the tyre's centre), so only what stands up from the road meets it.
    /// </summary>
    private static SphereCollider WheelGuard(WheelCollider wheel)
    {
        var guard = wheel.Owner.AddComponent<SphereCollider>();
        guard.Center = wheel.Center + new Vector3(0f, GuardLift, 0f);
        guard.Radius = wheel.Radius * GuardSize;
        guard.Friction = GuardFriction;
        return guard;
    }

    private WheelComponent SetWheelComponent(Node wheel, Node axle, bool drive, float maxSteer)
    {
        var holder = Runtime.CreateObject(wheel.Owner.Name + ColliderSuffix, Node);
        holder.Node.Position = wheel.Position;
        holder.Node.EulerAngles = Node.EulerAngles;
        var collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            drive = drive,
            maxSteer = maxSteer,
            collider = collider,
            pos_y = holder.Node.LocalPosition.Y,
            startPos = axle.LocalPosition,
            rotation = 0f,
        };
    }

    /// <summary>
    /// The ridden bike's <see cref="BikeSetting.bikerMan"/> is the pelvis of the rider the
    /// player chose: from the riders on this bike, or else from the scene's rider object.
    /// </summary>
    private bool FindRidersPelvis()
    {
        var riders = GetComponent<IRiderPelvises>() ?? FindObjectOfType<IRiderPelvises>();
        if (riders is null)
        {
            Fail("it is tagged \"Player\" but the scene has no rider for it");
            return false;
        }
        int index = GameManager.Instance.SelectedBikerIndex;
        var pelvis = riders.PelvisOf(index);
        if (pelvis is null)
        {
            Fail($"the chosen rider ({index}) has no pelvis on this bike");
            return false;
        }
        bikeSetting.bikerMan = pelvis;
        return true;
    }

    /// <summary>Rights the bike at the next step: a lift and a turn upright to <paramref name="yaw"/> degrees.</summary>
    public void RequestRest(float yaw)
    {
        restWanted = true;
        restYaw = yaw;
    }

    /// <summary>One gear up, unless a change is still blocked or the top gear is in.</summary>
    public void ShiftUp()
    {
        float now = Time.TimeSinceLevelLoad;
        if (now < shiftDelay)
            return;
        if (currentGear >= bikeSetting.gears.Length - 1)
            return;
        bikeSounds.switchGear?.Play();
        if (!bikeSetting.automaticGear && currentGear == 0)
        {
            // Manual box: reverse → neutral → first.
            if (!NeutralGear)
            {
                NeutralGear = true;
            }
            else
            {
                NeutralGear = false;
                currentGear = 1;
            }
        }
        else
        {
            currentGear++;
        }
        shiftTime = 1f;
        shiftDelay = now + 1f;
    }

    /// <summary>One gear down, unless a change is still blocked or reverse is in.</summary>
    public void ShiftDown()
    {
        float now = Time.TimeSinceLevelLoad;
        if (now < shiftDelay)
            return;
        if (currentGear < 1 && !NeutralGear)
            return;
        bikeSounds.switchGear?.Play();
        if (!bikeSetting.automaticGear)
        {
            // Manual box: first → neutral → reverse.
            if (currentGear == 0)
            {
                NeutralGear = false;
            }
            else if (currentGear == 1)
            {
                NeutralGear = true;
                currentGear = 0;
            }
            else
            {
                currentGear--;
            }
        }
        else
        {
            currentGear--;
        }
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    /// <summary>The collider on a wheel model's own object (not a wheel collider), which stands in for the wheel while crashed.</summary>
    private static Collider? ModelCollider(Node wheel)
    {
        foreach (var c in wheel.Owner.Components)
        {
            if (c is Collider collider and not WheelCollider)
                return collider;
        }
        return null;
    }

    private void Fail(string why) =>
        Log.Error($"Bike '{Owner.Name}' cannot ride: {why}. Its set-up stopped there and the bike stays still.");
}
