using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// Builds a level into the scene: its geometry with colliders on the geometry layer, its props
/// (fixed or loose), the checkpoints, finish and fatal zones as tagged triggers, traffic on its
/// paths, scaling zones, the start marker and the waypoint line, all under one root object.
/// Art comes from the art kit; pieces it has no ready mesh for are made here. Drawn scenery that
/// never moves is marked static.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>How far the fall zone reaches past the level's pieces on every side, metres.</summary>
    public const float FallZoneMargin = 250f;

    /// <summary>Depth of the fall zone below the fall height, metres: thick enough that no fall skips it in one step.</summary>
    public const float FallZoneDepth = 60f;

    /// <summary>
    /// Builds <paramref name="level"/> under a new root "Level N". The root is built switched off
    /// and switched on at the end when <paramref name="active"/>, so nothing wakes half made.
    /// </summary>
    public static BuiltLevel Build(Scene scene, LevelDefinition level, Node? parent = null, bool active = true)
    {
        var root = scene.CreateObject($"Level {level.Number}", parent);
        root.SetActive(false);
        var site = new Site(scene, root);

        var start = scene.CreateObject("Start", root.Node);
        start.Node.LocalPosition = level.Start.Position;
        start.Node.LocalRotation = LevelGeometry.Turned(level.Start.Yaw);

        for (int i = 0; i < level.Pieces.Count; i++)
            AddPiece(site, level.Pieces[i], i);
        var targets = new List<SceneObject>();
        for (int i = 0; i < level.Props.Count; i++)
        {
            var prop = AddProp(site, level.Props[i], i);
            if (level.Props[i].Target)
                targets.Add(prop);
        }
        var checkpoints = level.Checkpoints.Select((c, i) => AddCheckpoint(site, c, i)).ToList();
        var finish = AddFinish(site, level.Finish, level.FinishArch);
        var rings = level.Rings.Select((r, i) => AddRing(site, r, i)).ToList();
        var fatal = level.FatalZones.Select((z, i) => AddFatalZone(site, z, i)).ToList();
        var fall = AddFallZone(site, level);
        fatal.Add(fall);
        var traffic = new List<TrafficMover>();
        for (int i = 0; i < level.Traffic.Count; i++)
        {
            var mover = AddTraffic(site, level.Traffic[i], i);
            traffic.Add(mover);
            if (level.Traffic[i].Target)
                targets.Add(mover.Owner);
        }
        var scaling = level.ScalingZones.Select((z, i) => (AddScalingZone(site, z, i), z.Scale)).ToList();

        var lineObject = scene.CreateObject("Line", root.Node);
        var line = lineObject.AddComponent<WaypointLine>();
        line.Points = level.Waypoints.ToArray();

        if (active)
            root.SetActive(true);
        return new BuiltLevel
        {
            Definition = level,
            Root = root,
            StartMarker = start,
            Checkpoints = checkpoints,
            Finish = finish,
            FatalZones = fatal,
            FallZone = fall,
            Rings = rings,
            Targets = targets,
            Traffic = traffic,
            ScalingZones = scaling,
            Line = line,
        };
    }

    /// <summary>The root and its groups, one per kind of thing, so the hierarchy reads in a debugger.</summary>
    private sealed class Site(Scene scene, SceneObject root)
    {
        public Scene Scene { get; } = scene;

        public SceneObject Root { get; } = root;

        public SceneObject Geometry { get; } = scene.CreateObject("Geometry", root.Node);

        public SceneObject Props { get; } = scene.CreateObject("Props", root.Node);

        public SceneObject Course { get; } = scene.CreateObject("Course", root.Node);

        public SceneObject Hazards { get; } = scene.CreateObject("Hazards", root.Node);

        public SceneObject Traffic { get; } = scene.CreateObject("Traffic", root.Node);

        public SceneObject Zones { get; } = scene.CreateObject("Zones", root.Node);
    }

    private static SceneObject Place(Site site, SceneObject group, string name, Vector3 position, Quaternion rotation, int layer)
    {
        var o = site.Scene.CreateObject(name, group.Node);
        o.Node.LocalPosition = position;
        o.Node.LocalRotation = rotation;
        o.Layer = layer;
        return o;
    }

    /// <summary>Draws meshes on an object that never moves: the first on the object, any further parts on children.</summary>
    private static void Draw(SceneObject o, IReadOnlyList<Mesh> meshes, Material? material = null)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            var holder = i == 0 ? o : o.Runtime.CreateObject($"{o.Name} part {i + 1}", o.Node);
            holder.Layer = o.Layer;
            var r = holder.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            r.Material = material ?? ArtMaterials.VertexColor;
            r.IsStatic = true;
        }
    }

    private static T Trigger<T>(SceneObject o) where T : Collider, new()
    {
        var t = o.AddComponent<T>();
        t.IsTrigger = true;
        return t;
    }
}
