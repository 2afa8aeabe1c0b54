using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Physics;

/// <summary>
/// The loaded scene's physics (<see cref="Scenes.Scene.Physics"/>): its bodies, colliders and
/// wheels on one Jitter world, stepped by the frame loop once per fixed step after every
/// FixedUpdate, then trigger and collision events. Bodies come and go as their components are
/// switched on and off. Main thread only; the world is stepped single-threaded, which is the
/// quicker choice for a scene of this size.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<PhysicsBody> moving = new();
    private readonly List<PhysicsBody> statics = new();
    // The static bodies' nodes and the pose versions they were placed at, side by side with
    // `statics`: polling hundreds of scenery nodes each step then costs one read apiece.
    private Scenes.Node[] staticNodes = new Scenes.Node[64];
    private int[] staticSeen = new int[64];
    private readonly List<PhysicsBody> staticsToRefresh = new();
    private readonly List<PhysicsBody> meshStatics = new();
    private readonly List<WheelCollider> orphanWheels = new();
    private readonly ContactTracker contacts = new();
    private readonly TriggerTracker triggers = new();
    private readonly PhysicsEvents events;
    private readonly WheelSolver wheels;
    private readonly RayQuery rays = new();
    private int nextColliderId = 1;
    private bool disposed;

    internal PhysicsWorld(Log? log)
    {
        Log = log;
        world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
            BroadPhaseFilter = new TriggerFilter(),
        };
        events = new PhysicsEvents(this);
        wheels = new WheelSolver(this);
    }

    /// <summary>Acceleration of every body that uses gravity, m/s², world space. (0, −9.81, 0) to start with.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (value.IsFinite())
                world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Bodies in the world: one per rigidbody, one per static collider.</summary>
    public int BodyCount => moving.Count + statics.Count;

    /// <summary>How long the last step took on this machine, for the benchmark and the debug figures.</summary>
    public TimeSpan LastStepDuration { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal Log? Log { get; }

    internal float StepTime { get; private set; } = 0.02f;

    /// <summary>
    /// The nearest collider along a ray. Only colliders on layers in <paramref name="layerMask"/>
    /// count (bit n for layer n; 0 hits nothing); triggers count only when
    /// <paramref name="ignoreTriggers"/> is false; a collider the ray starts inside is looked past.
    /// </summary>
    /// <param name="origin">World start of the ray.</param>
    /// <param name="direction">World direction; any length but zero.</param>
    /// <param name="maxDistance">Metres; hits at or beyond it do not count. Infinity looks as far as there is anything.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool ignoreTriggers = true)
    {
        hit = default;
        if (disposed || layerMask == 0 || !(maxDistance > 0f) || !origin.IsFinite() || !direction.IsFinite())
            return false;
        float length = direction.Length();
        if (!(length > 1e-12f))
            return false;
        var unit = direction / length;
        SyncFromScene(onlyPoses: true);
        if (!rays.Cast(world.DynamicTree, origin.ToJitter(), unit.ToJitter(), maxDistance, layerMask, ignoreTriggers, null, false,
                out var shape, out var normal, out float distance))
            return false;
        if (shape!.RigidBody.Tag is not PhysicsBody body || body.ColliderOf(shape) is not { } collider)
            return false;
        hit = new RaycastHit(collider, origin + unit * distance, Vector3.Normalize(normal.ToNumerics()), distance);
        return true;
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool ignoreTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, ignoreTriggers);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var body in moving.ToArray())
            Detach(body);
        foreach (var body in statics.ToArray())
            Detach(body);
        foreach (var wheel in orphanWheels)
            wheel.RegisteredWorld = null;
        orphanWheels.Clear();
        contacts.Clear();
        triggers.Clear();
        world.Dispose();
    }

    /// <summary>Every component with a part in this world (the ones left when a scene unloads are kept objects').</summary>
    internal void CollectRegistered(List<Scenes.Component> into)
    {
        foreach (var body in moving)
        {
            into.Add(body.Component!);
            foreach (var b in body.Colliders)
                into.Add(b.Collider);
            into.AddRange(body.Wheels);
        }
        foreach (var body in statics)
        {
            foreach (var b in body.Colliders)
                into.Add(b.Collider);
        }
        into.AddRange(orphanWheels);
    }

    // ---- The step -----------------------------------------------------------------------------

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
        world.Step(dt, multiThread: false);

        for (int i = 0; i < moving.Count; i++)
            moving[i].AfterStep();
        triggers.Update(world.DynamicTree, moving);
        StepCount++;
        LastStepDuration = Stopwatch.GetElapsedTime(started);
        events.Dispatch(contacts.Begun, triggers.Exited, triggers.Entered);
    }

    /// <summary>Brings every body in line with its node (and, for a full sync, its settings).</summary>
    private void SyncFromScene(bool onlyPoses)
    {
        SyncStatics();
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (!onlyPoses || b.Node.PoseVersion != b.SeenPoseVersion)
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

    // ---- Bodies and colliders coming and going -----------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed || rb.Body is not null)
            return;
        var jitter = world.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, rb.Node, rb);
        rb.Body = body;
        Subscribe(body);
        var (velocity, angular) = rb.TakeStoredVelocities();
        body.InitialiseMoving(velocity, angular);
        body.ListIndex = moving.Count;
        moving.Add(body);

        // Colliders already in the world that now belong to this body move over to it.
        foreach (var collider in rb.Owner.GetComponentsInChildren<Collider>())
        {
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
        var colliders = body.Colliders.Select(b => b.Collider).ToArray();
        var wheelList = body.Wheels.ToArray();
        foreach (var c in colliders)
            RemoveCollider(c);
        foreach (var w in wheelList)
            RemoveCollider(w);
        Detach(body);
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
        if (owner?.Body is { } ownerBody)
        {
            body = ownerBody;
        }
        else
        {
            body = new PhysicsBody(this, world.CreateRigidBody(), collider.Node, null);
            Subscribe(body);
        }
        var binding = new ColliderBinding(collider, body, nextColliderId++);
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
        if (body.Colliders is [{ IsMesh: true }])
            meshStatics.Add(body);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.RegisteredWorld != this)
            return;
        collider.RegisteredWorld = null;
        if (collider is WheelCollider wheel)
        {
            wheel.WheelBody?.Wheels.Remove(wheel);
            orphanWheels.Remove(wheel);
            wheel.ResetState();
            return;
        }
        if (collider.Binding is not { } binding)
            return;
        collider.Binding = null;
        contacts.Forget(binding.Id);
        triggers.Forget(collider);
        var body = binding.Body;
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
        contacts.Forget(binding.Id);
        body.RemoveBinding(binding);
        Build(binding);
        body.AddBinding(binding);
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

    private void Subscribe(PhysicsBody body)
    {
        // Jitter raises each pair's events on both bodies; take them from the pair's first body only.
        var jitter = body.Jitter;
        jitter.BeginCollide += arbiter =>
        {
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
            int last = list.Count - 1;
            list[index] = list[last];
            list[index].ListIndex = index;
            list.RemoveAt(last);
            if (body.IsStatic)
            {
                staticNodes[index] = staticNodes[last];
                staticSeen[index] = staticSeen[last];
                staticNodes[last] = null!;
                meshStatics.Remove(body);
            }
        }
        body.ListIndex = -1;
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
        if (body.Component is { } rb && ReferenceEquals(rb.Body, body))
            rb.Body = null;
        if (!world.IsDisposed && body.Jitter.IsValid)
            world.Remove(body.Jitter);
    }

    /// <summary>Turns away every pair that has a trigger in it: triggers only report, they never push.</summary>
    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => proxyA is not ITriggerShape && proxyB is not ITriggerShape;
    }
}
