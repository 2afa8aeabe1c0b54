using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Mathematics;
using B = Throttle.Engine.Animation.HumanBones;

namespace Throttle.Game.Content.Riders;

/// <summary>
/// The riders' postures. Angles are local Euler degrees (pitch, yaw, roll) of each bone against
/// its parent in the standing bind pose; positive pitch tips a bone's top forward (so a hanging
/// arm or leg swings forward with negative pitch), positive roll swings a hanging limb towards
/// +x. Positions are metres from the rider's root, which sits on the seat. Hands and feet are
/// only roughly placed here: on the bike the IK pass puts them on the grips and pegs.
/// </summary>
public static class RiderPoses
{
    /// <summary>Seated, leaning into the bars, looking ahead.</summary>
    public static readonly Pose Seated = new Pose("Seated")
        .Place(B.Pelvis, new Vector3(0f, 0.10f, -0.03f))
        .Rotate(B.Pelvis, 12f)
        .Rotate(B.Spine, 12f)
        .Rotate(B.Chest, 10f)
        .Rotate(B.Neck, -12f)
        .Rotate(B.Head, -20f)
        .Rotate(B.LeftUpperLeg, -82f, 0f, -10f)
        .Rotate(B.RightUpperLeg, -82f, 0f, 10f)
        .Rotate(B.LeftLowerLeg, 85f)
        .Rotate(B.RightLowerLeg, 85f)
        .Rotate(B.LeftFoot, -15f)
        .Rotate(B.RightFoot, -15f)
        .Rotate(B.LeftUpperArm, -69f, 0f, -30f)
        .Rotate(B.RightUpperArm, -69f, 0f, 30f)
        .Rotate(B.LeftLowerArm, -50f)
        .Rotate(B.RightLowerArm, -50f);

    /// <summary>Turning right ("right" = 1): hips shifted to the inside, body and head into the turn, inside knee out.</summary>
    public static readonly Pose LeanRight = Seated.Copy("LeanRight")
        .Place(B.Pelvis, new Vector3(0.03f, 0.10f, -0.02f))
        .Rotate(B.Pelvis, 12f, 0f, -8f)
        .Rotate(B.Spine, 12f, 5f, -6f)
        .Rotate(B.Chest, 10f, 5f, -5f)
        .Rotate(B.Neck, -12f, 8f, 6f)
        .Rotate(B.Head, -20f, 10f, 10f)
        .Rotate(B.RightUpperLeg, -82f, 0f, 30f)
        .Rotate(B.LeftUpperLeg, -82f, 0f, -5f);

    /// <summary>Turning left: the mirror image of <see cref="LeanRight"/>.</summary>
    public static readonly Pose LeanLeft = Mirror(LeanRight, "LeanLeft");

    /// <summary>In the air: off the seat, crouched low over the tank, elbows out.</summary>
    public static readonly Pose AirCrouch = Seated.Copy("AirCrouch")
        .Place(B.Pelvis, new Vector3(0f, 0.17f, -0.10f))
        .Rotate(B.Pelvis, 30f)
        .Rotate(B.Spine, 15f)
        .Rotate(B.Chest, 12f)
        .Rotate(B.Neck, -25f)
        .Rotate(B.Head, -28f)
        .Rotate(B.LeftUpperLeg, -85f, 0f, -4f)
        .Rotate(B.RightUpperLeg, -85f, 0f, 4f)
        .Rotate(B.LeftUpperArm, -127f, 0f, -35f)
        .Rotate(B.RightUpperArm, -127f, 0f, 35f)
        .Rotate(B.LeftLowerArm, -15f)
        .Rotate(B.RightLowerArm, -15f);

    /// <summary>Reversing: sitting up, turned to look back over the right shoulder, right hand braced on the seat behind, feet down.</summary>
    public static readonly Pose LookBack = Seated.Copy("LookBack")
        .Place(B.Pelvis, new Vector3(0f, 0.10f, -0.02f))
        .Rotate(B.Pelvis, 5f, 10f)
        .Rotate(B.Spine, 3f, 20f)
        .Rotate(B.Chest, 0f, 25f)
        .Rotate(B.Neck, 0f, 25f)
        .Rotate(B.Head, -5f, 35f)
        .Rotate(B.RightUpperArm, 15f, 0f, 8f)
        .Rotate(B.RightLowerArm, -10f)
        .Rotate(B.LeftUpperArm, -80f, 0f, -15f)
        .Rotate(B.LeftLowerArm, -20f)
        .Rotate(B.LeftUpperLeg, -38f, 0f, -14f)
        .Rotate(B.RightUpperLeg, -38f, 0f, 14f)
        .Rotate(B.LeftLowerLeg, 22f)
        .Rotate(B.RightLowerLeg, 22f)
        .Rotate(B.LeftFoot, 8f)
        .Rotate(B.RightFoot, 8f);

    /// <summary>Standing on the ground with the arms a little away from the body (the menu's rider stand).</summary>
    public static readonly Pose Standing = new Pose("Standing")
        .Rotate(B.LeftUpperArm, 0f, 0f, -8f)
        .Rotate(B.RightUpperArm, 0f, 0f, 8f)
        .Rotate(B.LeftLowerArm, -8f)
        .Rotate(B.RightLowerArm, -8f);

    /// <summary>
    /// The pose with the upper body tipped <paramref name="degrees"/> further forward at the
    /// hips; the thighs keep their direction, so the legs stay where they were.
    /// </summary>
    public static Pose TipForward(Pose pose, float degrees, string name)
    {
        var tipped = pose.Copy(name);
        var pelvis = Rotation(pose, B.Pelvis);
        var leaned = Rotations.FromEuler(degrees, 0f, 0f) * pelvis;
        tipped.Set(B.Pelvis, leaned);
        // Undo the extra tip below the hips: thigh in the root's space = leaned · thigh′ = pelvis · thigh.
        var undo = Quaternion.Inverse(leaned) * pelvis;
        foreach (var thigh in new[] { B.LeftUpperLeg, B.RightUpperLeg })
            tipped.Set(thigh, undo * Rotation(pose, thigh));
        return tipped;
    }

    /// <summary>The pose with both thighs swung <paramref name="degrees"/> about the hips (negative: forward and up).</summary>
    public static Pose SwingLegs(Pose pose, float degrees, string name)
    {
        var swung = pose.Copy(name);
        var swing = Rotations.FromEuler(degrees, 0f, 0f);
        foreach (var thigh in new[] { B.LeftUpperLeg, B.RightUpperLeg })
            swung.Set(thigh, swing * Rotation(pose, thigh));
        return swung;
    }

    private static Quaternion Rotation(Pose pose, string bone) =>
        pose.Rotations.TryGetValue(bone, out var r) ? r : Quaternion.Identity;

    /// <summary>
    /// The pose reflected through the rider's middle plane: left and right bones swap, and each
    /// rotation and position is mirrored in x.
    /// </summary>
    public static Pose Mirror(Pose pose, string name)
    {
        var mirrored = new Pose(name);
        foreach (var (bone, r) in pose.Rotations)
            mirrored.Set(Opposite(bone), new Quaternion(r.X, -r.Y, -r.Z, r.W));
        foreach (var (bone, p) in pose.Positions)
            mirrored.Place(Opposite(bone), p with { X = -p.X });
        return mirrored;
    }

    private static string Opposite(string bone) =>
        bone.StartsWith("Left", StringComparison.Ordinal) ? "Right" + bone[4..]
        : bone.StartsWith("Right", StringComparison.Ordinal) ? "Left" + bone[5..]
        : bone;
}
