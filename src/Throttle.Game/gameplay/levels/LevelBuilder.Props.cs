/*
 * Places a level's props under the site's Props group. AddProp has MakeProp create the art for the
 * kind, then sets the layer and colliders from PropBodies and finishes it in one of three ways: a
 * coin gets its pickup behaviour, a loose prop a rigid body, and the rest become static scenery.
 * Build calls it once per placement and keeps the returned object when the prop is a mission
 * target.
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
    private static SceneObject AddProp(Site site, PropPlacement p, int index)
    {
        var place = new PropPlace(p.Position, p.Yaw, site.Props.Node);
        // Without a paint of its own a prop takes its index in the level's list. A building must
        // come with a size, or MakeProp throws; its height is divided by 3 and rounded to a count
        // of at least 1, so 10 gives 3. A style of the wrong enum type falls back to the kind's
        // default.
        var o = MakeProp(site.Scene, p.Kind, place, p.Paint ?? index, p.Style, p.Size);
        o.Layer = PropBodies.LayerOf(p.Kind, p.Loose);
        // The art must have its renderer and mesh on the top object, since the colliders are made
        // from that mesh.
        var renderer = o.GetComponent<MeshRenderer>()!;
        PropBodies.AddColliders(o, p.Kind, renderer.Mesh!);
        if (p.Kind == PropKind.Coin)
        {
            // A coin turns on the spot and is gone once ridden through; nothing else reads it.
            o.AddComponent<CoinPickup>();
            // Leaving here keeps a coin out of both branches below: it gets no body, and its
            // renderer is not marked static, which would clash with its turning.
            return o;
        }
        if (p.Loose)
        {
            var body = o.AddComponent<Rigidbody>();
            body.Mass = PropBodies.MassOf(p.Kind);
            body.SleepThreshold = PropBodies.SleepThreshold;
            body.SleepDelay = PropBodies.SleepDelay;
            body.AngularDrag = PropBodies.RollingDrag;
            // Physics moves this object, so its renderer must not count as fixed scenery.
            renderer.IsStatic = false;
        }
        else
        {
            // A parked car is scenery like any other: the art kit draws cars as movable.
            renderer.IsStatic = true;
            renderer.CastShadow = false;
        }
        return o;
    }

    /// <summary>The art kit's prop for a kind, in its paint and style.</summary>
    private static SceneObject MakeProp(Scene scene, PropKind kind, PropPlace place, int paint, Enum? style, Vector3? size) => kind switch
    {
        PropKind.Football => Props.Football(scene, place),
        PropKind.Crate => Props.Crate(scene, place),
        PropKind.Barrel => Props.Barrel(scene, place, paint),
        PropKind.Cone => Props.Cone(scene, place),
        PropKind.Parcel => Props.Parcel(scene, place),
        PropKind.Car => Props.Car(scene, place, style as CarStyle? ?? CarStyle.Sedan, paint),
        PropKind.Van => Props.Van(scene, place, paint),
        PropKind.Bus => Props.Bus(scene, place, paint),
        PropKind.Container => Props.Container(scene, place, paint, longBox: (style as ContainerStyle? ?? ContainerStyle.Long) == ContainerStyle.Long),
        PropKind.Dumpster => Props.Dumpster(scene, place, paint),
        PropKind.Building => Props.Building(scene, place, style as BuildingStyle? ?? BuildingStyle.Apartment,
            Math.Max(1, (int)MathF.Round(size!.Value.Y / 3f)), size.Value.X, size.Value.Z, paint),
        PropKind.Supermarket => Props.Supermarket(scene, place),
        PropKind.Garage => Props.Garage(scene, place),
        PropKind.Crane => Props.Crane(scene, place),
        PropKind.Tree => Props.Tree(scene, place, paint),
        PropKind.Pine => Props.Pine(scene, place, paint),
        PropKind.Bush => Props.Bush(scene, place, paint),
        PropKind.Coin => Props.Coin(scene, place),
        PropKind.Sign => Props.Sign(scene, place, style as SignStyle? ?? SignStyle.Hazard),
        _ => Props.StreetLamp(scene, place),
    };
}
