using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Physics;

/// <summary>
/// The loaded scene's physics (<see cref="Scenes.Scene.Physics"/>): its bodies, colliders and
/// wheels on one Jitter world, stepped by the frame loop once per fixed step after every
/// FixedUpdate, then trigger and collision events. Bodies come and go as their components are
/// switched on and off. Main thread only; the world is stepped single-threaded, which is the
/// quicker choice for a scene of this size.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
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
    private readonly PairTableSizer pairTable;
    private int nextColliderId = 1;
    private bool disposed;
    // Set when colliders came, went, were remade or static ones moved: the next step's trigger
    // pass looks at every body, resting ones too.
    private bool triggerLayoutChanged = true;

    internal PhysicsWorld(Log? log)
    {
        Log = log;
        world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
            // Jitter finds touching pairs in the order of a hash table seeded afresh in every
            // process, and its regular solver works through contacts in that order, so the same
            // ride came out differently from run to run. The deterministic solver sorts them by
            // the shapes' creation order first: a ride replays exactly, in any process.
            SolveMode = Jitter2.SolveMode.Deterministic,
            BroadPhaseFilter = new TriggerFilter(),
        };
        // One substep: two cost a level's step a third more (0.34 → 0.46 ms median on level 1)
        // and changed nothing a ride shows (jumps, landings, props, traffic all as before).
        world.SubstepCount = 1;
        pairTable = new PairTableSizer(world.DynamicTree);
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

    /// <summary>
    /// Solver substeps per step (1 to 8): contacts and joints are solved this many times over
    /// shorter stretches of each step; the wheels and forces still act once per step.
    /// </summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 8);
    }

    /// <summary>Bodies in the world: one per rigidbody, one per static collider.</summary>
    public int BodyCount => moving.Count + statics.Count;

    /// <summary>Moving bodies the simulation is not skipping (awake), for the benchmark and the debug figures.</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < moving.Count; i++)
            {
                if (moving[i].Jitter.IsActive)
                    n++;
            }
            return n;
        }
    }

    /// <summary>How long the last step took on this machine, for the benchmark and the debug figures.</summary>
    public TimeSpan LastStepDuration { get; private set; }

    /// <summary>Slots in the broad phase's table of candidate pairs, for the benchmark.</summary>
    public int CandidatePairSlots => pairTable.Slots;

    /// <summary>Pairs of bodies whose broad-phase boxes touch, for the benchmark.</summary>
    public int CandidatePairs => pairTable.Pairs;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Contact pairs Jitter has opened so far, seen from each moving body (a pair of two moving
    /// bodies counts twice): a new pair is the one thing a step may allocate for, inside Jitter.
    /// </summary>
    public long ContactPairsOpened { get; private set; }

    internal Log? Log { get; }

    internal float StepTime { get; private set; } = 0.02f;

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

    /// <summary>Turns away every pair that has a trigger in it: triggers only report, they never push.</summary>
    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => !IsTrigger(proxyA) && !IsTrigger(proxyB);

        // The two sealed trigger types by name, not the interface: asked of every pair every
        // step, a class check is a compare where an interface check walks the type's interfaces.
        private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is TriggerVolumeShape or TriggerTriangleShape;
    }
}
