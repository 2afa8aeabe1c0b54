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
/// posture, the whole rider tips forward about the seat until both wrists can reach their
/// targets with the elbows still a little bent.
/// </summary>
internal static class RiderFit
{
    /// <summary>The furthest a rider tips forward, degrees.</summary>
    public const float MaxLean = 30f;

    /// <summary>Share of the arm's full length a wrist target may be from the shoulder: the elbow keeps a bend.</summary>
    private const float Reach = 0.95f;

    private const float LeanStep = 0.5f;

    /// <summary>
    /// The forward pitch (degrees, 0 to <see cref="MaxLean"/>) that brings both shoulders
    /// within reach of their wrist targets in <paramref name="pose"/>. Targets are points in
    /// the rider root's space before any lean (metres; +z forward). Reads the rider's bones,
    /// moves none.
    /// </summary>
    public static float Lean(RiderModel rider, Pose pose, Vector3 leftWrist, Vector3 rightWrist)
    {
        var left = Arm(rider, pose, "Left");
        var right = Arm(rider, pose, "Right");
        for (float lean = 0f; lean < MaxLean; lean += LeanStep)
        {
            var tip = Rotations.FromEuler(lean, 0f, 0f);
            if (Reaches(left, tip, leftWrist) && Reaches(right, tip, rightWrist))
                return lean;
        }
        return MaxLean;
    }

    private static bool Reaches((Vector3 Shoulder, float Length) arm, Quaternion tip, Vector3 wrist) =>
        Vector3.Distance(Vector3.Transform(arm.Shoulder, tip), wrist) <= arm.Length * Reach;

    /// <summary>The shoulder in the root's space with the rider in <paramref name="pose"/>, and the arm's length from shoulder to wrist.</summary>
    private static (Vector3 Shoulder, float Length) Arm(RiderModel rider, Pose pose, string side)
    {
        var upper = rider.Bone(side + "UpperArm")!.Node;
        var lower = rider.Bone(side + "LowerArm")!.Node;
        var hand = rider.Bone(side + "Hand")!.Node;
        return (InRoot(upper, rider.Node, pose), lower.LocalPosition.Length() + hand.LocalPosition.Length());
    }

    /// <summary>Where <paramref name="bone"/> is in <paramref name="root"/>'s space when every bone above it holds <paramref name="pose"/>.</summary>
    private static Vector3 InRoot(Node bone, Node root, Pose pose)
    {
        var point = Vector3.Zero;
        for (var n = bone; n is not null && n != root; n = n.Parent)
        {
            string name = n.Owner.Name;
            var rotation = pose.Rotations.TryGetValue(name, out var r) ? r : n.LocalRotation;
            var position = pose.Positions.TryGetValue(name, out var p) ? p : n.LocalPosition;
            point = position + Vector3.Transform(point, rotation);
        }
        return point;
    }
}
