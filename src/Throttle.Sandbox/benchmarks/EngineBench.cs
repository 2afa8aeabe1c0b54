/*
 * Measures the engine's physics step on the benchmark level by running a headless scene for a
 * fixed number of frames. Run registers a scene callback that calls Build and, when asked,
 * AddProps, then loads the scene and steps it. Before each frame it stores the bike's state, and
 * after each frame past the warm-up it takes the step time, the allocations and the count of awake
 * balls. BenchRider drives the bike from FixedUpdate and keeps the distance and ground contact
 * that go into the result. The stored track lets BareJitterBench repeat the same motion.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// The benchmark level as a game scene, run through the engine's own frame loop, one physics
/// step per frame; with <c>props</c>, the loose footballs of <see cref="BenchProps"/> in its way.
/// </summary>
internal static class EngineBench
{
    public static BenchRun Run(Log log, bool props)
    {
        var runtime = new Runtime(new PreferenceStore(new MemoryPreferenceStorage()), log);
        // Assigned by the scene callback below, so it can only be read once Load has run that
        // callback.
        BenchRider rider = null!;
        Rigidbody[] balls = [];
        runtime.Scenes.Register("PhysicsBench", scene =>
        {
            // Props bring the nearly flat ground with them, the same pairing the bare world uses;
            // the two worlds must agree here to be comparable.
            rider = Build(scene, flat: props);
            if (props)
                balls = AddProps(scene);
        });
        runtime.Scenes.Load("PhysicsBench");
        var world = runtime.Scenes.Active.Physics;
        var figures = new StepFigures();
        var propFigures = new PropFigures();
        var start = balls.Select(b => b.Node.Position).ToArray();
        // Holds the warm-up steps too, because the bare world reads it by the same step index from
        // 0.
        var track = new BikeState[BenchLevel.Steps];
        long allocated = 0;
        try
        {
            for (int i = 0; i < BenchLevel.Steps; i++)
            {
                var body = rider.Body;
                // Taken before the frame, and at the centre of mass rather than the node, since
                // the bare world assigns it straight to its body's position.
                track[i] = new BikeState(body.WorldCenterOfMass, body.Rotation, body.Velocity, body.AngularVelocity);
                long before = GC.GetAllocatedBytesForCurrentThread();
                runtime.RunFrame(BenchLevel.Step);
                if (i < BenchLevel.WarmUpSteps)
                    continue;
                // Read before the figures are stored, so growth of the benchmark's own lists is
                // not counted. The counter covers this thread only.
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // Only the physics step is timed here, while the allocations above are those of
                // the whole frame.
                figures.Add(world.LastStepDuration.TotalMilliseconds);
                propFigures.AddStep(Awake(balls));
            }
            propFigures.Finish(start, balls.Select(b => b.Node.Position).ToArray(), Awake(balls));
            return new BenchRun(figures, rider.Travelled, rider.GroundedShare, (double)allocated / figures.Count, propFigures, track);
        }
        finally
        {
            // Runs after the result is built, so the rider's figures are read while the scene
            // still exists, and also when a frame throws.
            runtime.Shutdown();
        }
    }

    private static int Awake(Rigidbody[] bodies)
    {
        int n = 0;
        foreach (var b in bodies)
        {
            if (!b.IsSleeping)
                n++;
        }
        return n;
    }

    private static Rigidbody[] AddProps(Scene scene)
    {
        var parent = scene.CreateObject("Props");
        return BenchProps.Positions().Select(position =>
        {
            var ball = scene.CreateObject("Football", parent.Node);
            ball.Node.Position = position;
            var sphere = ball.AddComponent<SphereCollider>();
            sphere.Radius = BenchProps.Radius;
            sphere.Bounciness = BenchProps.Bounciness;
            sphere.Friction = BenchProps.Friction;
            var body = ball.AddComponent<Rigidbody>();
            body.Mass = BenchProps.Mass;
            body.AngularDrag = BenchProps.AngularDrag;
            body.SleepThreshold = BenchProps.SleepThreshold;
            body.SleepDelay = BenchProps.SleepDelay;
            return body;
        }).ToArray();
    }

    private static BenchRider Build(Scene scene, bool flat)
    {
        var (vertices, triangles) = BenchLevel.Ground(flat);
        var mesh = new Mesh { Name = "bench ground" };
        mesh.Set(vertices, triangles);
        scene.CreateObject("Ground").AddComponent<MeshCollider>().Mesh = mesh;

        var boxes = scene.CreateObject("Boxes");
        foreach (var (center, size) in BenchLevel.Boxes(flat))
        {
            var box = scene.CreateObject("Box", boxes.Node);
            box.Node.Position = center;
            box.AddComponent<BoxCollider>().Size = size;
        }

        var bike = scene.CreateObject("Bike");
        bike.Node.Position = BenchLevel.BikeStart;
        var rb = bike.AddComponent<Rigidbody>();
        rb.Mass = BenchLevel.BikeMass;
        // As the game's bike: swept, so it cannot pass through a thin prop at speed.
        rb.ContinuousCollision = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
        // Set apart from the chassis box: its centre at 0.2 lies 0.4 above this point at -0.2, the
        // offset the bare body gives its shape.
        rb.CenterOfMass = BenchLevel.CenterOfMass;
        var chassis = bike.AddComponent<BoxCollider>();
        chassis.Center = BenchLevel.ChassisCenter;
        chassis.Size = BenchLevel.ChassisSize;
        var wheels = new WheelCollider[2];
        for (int i = 0; i < 2; i++)
        {
            var holder = scene.CreateObject(i == 0 ? "FrontCollider" : "BackCollider", bike.Node);
            holder.Node.LocalPosition = BenchLevel.WheelMounts[i];
            var w = holder.AddComponent<WheelCollider>();
            w.Radius = BenchLevel.WheelRadius;
            w.SuspensionDistance = BenchLevel.SuspensionTravel;
            w.SuspensionSpring = w.SuspensionSpring with { Spring = BenchLevel.Spring, Damper = BenchLevel.Damper };
            // A light wheel, so the body is up to speed within the first seconds.
            w.Mass = 20f;
            // As the game's tyres: they look past loose things a twentieth of the bike's weight.
            w.MinGroundMass = BenchLevel.BikeMass / 20f;
            // Index 0 is the front mount and 1 the back; the rider steers the first and drives the
            // second.
            wheels[i] = w;

        }
        var rider = bike.AddComponent<BenchRider>();
        // These three must be set before the first frame, as Start and FixedUpdate use them
        // unchecked.
        rider.Body = rb;
        rider.Front = wheels[0];
        rider.Back = wheels[1];
        return rider;
    }

    /// <summary>Holds the bike at cruising speed down the corridor, as a player would.</summary>
    private sealed class BenchRider : Component
    {
        private Vector3 start;
        private int steps;
        private int grounded;

        public Rigidbody Body { get; set; } = null!;

        public WheelCollider Front { get; set; } = null!;

        public WheelCollider Back { get; set; } = null!;

        public float Travelled => Vector3.Distance(start, Body.Position);

        /// <summary>
        /// Counts every FixedUpdate, warm-up included; 0 before the first one avoids dividing by
        /// zero.
        /// </summary>
        public double GroundedShare => steps == 0 ? 0 : (double)grounded / steps;

        protected override void Start() => start = Body.Position;

        protected override void FixedUpdate()
        {
            steps++;
            if (Front.IsGrounded && Back.IsGrounded)
                grounded++;
            float speed = Vector3.Dot(Body.Velocity, Node.Forward);
            // Full torque of 150 up to 11.25 m/s, then fading: 40 at 14 m/s and none from 15 on.
            // It never brakes.
            Back.MotorTorque = Math.Clamp((BenchLevel.CruiseSpeed - speed) * 40f, 0f, 150f);
            // Steer back onto the corridor's centre line.
            float offset = Node.Position.X;
            float heading = Node.Forward.X;
            // The heading term stops the bike from weaving: 2 m off centre and pointing straight
            // gives -4, but once Forward.X reaches -0.1 the two terms cancel and the wheel is
            // straight.
            Front.SteerAngle = Math.Clamp(-offset * 2f - heading * 40f, -10f, 10f);
        }
    }
}
