using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Riders;

namespace Throttle.Game.Riding;

/// <summary>
/// Seats every catalog rider on a bike: each one built on the bike's visual body at its seat,
/// facing forward, with its ragdoll and a <see cref="BikeAnimation"/> that pins its wrists and
/// ankles to targets made from the bike's grips and pegs. All of them start switched off, so
/// the riders nobody rides cost nothing per frame or per physics step.
/// </summary>
public static class BikeRiders
{
    /// <summary>
    /// Builds the riders on <paramref name="rig"/>'s bike, driven by <paramref name="control"/>,
    /// and the <see cref="BikeRiderSet"/> on the bike's root that lists them.
    /// </summary>
    public static BikeRiderSet Build(Scene scene, BikeRig rig, BikeControl control)
    {
        var body = rig.MainBody ?? throw new ArgumentException($"Bike '{rig.Owner.Name}' has no visual body to seat riders on.", nameof(rig));
        var set = rig.Owner.AddComponent<BikeRiderSet>();
        set.IKPoints = Targets(scene, rig, body);

        int count = RiderLooks.All.Count;
        set.Bikers = new SceneObject[count];
        set.BikersPelvis = new SceneObject[count];
        set.Helmets = new SceneObject[count];
        set.Animations = new BikeAnimation[count];
        for (int i = 0; i < count; i++)
        {
            var rider = Seat(scene, rig, set.IKPoints, i);
            RiderRagdoll.Build(rider);

            var animation = rider.Owner.AddComponent<BikeAnimation>();
            animation.ikActive = true;
            animation.IKPoints = new IKPointsClass
            {
                rightHand = set.IKPoints.rightHand,
                leftHand = set.IKPoints.leftHand,
                rightFoot = set.IKPoints.rightFoot,
                leftFoot = set.IKPoints.leftFoot,
            };
            animation.myBike = rig.Node;
            animation.player = rider.Node;
            animation.eventPoint = rig.EventPoint;
            animation.crashSound = control.bikeSounds.lowCrash;

            set.Bikers[i] = rider.Owner;
            set.BikersPelvis[i] = rider.Pelvis!;
            set.Helmets[i] = rider.Helmet!;
            set.Animations[i] = animation;
        }
        return set;
    }

    /// <summary>
    /// Catalog rider <paramref name="index"/> built switched off on <paramref name="rig"/>'s visual
    /// body at its seat, facing forward, its postures fitted to reach the bike's grips and put its
    /// feet on the ground (<paramref name="points"/>: the bike's IK targets, from <see cref="Targets"/>).
    /// </summary>
    public static RiderModel Seat(Scene scene, BikeRig rig, IKPointsClass points, int index)
    {
        var body = rig.MainBody ?? throw new ArgumentException($"Bike '{rig.Owner.Name}' has no visual body to seat riders on.", nameof(rig));
        var seat = rig.RiderSeat is { } s ? body.InverseTransformPoint(s.Position) : Vector3.Zero;
        var rider = RiderBuilder.Build(scene, index, body);
        // Switched off before anything below it can wake: the rider comes to life when chosen.
        rider.Owner.SetActive(false);
        rider.Node.LocalPosition = seat;
        rider.Node.LocalRotation = Quaternion.Identity;
        float lean = Lean(rider, body, seat, points);
        // The visual body's origin is on the ground.
        rider.Animator!.Controller = RiderAnimation.FittedTo(lean, RiderFit.FeetDown(rider, lean, -seat.Y));
        return rider;
    }

    /// <summary>How far the rider leans forward at the hips to reach this bike's grips, degrees.</summary>
    private static float Lean(RiderModel rider, Node body, Vector3 seat, IKPointsClass points)
    {
        if (points.leftHand is not { } left || points.rightHand is not { } right)
            return 0f;
        return RiderFit.Lean(rider, body.InverseTransformPoint(left.Position) - seat, body.InverseTransformPoint(right.Position) - seat);
    }

    /// <summary>
    /// The wrist and ankle targets for the bike's grips and pegs. The hand targets hang under
    /// the grips, so they turn with the handlebar; the foot targets stay on the visual body.
    /// </summary>
    public static IKPointsClass Targets(Scene scene, BikeRig rig, Node body)
    {
        Vector3 InBody(Node? n) => n is null ? Vector3.Zero : body.InverseTransformPoint(n.Position);
        var points = RiderGrips.Place(scene, body, InBody(rig.LeftHand), InBody(rig.RightHand), InBody(rig.LeftFoot), InBody(rig.RightFoot));
        if (rig.LeftHand is { } leftGrip)
            points.LeftHand.SetParent(leftGrip, keepWorldPose: true);
        if (rig.RightHand is { } rightGrip)
            points.RightHand.SetParent(rightGrip, keepWorldPose: true);
        return new IKPointsClass
        {
            rightHand = rig.RightHand is null ? null : points.RightHand,
            leftHand = rig.LeftHand is null ? null : points.LeftHand,
            rightFoot = rig.RightFoot is null ? null : points.RightFoot,
            leftFoot = rig.LeftFoot is null ? null : points.LeftFoot,
        };
    }
}
