using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Physics;

/// <summary>
/// Hands a step's trigger and collision events to the game, after the step, on the main
/// thread. Each side hears of the other: the components of the collider's own object and of
/// its rigidbody's object (a bike's logic sits on the body while its colliders may sit on
/// children). Handlers may switch colliders off or destroy objects; from then on that
/// collider's remaining events of the step are dropped.
/// </summary>
internal sealed class PhysicsEvents
{
    // Made with the class rather than on first use, so the first trigger left in a ride (maybe
    // minutes in) allocates nothing either.
    private static readonly Action<Component, object> CollisionEnter = static (c, e) => c.OnCollisionEnter((Collision)e);
    private static readonly Action<Component, object> TriggerEnter = static (c, e) => c.OnTriggerEnter((Collider)e);
    private static readonly Action<Component, object> TriggerExit = static (c, e) => c.OnTriggerExit((Collider)e);
    private static readonly Action<Component, (Action<Component, object> hook, object argument)> CallHook = static (c, call) => call.hook(c, call.argument);

    private readonly PhysicsWorld world;
    // Room for a busy object's components up front, so the first hit of a bike does not grow it.
    private readonly List<Component> scratch = new(32);
    // One report per side, filled again for every collision of the step.
    private readonly Collision reusedForA = new(null!, Vector3.Zero, []);
    private readonly Collision reusedForB = new(null!, Vector3.Zero, []);
    private bool delivering;

    public PhysicsEvents(PhysicsWorld world) => this.world = world;

    public void Dispatch(List<BegunContact> begun, List<TriggerPair> exited, List<TriggerPair> entered)
    {
        for (int i = 0; i < begun.Count; i++)
        {
            var contact = begun[i];
            var a = contact.First;
            var b = contact.Second;
            if (!Live(a, b))
                continue;
            // Props knock into each other all the time; a report is made only for an object that listens.
            if (Listens(a))
            {
                var forA = delivering
                    ? new Collision(b, contact.SecondRelativeToFirst, contact.For(second: false))
                    : reusedForA.Reuse(b, contact.SecondRelativeToFirst, contact, second: false);
                Deliver(a, CollisionEnter, forA, "OnCollisionEnter");
                if (!Live(a, b))
                    continue;
            }
            if (Listens(b))
            {
                var forB = delivering
                    ? new Collision(a, -contact.SecondRelativeToFirst, contact.For(second: true))
                    : reusedForB.Reuse(a, -contact.SecondRelativeToFirst, contact, second: true);
                Deliver(b, CollisionEnter, forB, "OnCollisionEnter");
            }
        }
        for (int i = 0; i < exited.Count; i++)
        {
            var pair = exited[i];
            if (!Live(pair.Trigger, pair.Other))
                continue;
            Deliver(pair.Trigger, TriggerExit, pair.Other, "OnTriggerExit");
            if (Live(pair.Trigger, pair.Other))
                Deliver(pair.Other, TriggerExit, pair.Trigger, "OnTriggerExit");
        }
        for (int i = 0; i < entered.Count; i++)
        {
            var pair = entered[i];
            if (!Live(pair.Trigger, pair.Other))
                continue;
            Deliver(pair.Trigger, TriggerEnter, pair.Other, "OnTriggerEnter");
            if (Live(pair.Trigger, pair.Other))
                Deliver(pair.Other, TriggerEnter, pair.Trigger, "OnTriggerEnter");
        }
    }

    private bool Live(Collider a, Collider b) => a.RegisteredWorld == world && b.RegisteredWorld == world;

    /// <summary>Whether a component on the collider's object, or its rigidbody's, takes collision reports.</summary>
    private static bool Listens(Collider receiver)
    {
        if (HasCollisionListener(receiver.Owner))
            return true;
        var bodyObject = receiver.AttachedRigidbody?.Owner;
        return bodyObject is not null && !ReferenceEquals(bodyObject, receiver.Owner) && HasCollisionListener(bodyObject);
    }

    private static bool HasCollisionListener(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Hooks.HasCollisionEnter)
                return true;
        }
        return false;
    }

    /// <summary>Calls the hook on the collider's object and, if it is another object, on its rigidbody's.</summary>
    private void Deliver(Collider receiver, Action<Component, object> hook, object argument, string what)
    {
        var own = receiver.Owner;
        DeliverTo(own, receiver, hook, argument, what);
        var bodyObject = receiver.AttachedRigidbody?.Owner;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
            DeliverTo(bodyObject, receiver, hook, argument, what);
    }

    private void DeliverTo(SceneObject target, Collider receiver, Action<Component, object> hook, object argument, string what)
    {
        // A copy, since a handler may add or remove components; reused unless a handler's own
        // event is delivered inside this one.
        var list = delivering ? new List<Component>() : scratch;
        bool outer = !delivering;
        delivering = true;
        try
        {
            list.Clear();
            list.AddRange(target.Components);
            foreach (var component in list)
            {
                if (receiver.RegisteredWorld != world)
                    return;
                if (!component.IsActiveAndEnabled)
                    continue;
                target.Runtime.Lifecycle.Call(component, (hook, argument), CallHook, what);
            }
        }
        finally
        {
            list.Clear();
            if (outer)
                delivering = false;
        }
    }
}
