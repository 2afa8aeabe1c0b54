using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Audio;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Gameplay.Levels;
using static Throttle.Engine.Mathematics.GameMath;

namespace Throttle.Game.Riding;

/// <summary>
/// Animates one rider on its bike. Every frame it keeps the rider seated on the bike's visual
/// body with the ragdoll off, and feeds the rider's animator the bike's signed speed, a
/// steering value and an in-air flag; in the animator's IK pass it pins hands and feet to the
/// bike's grips and pegs. A short look-ahead ray from the front of the bike raises a bike-hit
/// notice when the bike, going fast, is about to run into something; and a crashed bike is
/// righted with a push upwards.
/// <para>It sits on the rider's root object (the one with the <see cref="Animator"/>, which is
/// the only object the IK pass reaches), under the bike's visual body. Speeds are the bike's
/// speed figure (metres per second × 2.7).</para>
/// </summary>
public sealed class BikeAnimation : Component
{
    /// <summary>Lift given to a crashed bike for one physics step, newtons, world up.</summary>
    private const float RightingForce = 10000f;

    /// <summary>Length of the look-ahead ray, metres.</summary>
    private const float LookAheadDistance = 1f;

    /// <summary>The bike must go faster than this for a hit to count; steering follows the bike only above it too.</summary>
    private const float FastSpeed = 50f;

    /// <summary>The left foot goes to its peg only above this speed; slower it follows the animation, ready to go down.</summary>
    private const float LeftFootSpeed = 30f;

    /// <summary>Where the look-ahead ray points while the back wheel is off the ground: forward and a little down, in the ray point's space.</summary>
    private static readonly Vector3 AirborneLookAhead = new(0f, -0.25f, 1f);

    /// <summary>The order the IK pass gives the goals their weights in.</summary>
    private static readonly AvatarIKGoal[] PinOrder = [AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot];

    /// <summary>The rider's animator, found on <see cref="player"/> when the rider comes to life.</summary>
    public Animator? animator;

    /// <summary>Hands and feet are pinned to <see cref="IKPoints"/>.</summary>
    public bool ikActive;

    /// <summary>Seconds; nothing reads it.</summary>
    public float RestTime = 5f;

    public IKPointsClass IKPoints = new();

    /// <summary>The bike's root node, which carries its <see cref="BikeControl"/> and rigid body.</summary>
    public Node? myBike;

    /// <summary>The rider's root node: carries the animator, and the ragdoll lies below it.</summary>
    public Node? player;

    /// <summary>Origin and heading of the look-ahead ray, at the front of the bike.</summary>
    public Node? eventPoint;

    /// <summary>Nothing plays it.</summary>
    public AudioSource? crashSound;

    public Rigidbody? bikeRigidbody;

    public BikeControl? BikeScript;

    /// <summary>The rider's seated pose on the visual body, local to it, taken when the rider comes to life.</summary>
    public Vector3 myPosition;

    public Quaternion myRotation = Quaternion.Identity;

    /// <summary>Ragdoll time, seconds; nothing sets it, so the rider is seated again every frame.</summary>
    public float timer;

    /// <summary>Steering given to the animator, −1 to 1.</summary>
    public float steer;

    /// <summary>Speed given to the animator: negative while reversing.</summary>
    public float speed;

    /// <summary>Seconds of grace left before the in-air flag drops.</summary>
    public float groundedTime;

    /// <summary>In-air flag given to the animator: true on the ground.</summary>
    public bool grounded = true;

    // The ragdoll's parts, gathered once: every frame switches them.
    [NotCopied] private Rigidbody[] ragdollBodies = [];
    [NotCopied] private Collider[] ragdollColliders = [];
    [NotCopied] private bool ready;

    /// <summary>Whether the rider found everything it needs when it came to life.</summary>
    public bool IsReady => ready;

    protected override void Awake()
    {
        if (myBike is null || player is null || eventPoint is null)
        {
            Fail("its bike, rider or look-ahead point is not set");
            return;
        }
        BikeScript = myBike.Owner.GetComponent<BikeControl>();
        if (BikeScript is null)
        {
            Fail($"'{myBike.Owner.Name}' has no {nameof(BikeControl)}");
            return;
        }
        animator = player.Owner.GetComponent<Animator>();
        if (animator is null)
        {
            Fail($"'{player.Owner.Name}' has no {nameof(Animator)}");
            return;
        }
        myPosition = player.LocalPosition;
        myRotation = player.LocalRotation;
        ragdollBodies = player.Owner.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        ragdollColliders = player.Owner.GetComponentsInChildren<Collider>(includeInactive: true);
        bikeRigidbody = myBike.Owner.GetComponent<Rigidbody>();
        ready = true;
        // Seated as it comes to life, before any step: a rider left physical until its first
        // frame would push the bike at a step that comes first, and a ride would start
        // differently at another frame rate.
        Seat(BikeScript);
    }

