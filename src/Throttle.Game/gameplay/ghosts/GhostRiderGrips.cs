using Throttle.Engine.Animation;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// Keeps the ghost rider's hands on the ghost bike's grips and feet on its pegs, as the ridden
/// bike's rider is held; reversing, only the left hand stays on. On the rider's root, beside its
/// animator (the only object the IK pass reaches).
/// </summary>
public sealed class GhostRiderGrips : Component
{
    /// <summary>Above this speed figure the left foot is on its peg too.</summary>
    private const float LeftFootSpeed = 30f;

    public Animator? Animator;

    public IKPointsClass Points = new();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (Animator is not { Enabled: true } a)
            return;
        float speed = a.GetFloat(Content.Riders.RiderAnimation.Speed);
        Pin(a, AvatarIKGoal.LeftHand, Points.leftHand, true);
        Pin(a, AvatarIKGoal.RightHand, Points.rightHand, speed > -1f);
        Pin(a, AvatarIKGoal.RightFoot, Points.rightFoot, speed > -1f);
        Pin(a, AvatarIKGoal.LeftFoot, Points.leftFoot, speed > LeftFootSpeed);
    }

    private static void Pin(Animator a, AvatarIKGoal goal, Node? target, bool on)
    {
        float weight = on && target is not null ? 1f : 0f;
        a.SetIKPositionWeight(goal, weight);
        a.SetIKRotationWeight(goal, weight);
        if (weight > 0f)
        {
            a.SetIKPosition(goal, target!.Position);
            a.SetIKRotation(goal, target.Rotation);
        }
    }
}
