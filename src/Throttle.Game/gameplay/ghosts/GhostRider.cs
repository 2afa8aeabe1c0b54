using Throttle.Engine.Animation;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Riders;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// The translucent bike and rider that replay a kept ride: on the ghost bike's root, it puts the
/// bike's parts in the track's pose for a ride time and gives the rider's animator what it had.
/// It is only drawn: nothing on it collides, sounds or touches the ridden bike. Once the track's
/// ride is over the ghost goes, so it never stands parked on the finish.
/// </summary>
public sealed class GhostRider : Component
{
    /// <summary>The ride the ghost replays.</summary>
    public GhostTrack? Track;

    /// <summary>The ghost bike's parts.</summary>
    public BikeRig? Rig;

    /// <summary>The ghost rider's animator; null shows the bike alone.</summary>
    public Animator? RiderAnimator;

    /// <summary>The last pose shown.</summary>
    public GhostPose Pose;

    /// <summary>Shows the track's pose at <paramref name="time"/> ride seconds; past the track's end the ghost is switched off.</summary>
    public void Show(float time)
    {
        if (Track is null || !Track.PoseAt(time, out Pose) || time > Track.Duration + GhostTrack.Interval)
        {
            if (Owner.ActiveSelf)
                Owner.SetActive(false);
            return;
        }
        if (!Owner.ActiveSelf)
            Owner.SetActive(true);
        Node.Position = Pose.Position;
        Node.Rotation = Pose.Rotation;
        if (Rig is { } rig)
        {
            rig.MainBody?.LocalRotation = Pose.Body;
            rig.BikeSteer?.LocalRotation = Pose.Steer;
            rig.AxleFront?.LocalPosition = Pose.AxleFront;
            rig.AxleBack?.LocalPosition = Pose.AxleBack;
            rig.WheelFront?.LocalRotation = Rotations.FromEuler(Pose.SpinFront, 0f, 0f);
            rig.WheelBack?.LocalRotation = Rotations.FromEuler(Pose.SpinBack, 0f, 0f);
        }
        if (RiderAnimator is { } a)
        {
            a.SetFloat(RiderAnimation.Speed, Pose.RiderSpeed);
            a.SetFloat(RiderAnimation.Right, Pose.RiderSteer);
            a.SetBool(RiderAnimation.Grounded, Pose.Grounded);
        }
    }
}
