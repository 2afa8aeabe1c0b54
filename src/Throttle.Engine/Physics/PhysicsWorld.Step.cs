using System.Diagnostics;

namespace Throttle.Engine.Physics;

// The fixed step and the sync of scene changes that comes before it.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step of <paramref name="dt"/> seconds: take up what game code changed, run the
    /// wheels and forces, step Jitter, write poses back, then hand out trigger and collision events.
    /// </summary>
    internal void Step(float dt)
    {
        if (disposed || !(dt > 0f))
            return;
        long started = Stopwatch.GetTimestamp();
        StepTime = dt;
        AttachOrphanWheels();
        SyncFromScene(onlyPoses: false);
        for (int i = 0; i < moving.Count; i++)
            moving[i].BeforeStep(dt);
        for (int i = 0; i < moving.Count; i++)
            wheels.Step(moving[i], dt);

        contacts.Begun.Clear();
        pairTable.Fit();
        world.Step(dt, multiThread: false);

        for (int i = 0; i < moving.Count; i++)
            moving[i].AfterStep();
        triggers.Update(world.DynamicTree, moving, statics, everyBody: triggerLayoutChanged);
        triggerLayoutChanged = false;
        StepCount++;
        LastStepDuration = Stopwatch.GetElapsedTime(started);
        contacts.SortBegun();
        events.Dispatch(contacts.Begun, triggers.Exited, triggers.Entered);
    }

    /// <summary>
    /// Brings every body in line with its node (and, for a full sync, its settings). A sync for
    /// a query passes over bodies with nothing to hit (a seated rider's limbs, moved by the
    /// animation every frame, with their colliders off): the next step's sync places them.
    /// </summary>
    private void SyncFromScene(bool onlyPoses)
    {
        SyncStatics();
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (!onlyPoses)
                b.SyncFromScene(StepTime);
            else if ((b.Colliders.Count > 0 || b.Wheels.Count > 0) && b.Node.PoseVersion != b.SeenPoseVersion)
                b.SyncFromScene(StepTime);
        }
    }

    private void SyncStatics()
    {
        var nodes = staticNodes;
        var seen = staticSeen;
        for (int i = 0; i < statics.Count; i++)
        {
            if (nodes[i].PoseVersion != seen[i])
            {
                triggerLayoutChanged = true;
                statics[i].SyncFromScene(StepTime);
                seen[i] = nodes[i].PoseVersion;
            }
        }
        for (int i = 0; i < meshStatics.Count; i++)
        {
            if (meshStatics[i].Colliders is [{ Collider: MeshCollider { MeshChanged: true } }])
                staticsToRefresh.Add(meshStatics[i]);
        }
        if (staticsToRefresh.Count == 0)
            return;
        triggerLayoutChanged = true;
        foreach (var body in staticsToRefresh)
        {
            if (body.ListIndex >= 0)
                body.SyncFromScene(StepTime);
        }
        staticsToRefresh.Clear();
    }

    /// <summary>A static collider's centre or mesh changed without its node moving.</summary>
    internal void RefreshStatic(PhysicsBody body)
    {
        if (!staticsToRefresh.Contains(body))
            staticsToRefresh.Add(body);
    }
}
