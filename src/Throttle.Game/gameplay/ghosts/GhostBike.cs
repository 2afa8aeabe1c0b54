using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Riding;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// Builds the ghost: the kept ride's catalog bike and rider as models only, every part drawn with
/// one pale see-through material, no lamps, flames, plate, colliders or sounds, switched off
/// until the ride shows it.
/// </summary>
public static class GhostBike
{
    /// <summary>The ghost's tint; its alpha is how much of it shows.</summary>
    public static readonly Color Tint = new(0.7f, 0.9f, 1f, 0.42f);

    // Its own pale blue light, so a dark bike or jacket still reads as a ghost against the road.
    private static readonly Color Glow = new(0.22f, 0.42f, 0.6f, 1f);

    /// <summary>Where the ghost waits before its first pose, out of every level's way.</summary>
    private static readonly Vector3 Parking = new(0f, -520f, 0f);

    /// <summary>The ghost of <paramref name="track"/>'s ride; <paramref name="helmet"/> puts the rider's helmet on.</summary>
    public static GhostRider Build(Scene scene, GhostTrack track, bool helmet)
    {
        var rig = BikeModels.Build(scene, track.Bike, Parking, 0f, active: false);
        rig.Owner.Name = "Ghost " + rig.Owner.Name;
        var ghost = rig.Owner.AddComponent<GhostRider>();
        ghost.Track = track;
        ghost.Rig = rig;

        if (rig.MainBody is { } body)
        {
            var points = BikeRiders.Targets(scene, rig, body);
            var rider = BikeRiders.Seat(scene, rig, points, track.Rider);
            rider.Helmet?.SetActive(helmet);
            var grips = rider.Owner.AddComponent<GhostRiderGrips>();
            grips.Animator = rider.Animator;
            grips.Points = points;
            ghost.RiderAnimator = rider.Animator;
            rider.Owner.SetActive(true);
        }

        var material = new Material("Ghost", Tint) { Transparent = true, Emission = Glow };
        foreach (var component in rig.Owner.GetComponentsInChildren<Component>(includeInactive: true))
        {
            switch (component)
            {
                case MeshRenderer r:
                    r.Material = material;
                    r.CastShadow = false;
                    break;
                case GhostRider or GhostRiderGrips or BikeRig or SwingArmFollower or Animator or RiderModel:
                    break;
                default:
                    // Lamps, flames, the plate's painter, lens glows: the ghost is only its shape.
                    scene.Runtime.Destroy(component);
                    break;
            }
        }
        return ghost;
    }
}
