using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Riding;

namespace Throttle.Game.Scenes.Sandbox;

/// <summary>
/// Keeps the test track's rider on the bike until the ride's own rider animation arrives: the
/// animator follows the bike's speed, steering and contact, and IK holds hands and feet on the
/// grips and pegs.
/// </summary>
internal sealed class SeatedRider : Component
{
    public BikeControl? Bike;
    public Animator? Animator;
    public RiderGripPoints? Points;

    protected override void Update()
    {
        if (Bike is null || Animator is null)
            return;
        float along = Vector3.Dot(Bike.myRigidbody?.Velocity ?? Vector3.Zero, Bike.Node.Forward);
        Animator.SetFloat(RiderAnimation.Speed, along < 0f ? -Bike.speed : Bike.speed);
        Animator.SetFloat(RiderAnimation.Right, Bike.steer);
        Animator.SetBool(RiderAnimation.Grounded, Bike.grounded);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (Animator is null || Points is null)
            return;
        Pin(AvatarIKGoal.LeftHand, Points.LeftHand);
        Pin(AvatarIKGoal.RightHand, Points.RightHand);
        Pin(AvatarIKGoal.LeftFoot, Points.LeftFoot);
        Pin(AvatarIKGoal.RightFoot, Points.RightFoot);
    }

    private void Pin(AvatarIKGoal goal, Node target)
    {
        Animator!.SetIKPositionWeight(goal, 1f);
        Animator.SetIKRotationWeight(goal, 1f);
        Animator.SetIKPosition(goal, target.Position);
        Animator.SetIKRotation(goal, target.Rotation);
    }
}
