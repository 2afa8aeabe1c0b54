namespace Throttle.Engine.Animation;

/// <summary>
/// The bone names of a humanoid skeleton, as the animator finds them under its object, and the
/// three-bone limbs its inverse kinematics bends. A skeleton may leave bones out; a limb with a
/// missing bone is simply not solved.
/// </summary>
public static class HumanBones
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Every humanoid bone, parents before children.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Pelvis, Spine, Chest, Neck, Head,
        LeftUpperArm, LeftLowerArm, LeftHand,
        RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot,
        RightUpperLeg, RightLowerLeg, RightFoot,
    ];

    /// <summary>The limb that ends at an IK goal: the bone at the shoulder or hip, the elbow or knee, the hand or foot.</summary>
    public static IKLimb LimbOf(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => new IKLimb(LeftUpperLeg, LeftLowerLeg, LeftFoot, AvatarIKHint.LeftKnee),
        AvatarIKGoal.RightFoot => new IKLimb(RightUpperLeg, RightLowerLeg, RightFoot, AvatarIKHint.RightKnee),
        AvatarIKGoal.LeftHand => new IKLimb(LeftUpperArm, LeftLowerArm, LeftHand, AvatarIKHint.LeftElbow),
        AvatarIKGoal.RightHand => new IKLimb(RightUpperArm, RightLowerArm, RightHand, AvatarIKHint.RightElbow),
        _ => throw new ArgumentOutOfRangeException(nameof(goal), goal, "Not an IK goal."),
    };
}