    /// <summary>
    /// Switches the ragdoll: despite the name, <paramref name="active"/> true makes it physical
    /// (bodies fall and collide); false makes its bodies kinematic, following the animation,
    /// with their colliders off.
    /// </summary>
    public void DisableRagdoll(bool active)
    {
        foreach (var body in ragdollBodies)
            body.IsKinematic = !active;
        foreach (var collider in ragdollColliders)
            collider.Enabled = active;
    }

    protected override void Update()
    {
        if (!ready)
            return;
        var bike = BikeScript!;
        LookAhead(bike);
        Seat(bike);

        float dt = Time.FrameTime;
        steer = bike.speed > FastSpeed && grounded ? bike.steer : stepToward(steer, 0f, dt * 10f);

        if (bike.grounded)
        {
            groundedTime = 2f;
            grounded = true;
        }
        else
        {
            // At 10 per second from 2: the rider crouches 0.2 s after the back wheel leaves the ground.
            groundedTime = stepToward(groundedTime, 0f, dt * 10f);
            if (groundedTime == 0f)
                grounded = false;
        }

        speed = bike.currentGear <= 0 && bike.Backward ? -bike.speed : bike.speed;

        animator!.SetFloat(RiderAnimation.Speed, speed);
        animator.SetFloat(RiderAnimation.Right, steer);
        animator.SetBool(RiderAnimation.Grounded, grounded);
    }

    /// <summary>Hands on the grips and feet on the pegs; reversing, only the left hand stays on its grip.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        var a = animator;
        if (a is null || !a.Enabled)
            return;
        if (!ikActive)
        {
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            a.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            return;
        }
        foreach (var goal in PinOrder)
        {
            a.SetIKPositionWeight(goal, 1f);
            a.SetIKRotationWeight(goal, 1f);
        }
        Pin(a, AvatarIKGoal.LeftHand, IKPoints.leftHand);
        if (speed > -1f)
        {
            Pin(a, AvatarIKGoal.RightHand, IKPoints.rightHand);
            Pin(a, AvatarIKGoal.RightFoot, IKPoints.rightFoot);
            if (BikeScript is { speed: > LeftFootSpeed })
                Pin(a, AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
        }
    }

    private static void Pin(Animator a, AvatarIKGoal goal, Node? target)
    {
        if (target is null)
            return;
        a.SetIKPosition(goal, target.Position);
        a.SetIKRotation(goal, target.Rotation);
    }

    /// <summary>
    /// A fast bike heading into something that is neither part of itself nor a checkpoint gets
    /// the HUD's bike-hit notice, every frame until the way ahead is clear. Triggers count.
    /// </summary>
    private void LookAhead(BikeControl bike)
    {
        // Below the speed nothing can count, so the ray is not cast at all.
        if (!(bike.speed > FastSpeed))
            return;
        var point = eventPoint!;
        var direction = bike.grounded ? point.Forward : point.TransformDirection(AirborneLookAhead);
        if (!Scene.Physics.Raycast(point.Position, direction, out var hit, LookAheadDistance, PhysicsWorld.AllLayers, ignoreTriggers: false))
            return;
        if (hit.Collider.RootNode == Node.Root || hit.Tag == LevelTags.Checkpoint)
            return;
        FindObjectOfType<IBikeHitNotices>()?.SetRandomNotificationOnBikeHit();
        Log.Info("Hit");
    }

    /// <summary>Back on the visual body in the seated pose, animated and not physical; a crashed bike is righted.</summary>
    private void Seat(BikeControl bike)
    {
        animator!.Enabled = true;
        DisableRagdoll(false);
        var rider = player!;
        if (bike.bikeSetting.MainBody is { } body && rider.Parent != body)
            rider.SetParent(body, keepWorldPose: false);
        rider.LocalPosition = myPosition;
        rider.LocalRotation = myRotation;

        if (bike.crash)
        {
            if (bikeRigidbody is { } rb)
            {
                rb.AddForce(Vector3.UnitY * RightingForce);
                rb.MoveRotation(Rotations.FromEuler(0f, Rotations.ToEuler(rb.Rotation).Y, 0f));
            }
            bike.crash = false;
        }
    }

    private void Fail(string why) =>
        Log.Error($"Rider '{Owner.Name}' cannot ride: {why}. It stays where it is, unanimated.");
}
