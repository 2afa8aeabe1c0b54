namespace Throttle.Engine.Animation;

/// <summary>A two-bone limb by bone names: root joint, middle joint, end; and the hint that steers its bend.</summary>
public readonly record struct IKLimb(string Upper, string Lower, string End, AvatarIKHint Hint)
{
    /// <summary>Knees bend forward, elbows backward; the default when the pose gives no bend.</summary>
    public bool BendsForward => Hint is AvatarIKHint.LeftKnee or AvatarIKHint.RightKnee;
}
