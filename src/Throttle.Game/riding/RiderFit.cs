using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;

namespace Throttle.Game.Riding;

/// <summary>
/// How far a rider leans forward from the seat to reach a bike's grips. Every rider rides
/// with the same postures, but a sport bike's clip-ons sit low and far ahead where a naked
/// bike's bars are high and close: on a bike whose grips are out of reach from the seated
/// posture, the rider's upper body tips forward at the hips (see
/// <see cref="RiderAnimation.FittedTo"/>) until both wrists can reach their targets with the
/// elbows still a little bent. Likewise a low seat swings the reversing rider's legs forward,
/// so the feet put down stay on top of the road. Reckoned once per rider and bike, when the
/// bike is built, from the postures' data and the rider's bone lengths.
/// </summary>
internal static class RiderFit
{
    /// <summary>The furthest a rider tips forward, degrees.</summary>
    public const float MaxLean = 30f;

    /// <summary>Share of the arm's full length a wrist target may be from the shoulder: the elbow keeps a bend.</summary>
    private const float Reach = 0.95f;

    /// <summary>Steps of the search for a lean or a swing, degrees (the controllers are made for half degrees).</summary>
    private const float LeanStep = 0.5f;

    /// <summary>The furthest the thighs swing forward to keep the boots up, degrees.</summary>
    public const float MaxSwing = 45f;

    /// <summary>The boot's sole below the ankle, metres for the standard rider.</summary>
    private const float SoleBelowAnkle = 0.08f;

    /// <summary>How far above the road a foot put down stays, metres.</summary>
    private const float Clearance = 0.01f;

    /// <summary>
    /// The postures a rider holds on the bike with its hands on the grips, and whether the
    /// right hand is pinned in them (looking back while reversing only the left one is).
    /// </summary>
    private static readonly (Pose Pose, bool RightHand)[] Postures =
    [
        (RiderPoses.Seated, true),
        (RiderPoses.LeanLeft, true),
        (RiderPoses.LeanRight, true),
        (RiderPoses.AirCrouch, true),
        (RiderPoses.LookBack, false),
    ];

    /// <summary>
    /// The forward pitch (degrees, 0 to <see cref="MaxLean"/>) that brings the shoulders within
    /// reach of their wrist targets in every posture of the ride. Targets are points in the
    /// rider root's space before any lean (metres; +z forward). Reads the rider's bones, moves none.
    /// </summary>
    public static float Lean(RiderModel rider, Vector3 leftWrist, Vector3 rightWrist)
    {
        float lean = 0f;
        foreach (var (pose, rightHand) in Postures)
            lean = MathF.Max(lean, Lean(rider, pose, leftWrist, rightHand ? rightWrist : null));
        return lean;
    }

    /// <summary>The forward pitch that brings the shoulders within reach in one posture; a null target does not count.</summary>
    private static float Lean(RiderModel rider, Pose pose, Vector3 leftWrist, Vector3? rightWrist)
    {
        // The upper body tips about the pelvis, carrying the shoulders round it.
        var hips = InRoot(rider.Pelvis!.Node, rider.Node, pose);
        var left = Arm(rider, pose, "Left");
        var right = Arm(rider, pose, "Right");
        for (float lean = 0f; lean < MaxLean; lean += LeanStep)
        {
            var tip = Rotations.FromEuler(lean, 0f, 0f);
            if (Reaches(left, hips, tip, leftWrist) && (rightWrist is not { } r || Reaches(right, hips, tip, r)))
                return lean;
        }
        return MaxLean;
    }

    private static bool Reaches((Vector3 Shoulder, float Length) arm, Vector3 hips, Quaternion tip, Vector3 wrist) =>
        Vector3.Distance(hips + Vector3.Transform(arm.Shoulder - hips, tip), wrist) <= arm.Length * Reach;

    /// <summary>The shoulder in the root's space with the rider in <paramref name="pose"/>, and the arm's length from shoulder to wrist.</summary>
    private static (Vector3 Shoulder, float Length) Arm(RiderModel rider, Pose pose, string side)
    {
        var upper = rider.Bone(side + "UpperArm")!.Node;
        var lower = rider.Bone(side + "LowerArm")!.Node;
        var hand = rider.Bone(side + "Hand")!.Node;
        return (InRoot(upper, rider.Node, pose), lower.LocalPosition.Length() + hand.LocalPosition.Length());
    }

    /// <summary>
    /// The forward swing of the thighs (degrees, 0 or less) that keeps a reversing rider's
    /// boots out of the ground: looking back, the feet come off the pegs and down, and on a low
    /// seat the posture's legs would reach through the road. <paramref name="ground"/> is the
    /// ground's height in the rider root's space (metres, below the seat); <paramref name="lean"/>
    /// the upper body's lean on this bike.
    /// </summary>
    public static float FeetDown(RiderModel rider, float lean, float ground)
    {
        var pose = lean > 0f ? RiderPoses.TipForward(RiderPoses.LookBack, lean, "LookBack leaned") : RiderPoses.LookBack;
        float h = rider.Look!.Height;
        Vector3 heel = new(0f, -SoleBelowAnkle * h, -0.065f), toe = new(0f, -SoleBelowAnkle * h, 0.185f);
        for (float swing = 0f; swing > -MaxSwing; swing -= LeanStep)
        {
            bool clear = true;
            foreach (var side in new[] { "Left", "Right" })
            {
                var thigh = side + "UpperLeg";
                var swung = Rotations.FromEuler(swing, 0f, 0f) * (pose.Rotations.TryGetValue(thigh, out var r) ? r : Quaternion.Identity);
                var foot = rider.Bone(side + "Foot")!.Node;
                clear &= InRoot(foot, rider.Node, pose, heel, (thigh, swung)).Y >= ground + Clearance
                    && InRoot(foot, rider.Node, pose, toe, (thigh, swung)).Y >= ground + Clearance;
            }
            if (clear)
                return swing;
        }
        return -MaxSwing;
    }

    /// <summary>
    /// Where a point of <paramref name="bone"/> (in its own space) is in <paramref name="root"/>'s
    /// space when every bone above it holds <paramref name="pose"/>, or, for the one bone
    /// named in <paramref name="instead"/>, that rotation.
    /// </summary>
    private static Vector3 InRoot(Node bone, Node root, Pose pose, Vector3 local = default, (string Bone, Quaternion Rotation)? instead = null)
    {
        var point = local;
        for (var n = bone; n is not null && n != root; n = n.Parent)
        {
            string name = n.Owner.Name;
            var rotation = instead is { } i && i.Bone == name ? i.Rotation
                : pose.Rotations.TryGetValue(name, out var r) ? r : n.LocalRotation;
            var position = pose.Positions.TryGetValue(name, out var p) ? p : n.LocalPosition;
            point = position + Vector3.Transform(point, rotation);
        }
        return point;
    }
}
