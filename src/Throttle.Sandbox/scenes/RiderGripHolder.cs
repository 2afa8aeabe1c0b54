using Throttle.Engine.Animation;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Pins a stand's rider to its grips and pegs in the IK pass the way the ride does: the left
/// hand always; the right hand and foot unless reversing; the left foot only above speed 30.
/// </summary>
internal sealed class RiderGripHolder : Component
{
    public Animator? Animator;
    public RiderGripPoints? Points;
    public RiderParameterSweep? Sweep;

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (Animator is null || Points is null || Sweep is null)
            return;
        foreach (var goal in new[] { AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot })
        {
            Animator.SetIKPositionWeight(goal, 1f);
            Animator.SetIKRotationWeight(goal, 1f);
        }
        Pin(AvatarIKGoal.LeftHand, Points.LeftHand);
        if (Sweep.speed > -1f)
        {
            Pin(AvatarIKGoal.RightHand, Points.RightHand);
            Pin(AvatarIKGoal.RightFoot, Points.RightFoot);
            if (Sweep.speed > 30f)
                Pin(AvatarIKGoal.LeftFoot, Points.LeftFoot);
        }
    }

    private void Pin(AvatarIKGoal goal, Node target)
    {
        Animator!.SetIKPosition(goal, target.Position);
        Animator.SetIKRotation(goal, target.Rotation);
    }
}
