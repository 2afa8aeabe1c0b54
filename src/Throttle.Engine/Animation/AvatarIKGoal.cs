namespace Throttle.Engine.Animation;

/// <summary>The four limb ends an animator can pin with inverse kinematics.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
