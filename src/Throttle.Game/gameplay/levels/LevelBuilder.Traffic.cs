/*
 * Builds the parts of a level that act on a ride as it goes: vehicles on their paths and the zones
 * that hand out a scale. Build calls both methods once per entry; it keeps each mover, adding its
 * object to the targets if the route is marked so, and pairs each zone's object with its scale.
 */
using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Gameplay.Levels;

public static partial class LevelBuilder
{
    /// <summary>A vehicle on its path: the art kit's car, van or bus on a kinematic body, driven by a <see cref="TrafficMover"/>.</summary>
    private static TrafficMover AddTraffic(Site site, TrafficRoute route, int index)
    {
        // The vehicle starts on the first path point, so a route needs at least one; an empty path
        // throws here.
        var place = new PropPlace(route.Path[0], 0f, site.Traffic.Node);
        int paint = route.Paint ?? index;
        var o = route.Vehicle switch
        {
            PropKind.Van => Props.Van(site.Scene, place, paint),
            PropKind.Bus => Props.Bus(site.Scene, place, paint),
            _ => Props.Car(site.Scene, place, route.Style ?? CarStyle.Sedan, paint),
        };
        o.Name = $"Traffic {index + 1} ({route.Vehicle.ToString().ToLowerInvariant()})";
        o.Layer = LevelLayers.Traffic;
        var mesh = o.GetComponent<MeshRenderer>()!.Mesh!;
        var box = o.AddComponent<BoxCollider>();
        // The box is fitted to the mesh's bounds, which need not be centred on the origin: heights
        // from 0 to 1.5 give a size of 1.5 centred at 0.75.
        box.Size = mesh.BoundsMax - mesh.BoundsMin;
        box.Center = (mesh.BoundsMax + mesh.BoundsMin) / 2f;
        // Kinematic, so the mover sets where the vehicle goes and collisions do not push it off
        // its path.
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = o.AddComponent<TrafficMover>();
        mover.Path = route.Path.ToArray();
        mover.Speed = route.Speed;
        mover.Mode = route.Mode;
        mover.Distance = route.Offset;
        // Has to follow the settings above, so that the vehicle is placed by its own path and
        // offset rather than by the mover's defaults.
        mover.PlaceNow();
        return mover;
    }

    /// <summary>
    /// The trigger box and the scale sit on the same object, centred on the zone's position and
    /// never rotated.
    /// </summary>
    private static SceneObject AddScalingZone(Site site, ScalingZone zone, int index)
    {
        var o = Place(site, site.Zones, $"Scaling zone {index + 1}", zone.Position, Quaternion.Identity, LevelLayers.Triggers);
        Trigger<BoxCollider>(o).Size = zone.Size;
        o.AddComponent<LevelScaling>().ScaleValue = zone.Scale;
        return o;
    }
}
