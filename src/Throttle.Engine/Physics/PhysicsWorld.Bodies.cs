/*
 * Brings bodies, colliders and wheels into the Jitter world and takes them out again. A collider
 * joins the body of the rigidbody that owns it, or gets a static body of its own; a wheel without
 * a body waits in orphanWheels until AttachOrphanWheels finds one. When a rigidbody comes or goes,
 * its colliders are removed and added again, so the choice of body is made afresh in AddCollider.
 * RegisteredWorld marks a collider as taken in. A body's ListIndex must match its slot in moving
 * or statics, and staticNodes and staticSeen run parallel to statics.
 */
using Jitter2.Collision.Shapes;

namespace Throttle.Engine.Physics;

// Bodies and colliders coming and going as their components switch on and off.
public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed || rb.Body is not null)
            return;
        var jitter = world.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, rb.Node, rb);
        // Set before the colliders are gone through below, because AddCollider finds its body
        // through this field.
        rb.Body = body;
        Subscribe(body);
        var (velocity, angular) = rb.TakeStoredVelocities();
        body.InitialiseMoving(velocity, angular);
        body.ListIndex = moving.Count;
        moving.Add(body);

        // Colliders already in the world that now belong to this body move over to it.
        foreach (var collider in rb.Owner.GetComponentsInChildren<Collider>())
        {
            // The owner test leaves out colliders that belong to a nearer rigidbody further down.
            // Removal comes first because AddCollider ignores a collider that is still registered.
            if (collider.RegisteredWorld == this && !collider.IsMesh && ReferenceEquals(collider.FindOwningRigidbody(), rb))
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        // Copies, because RemoveCollider takes entries out of these very lists and the same
        // colliders are needed again below.
        var colliders = body.Colliders.Select(b => b.Collider).ToArray();
        var wheelList = body.Wheels.ToArray();
        foreach (var c in colliders)
            RemoveCollider(c);
        foreach (var w in wheelList)
            RemoveCollider(w);
        Detach(body);
        // Has to be null before the colliders come back, or AddCollider would hand them to the
        // body just removed.
        rb.Body = null;
        // What stays switched on falls to the next body up, or becomes scenery.
        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled)
                AddCollider(c);
        }
        foreach (var w in wheelList)
        {
            if (w.IsActiveAndEnabled)
                AddCollider(w);
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (disposed || collider.RegisteredWorld is not null)
            return;
        // Set even for a wheel that finds no body yet, so RemoveCollider can still take it off the
        // waiting list.
        collider.RegisteredWorld = this;
        if (collider is WheelCollider wheel)
        {
            AttachWheel(wheel);
            return;
        }
        var owner = collider.FindOwningRigidbody();
        if (collider.IsMesh && owner is not null)
        {
            Log?.Warning($"Mesh collider on '{collider.Owner.Name}' stays static scenery; the rigidbody above it does not move it.");
            owner = null;
        }
        PhysicsBody body;
        // An owner that has no body yet also leads to a static one; AddRigidbody moves the
        // collider over once the body is made.
        if (owner?.Body is { } ownerBody)
        {
            body = ownerBody;
        }
        else
        {
            body = new PhysicsBody(this, world.CreateRigidBody(), collider.Node, null);
            Subscribe(body);
        }
        triggerLayoutChanged = true;
        var binding = new ColliderBinding(collider, body, nextColliderId++);
        // Shapes must exist before AddBinding, which hands them to Jitter, and the binding must be
        // in the body's list before InitialiseStatic, which takes friction and bounce from there.
        Build(binding);
        collider.Binding = binding;
        body.AddBinding(binding);
        if (body.IsStatic)
        {
            body.InitialiseStatic();
            AddStatic(body);
        }
    }

    private void AddStatic(PhysicsBody body)
    {
        // The count is the next free slot in both arrays. Full arrays double, say from 4 slots to
        // 8, so they must start with at least one.
        int index = statics.Count;
        if (index == staticNodes.Length)
        {
            Array.Resize(ref staticNodes, index * 2);
            Array.Resize(ref staticSeen, index * 2);
        }
        body.ListIndex = index;
        statics.Add(body);
        staticNodes[index] = body.Node;
        staticSeen[index] = body.Node.PoseVersion;
        // Matches a body with exactly one collider that is a mesh, so the collider has to be bound
        // before this runs.
        if (body.Colliders is [{ IsMesh: true }])
            meshStatics.Add(body);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.RegisteredWorld != this)
            return;
        // PhysicsEvents checks this field before each handler, so clearing it also drops the
        // collider's remaining events of the step.
        collider.RegisteredWorld = null;
        if (collider is WheelCollider wheel)
        {
            // The wheel is either on a body or among the orphans; trying both lists covers the two
            // cases, and a miss does nothing.
            wheel.WheelBody?.Wheels.Remove(wheel);
            orphanWheels.Remove(wheel);
            wheel.ResetState();
            return;
        }
        if (collider.Binding is not { } binding)
            return;
        collider.Binding = null;
        triggerLayoutChanged = true;
        contacts.Forget(binding.Id);
        triggers.Forget(collider);
        var body = binding.Body;
        // A static body exists for this one collider and goes with it, while a moving body keeps
        // its others.
        if (body.IsStatic)
        {
            Detach(body);
            return;
        }
        body.RemoveBinding(binding);
    }

    /// <summary>
    /// Size, shape or mesh changed: the collider's shapes are made again in place. Its trigger
    /// overlaps carry on; a solid's touching pairs start afresh.
    /// </summary>
    internal void RebuildCollider(Collider collider)
    {
        if (collider.RegisteredWorld != this || collider.Binding is not { } binding)
            return;
        var body = binding.Body;
        triggerLayoutChanged = true;
        contacts.Forget(binding.Id);
        body.RemoveBinding(binding);
        Build(binding);
        body.AddBinding(binding);
        // Sets the pose and SeenPoseVersion, which SyncStatic counts on when it returns right
        // after a rebuild.
        if (body.IsStatic)
            body.InitialiseStatic();
    }

    /// <summary>Makes a binding's shapes; a collider that cannot be built says why and stays out of the simulation.</summary>
    private void Build(ColliderBinding binding)
    {
        try
        {
            binding.Build();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or TriangleMesh.DegenerateTriangleException)
        {
            Log?.Error($"Collider on '{binding.Collider.Owner.Name}' could not be built ({e.Message}); it takes no part in physics.");
            // The collider stays registered and bound, so a later RebuildCollider can try again
            // with a new size or mesh.
            binding.Clear();
        }
    }

    private void AttachWheel(WheelCollider wheel)
    {
        var owner = wheel.FindOwningRigidbody();
        if (owner?.Body is not { } body)
        {
            // The bike may be put together in another order; look again at every step.
            if (!orphanWheels.Contains(wheel))
                orphanWheels.Add(wheel);
            return;
        }
        wheel.WheelBody = body;
        wheel.SeenPoseVersion = -1;
        body.Wheels.Add(wheel);
    }

    private void AttachOrphanWheels()
    {
        // Backwards, so RemoveAt shifts only wheels already looked at: taking out index 1 of 3
        // moves index 2, which was visited first.
        for (int i = orphanWheels.Count - 1; i >= 0; i--)
        {
            var wheel = orphanWheels[i];
            if (wheel.FindOwningRigidbody()?.Body is { } body)
            {
                orphanWheels.RemoveAt(i);
                wheel.WheelBody = body;
                wheel.SeenPoseVersion = -1;
                body.Wheels.Add(wheel);
            }
            else if (!wheel.ReportedOrphan)
            {
                // Still alone at its first step: an authoring slip worth a line, said once.
                wheel.ReportedOrphan = true;
                Log?.Warning($"Wheel collider on '{wheel.Owner.Name}' has no Rigidbody on its object or above it; it does nothing until it has one.");
            }
        }
    }

    /// <summary>
    /// To be called once per new body, as AddRigidbody and AddCollider do; a second call would
    /// report each contact twice.
    /// </summary>
    private void Subscribe(PhysicsBody body)
    {
        // Jitter raises each pair's events on both bodies; take them from the pair's first body only.
        var jitter = body.Jitter;
        jitter.BeginCollide += arbiter =>
        {
            ContactPairsOpened++;
            if (ReferenceEquals(arbiter.Body1, jitter))
                contacts.OnBegin(arbiter);
        };
        jitter.EndCollide += arbiter =>
        {
            if (ReferenceEquals(arbiter.Body1, jitter))
                contacts.OnEnd(arbiter);
        };
    }

    private void Detach(PhysicsBody body)
    {
        var list = body.IsStatic ? statics : moving;
        int index = body.ListIndex;
        if (index >= 0 && index < list.Count && ReferenceEquals(list[index], body))
        {
            // The last body fills the gap, so nothing else shifts: with five bodies, removing
            // index 1 moves the one at 4 there and gives it ListIndex 1.
            int last = list.Count - 1;
            list[index] = list[last];
            list[index].ListIndex = index;
            list.RemoveAt(last);
            if (body.IsStatic)
            {
                staticNodes[index] = staticNodes[last];
                staticSeen[index] = staticSeen[last];
                // Lets go of the node, which the array would otherwise keep alive.
                staticNodes[last] = null!;
                meshStatics.Remove(body);
            }
        }
        // Comes after the swap, because a body that is itself the last one gets its old index
        // written back there.
        body.ListIndex = -1;
        triggerLayoutChanged = true;
        foreach (var binding in body.Colliders)
        {
            binding.Collider.Binding = null;
            binding.Collider.RegisteredWorld = null;
            contacts.Forget(binding.Id);
            triggers.Forget(binding.Collider);
        }
        body.Colliders.Clear();
        foreach (var wheel in body.Wheels)
        {
            wheel.RegisteredWorld = null;
            wheel.ResetState();
        }
        body.Wheels.Clear();
        // Leaves the component alone if it already points to another body.
        if (body.Component is { } rb && ReferenceEquals(rb.Body, body))
            rb.Body = null;
        if (!world.IsDisposed && body.Jitter.IsValid)
            world.Remove(body.Jitter);
    }
}
