using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Gameplay.Levels;

public static partial class LevelBuilder
{
    private const float GatePost = 0.42f, GateHeight = 4.6f, ArchPost = 0.8f, ArchHeight = 6.5f;

    /// <summary>
    /// A checkpoint: the object tagged "RespawnPoint" carries its one trigger box (the rider's
    /// handler switches that box off once entered) and is the respawn pose; the blue gate over it
    /// is a child, its posts solid.
    /// </summary>
    private static SceneObject AddCheckpoint(Site site, GateVolume gate, int index)
    {
        var o = Place(site, site.Course, $"Checkpoint {index + 1}", gate.Position, LevelGeometry.Turned(gate.Yaw), LevelLayers.Triggers);
        o.Tag = LevelTags.Checkpoint;
        GateTrigger(o, gate.Box);
        var marker = Props.CheckpointGate(site.Scene, new PropPlace(Vector3.Zero, 0f, o.Node), gate.Box.X);
        Posts(marker, gate.Box.X, GatePost, GateHeight);
        return o;
    }

    /// <summary>The finish: the trigger tagged "LevelComplete", and the chequered arch where the file puts it.</summary>
    private static SceneObject AddFinish(Site site, GateVolume gate, ArchPlacement arch)
    {
        var o = Place(site, site.Course, "Finish", gate.Position, LevelGeometry.Turned(gate.Yaw), LevelLayers.Triggers);
        o.Tag = LevelTags.Finish;
        GateTrigger(o, gate.Box);
        var marker = Props.FinishArch(site.Scene, new PropPlace(arch.Position, arch.Yaw, site.Course.Node), arch.Width);
        Posts(marker, arch.Width, ArchPost, ArchHeight);
        return o;
    }

    private static SceneObject AddRing(Site site, RingPlacement ring, int index)
    {
        var o = Props.Ring(site.Scene, new PropPlace(ring.Position, ring.Yaw, site.Course.Node), ring.Radius);
        o.Name = $"Ring {index + 1}";
        o.Layer = LevelLayers.Triggers;
        var hoop = Trigger<CylinderCollider>(o);
        hoop.Direction = ColliderAxis.Z;
        hoop.Radius = ring.Radius;
        hoop.Height = 0.6f;
        return o;
    }

    private static void GateTrigger(SceneObject o, Vector3 box)
    {
        var trigger = Trigger<BoxCollider>(o);
        trigger.Size = box;
        trigger.Center = new Vector3(0f, box.Y / 2f, 0f);
    }

    /// <summary>Solid posts either side of a gate's span, on its own object (the trigger's stays its only box).</summary>
    private static void Posts(SceneObject marker, float span, float post, float height)
    {
        marker.Layer = LevelLayers.Props;
        foreach (float side in new[] { -1f, 1f })
        {
            var box = marker.AddComponent<BoxCollider>();
            box.Size = new Vector3(post, height, post);
            box.Center = new Vector3(side * span / 2f, height / 2f, 0f);
        }
    }
}
