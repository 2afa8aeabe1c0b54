namespace Throttle.Engine.Animation;

/// <summary>The middle joints of the IK limbs; a hint position says which way a limb bends.</summary>
public enum AvatarIKHint
{
    LeftKnee,
    RightKnee,
    LeftElbow,
    RightElbow,
}
