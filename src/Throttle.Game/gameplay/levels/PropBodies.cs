using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// The physical side of the props: what each kind collides with, how heavy a loose one is, and
/// which layer it is on. Shapes come from the prop's mesh bounds, except where a box round the
/// whole mesh would be wrong (round things, trees, a garage one can ride into).
/// </summary>
internal static class PropBodies
{
    // The garage and the supermarket as the art kit builds them (footprint centred, front at +z).
    internal const float GarageWidth = 9f, GarageDepth = 12f, GarageHeight = 4.4f, GarageWall = 0.3f, GarageDoor = 4.6f, GarageDoorHeight = 3.4f;
    internal const float SupermarketWidth = 32f, SupermarketDepth = 22f, SupermarketHeight = 7f;

    /// <summary>
    /// A loose prop sleeps once it moves slower than this (m/s, rad/s) for <see cref="SleepDelay"/>
    /// seconds: a knocked prop comes to rest and stops costing a step long before a bike would.
    /// </summary>
    public const float SleepThreshold = 0.15f;

    public const float SleepDelay = 0.5f;

    /// <summary>Angular drag of a loose prop, 1/s: a knocked football rolls on for a few seconds, not for ever.</summary>
    public const float RollingDrag = 0.8f;

    /// <summary>Kilograms of a loose prop: light enough that a bike at speed sends it flying, heavy enough to feel.</summary>
    public static float MassOf(PropKind kind) => kind switch
    {
        PropKind.Football => 2f,
        PropKind.Cone => 3f,
        PropKind.Parcel => 4f,
        PropKind.Crate => 15f,
        PropKind.Barrel => 25f,
        PropKind.Dumpster => 80f,
        PropKind.Car => 450f,
        PropKind.Van => 650f,
        _ => 100f,
    };

    /// <summary>
    /// Solid, fixed props the chase camera must not look through go on the geometry layer; the
    /// rest (loose props and thin fixed ones such as trees and lamps) on the props layer.
    /// </summary>
    public static int LayerOf(PropKind kind, bool loose) =>
        kind == PropKind.Coin ? LevelLayers.Triggers
        : !loose && kind is PropKind.Building or PropKind.Supermarket or PropKind.Garage or PropKind.Container or PropKind.Crane or PropKind.Bus
            ? LevelLayers.Geometry
            : LevelLayers.Props;

    /// <summary>Adds the prop's colliders to its object (or to children, for shapes of several parts).</summary>
    public static void AddColliders(SceneObject prop, PropKind kind, Mesh mesh)
    {
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var size = max - min;
        var centre = (min + max) / 2f;
        switch (kind)
        {
            case PropKind.Football:
            {
                var ball = prop.AddComponent<SphereCollider>();
                ball.Radius = size.Y / 2f;
                ball.Center = centre;
                ball.Bounciness = 0.55f;
                ball.Friction = 0.4f;
                break;
            }
            case PropKind.Barrel or PropKind.Cone:
                AddCylinder(prop, MathF.Max(size.X, size.Z) / 2f, size.Y, centre);
                break;
            case PropKind.Tree or PropKind.Pine:
                // The trunk stops a bike; the crown is out of reach.
                AddCylinder(prop, 0.35f, size.Y, new Vector3(0f, size.Y / 2f, 0f));
                break;
            case PropKind.Coin:
                // Nothing: a coin watches the bike's distance itself (CoinPickup).
                break;
            case PropKind.Sign:
                AddCylinder(prop, 0.08f, 1.6f, new Vector3(0f, 0.8f, 0f));
                break;
            case PropKind.Lamp:
                AddCylinder(prop, 0.15f, size.Y, new Vector3(0f, size.Y / 2f, 0f));
                break;
            case PropKind.Bush:
                break;
            case PropKind.Crane:
                AddBox(prop, new Vector3(4.5f, 1f, 4.5f), new Vector3(0f, 0.5f, 0f));
                AddBox(prop, new Vector3(2.4f, size.Y, 2.4f), new Vector3(0f, size.Y / 2f, 0f));
                break;
            case PropKind.Garage:
                AddGarageWalls(prop);
                break;
            case PropKind.Supermarket:
                AddBox(prop, new Vector3(SupermarketWidth, SupermarketHeight, SupermarketDepth), new Vector3(0f, SupermarketHeight / 2f, 0f));
                break;
            default:
                AddBox(prop, size, centre);
                break;
        }
    }

    /// <summary>Side and back walls, the piers either side of the open door, the lintel over it and the roof.</summary>
    private static void AddGarageWalls(SceneObject garage)
    {
        float w = GarageWidth, d = GarageDepth, h = GarageHeight, t = GarageWall;
        foreach (float side in new[] { -1f, 1f })
            AddBox(garage, new Vector3(t, h, d), new Vector3(side * w / 2f, h / 2f, 0f));
        AddBox(garage, new Vector3(w, h, t), new Vector3(0f, h / 2f, -d / 2f));
        float pier = (w - GarageDoor) / 2f;
        foreach (float side in new[] { -1f, 1f })
            AddBox(garage, new Vector3(pier, h, t), new Vector3(side * (w / 2f - pier / 2f), h / 2f, d / 2f));
        AddBox(garage, new Vector3(GarageDoor, h - GarageDoorHeight, t), new Vector3(0f, (h + GarageDoorHeight) / 2f, d / 2f));
        AddBox(garage, new Vector3(w + 0.4f, 0.25f, d + 0.4f), new Vector3(0f, h + 0.12f, 0f));
    }

    private static void AddBox(SceneObject o, Vector3 size, Vector3 centre)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }

    private static void AddCylinder(SceneObject o, float radius, float height, Vector3 centre)
    {
        var c = o.AddComponent<CylinderCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Center = centre;
    }
}
