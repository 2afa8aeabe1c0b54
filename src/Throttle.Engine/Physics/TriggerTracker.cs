using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// Which solid colliders overlap which triggers, step by step. Triggers never reach Jitter's
/// contact solver (the broad-phase filter turns their pairs away); instead, after each step,
/// every shape of every moving body asks the tree what its box touches and tests the trigger
/// candidates exactly. Resting and kinematic bodies are seen too. A pair that appears is an
/// enter, one that goes is an exit; a collider leaving the world ends its pairs silently.
/// A body that rested all through the step (asleep, not moved) is not asked again: a level's
/// sleeping props are most of its bodies. Its pairs with bodies that were not asked either
/// (scenery, other resting bodies) carry over as they were; a pair with a body that moved is
/// found, or lost, by that body's own query. When colliders come, go or are remade, or
/// scenery moves, every body is asked. A solid shape looks for triggers in the world's list of
/// trigger shapes rather than in the tree: a level has a few dozen triggers against thousands of
/// scenery shapes, and the tree query was the most of the pass with traffic about.
/// </summary>
internal sealed class TriggerTracker
{
    // Sized for a busy street up front, so a ride past a row of triggers does not grow them step by step.
    private HashSet<TriggerPair> current = new(64);
    private HashSet<TriggerPair> previous = new(64);
    private readonly List<IDynamicTreeProxy> candidates = new(128);
    // The world's trigger shapes, gathered again whenever colliders come, go or change.
    private readonly List<ColliderBinding> triggerShapes = new(64);
    // A trigger made of a mesh's triangles: then solids ask the tree, as triggers do.
    private bool meshTrigger;

    public List<TriggerPair> Entered { get; } = new(16);

    public List<TriggerPair> Exited { get; } = new(16);

    /// <summary>
    /// Finds this step's overlaps among <paramref name="moving"/> bodies' shapes and compares
    /// with the last step's; with <paramref name="everyBody"/>, resting bodies are asked too.
    /// </summary>
    /// <param name="statics">The static bodies, gathered from for the trigger list with <paramref name="everyBody"/>.</param>
    public void Update(DynamicTree tree, List<PhysicsBody> moving, List<PhysicsBody> statics, bool everyBody)
    {
        if (everyBody)
            GatherTriggers(moving, statics);
        (previous, current) = (current, previous);
        current.Clear();
        Entered.Clear();
        Exited.Clear();
        bool carried = false;
        for (int i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            body.TriggersCarried = !everyBody && body.Rested;
            if (body.TriggersCarried)
            {
                carried = true;
                continue;
            }
            var list = body.Colliders;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k].Shape is { } shape)
                    Probe(tree, body, list[k], shape);
            }
        }
        if (carried)
        {
            foreach (var pair in previous)
            {
                if (!Asked(pair.Trigger) && !Asked(pair.Other))
                    current.Add(pair);
            }
        }
        foreach (var pair in current)
        {
            if (!previous.Contains(pair))
                Entered.Add(pair);
        }
        foreach (var pair in previous)
        {
            if (!current.Contains(pair) && pair.Trigger.IsInWorld && pair.Other.IsInWorld)
                Exited.Add(pair);
        }
    }

    public void Forget(Collider collider)
    {
        current.RemoveWhere(p => ReferenceEquals(p.Trigger, collider) || ReferenceEquals(p.Other, collider));
        previous.RemoveWhere(p => ReferenceEquals(p.Trigger, collider) || ReferenceEquals(p.Other, collider));
    }

    public void Clear()
    {
        current.Clear();
        previous.Clear();
        Entered.Clear();
        Exited.Clear();
    }

    private void GatherTriggers(List<PhysicsBody> moving, List<PhysicsBody> statics)
    {
        triggerShapes.Clear();
        meshTrigger = false;
        Gather(moving);
        Gather(statics);

        void Gather(List<PhysicsBody> bodies)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var list = bodies[i].Colliders;
                for (int k = 0; k < list.Count; k++)
                {
                    var b = list[k];
                    if (!b.IsTrigger)
                        continue;
                    if (b.IsMesh)
                        meshTrigger = true;
                    else if (b.Shape is { RigidBody: not null })
                        triggerShapes.Add(b);
                }
            }
        }
    }

    private void Probe(DynamicTree tree, PhysicsBody body, ColliderBinding binding, RigidBodyShape shape)
    {
        if (!binding.IsTrigger && !meshTrigger)
        {
            ProbeTriggers(body, binding, shape);
            return;
        }
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        tree.Query(candidates, box);
        bool selfTrigger = binding.IsTrigger;
        var j = body.Jitter;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape other || other.RigidBody is not { } otherBody || ReferenceEquals(otherBody, j))
                continue;
            if (otherBody.Tag is not PhysicsBody owner || owner.ColliderOf(other) is not { } otherCollider)
                continue;
            // A trigger meets solids only; two triggers or two solids are not our business.
            if (otherCollider.IsTrigger == selfTrigger)
                continue;
            if (!Overlaps(shape, j, other, otherBody))
                continue;
            var pair = selfTrigger ? new TriggerPair(binding.Collider, otherCollider) : new TriggerPair(otherCollider, binding.Collider);
            current.Add(pair);
        }
    }

    /// <summary>A solid shape against the trigger list: the pairs the tree query would find.</summary>
    private void ProbeTriggers(PhysicsBody body, ColliderBinding binding, RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        var j = body.Jitter;
        for (int i = 0; i < triggerShapes.Count; i++)
        {
            var trigger = triggerShapes[i];
            var other = trigger.Shape!;
            var otherBody = other.RigidBody;
            if (ReferenceEquals(otherBody, j) || JBoundingBox.Disjoint(box, other.WorldBoundingBox))
                continue;
            if (!Overlaps(shape, j, other, otherBody))
                continue;
            current.Add(new TriggerPair(trigger.Collider, binding.Collider));
        }
    }

    /// <summary>Whether this step's pass queried the collider's body (scenery and resting bodies it did not).</summary>
    private static bool Asked(Collider collider) =>
        collider.Binding is not { Body: var body } || (!body.IsStatic && !body.TriggersCarried);

    private static bool Overlaps(RigidBodyShape a, RigidBody bodyA, RigidBodyShape b, RigidBody bodyB) =>
        NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
}
