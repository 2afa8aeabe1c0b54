using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Throttle.Engine.Physics;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// The same level in a bare Jitter2 world with nothing of ours around it: the cost floor the
/// engine layer is measured against. Two rays a step stand in for the wheels and push the
/// body with a plain spring and damper; a forward push holds the cruising speed. The world is
/// set up as the engine sets up its own (deterministic solver, one substep, the pair table
/// sized to its pairs). Given the
/// engine's <paramref name="follow"/> track (the loose-prop case, with the same footballs as
/// plain spheres), the body is put in the engine bike's state before each step, rays and all
/// still cast, so both worlds knock the same props at the same speeds.
/// </summary>
internal static class BareJitterBench
{
    public static BenchRun Run(bool props, BikeState[]? follow = null)
    {
        using var world = new World { AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        world.SubstepCount = 1;
        // Sized as the engine sizes its own, so the ratio is what our layer adds, not the table.
        var pairTable = new PairTableSizer(world.DynamicTree);
        var (vertices, triangles) = BenchLevel.Ground(flat: props);
        var ground = world.CreateRigidBody();
        var mesh = new TriangleMesh(vertices.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray(), triangles, ignoreDegenerated: true);
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        ground.Friction = BenchProps.GroundFriction;
        foreach (var (center, size) in BenchLevel.Boxes(flat: props))
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(size.X, size.Y, size.Z));
            box.Position = J(center);
            box.MotionType = MotionType.Static;
            box.Friction = BenchProps.GroundFriction;
        }
        var balls = props ? AddProps(world) : [];
        var startPositions = balls.Select(b => b.Position).ToArray();

        var bike = world.CreateRigidBody();
        var com = BenchLevel.CenterOfMass;
        bike.AddShape(new TransformedShape(new BoxShape(J(BenchLevel.ChassisSize)), J(BenchLevel.ChassisCenter - com)), MassInertiaUpdateMode.Preserve);
        bike.SetMassInertia(BenchLevel.BikeMass);
        bike.Position = J(BenchLevel.BikeStart + com);
        bike.AllowedMotion = MotionAxes.All & ~MotionAxes.AngularZ;
        bike.EnableCcd = true;

        DynamicTree.RayCastFilterPre notBike = proxy => proxy is RigidBodyShape s && !ReferenceEquals(s.RigidBody, bike)
            && (s.RigidBody.MotionType != MotionType.Dynamic || s.RigidBody.Mass >= BenchLevel.BikeMass / 20f);
        var start = bike.Position;
        var figures = new StepFigures();
        var propFigures = new PropFigures();
        int grounded = 0;
        float dt = BenchLevel.Step;
        float sprung = BenchLevel.BikeMass / 2f;
        for (int i = 0; i < BenchLevel.Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (follow is not null)
            {
                var state = follow[i];
                bike.Position = J(state.CenterOfMass);
                bike.Orientation = new JQuaternion(state.Rotation.X, state.Rotation.Y, state.Rotation.Z, state.Rotation.W);
                bike.Velocity = J(state.Velocity);
                bike.AngularVelocity = J(state.AngularVelocity);
            }
            int touching = 0;
            var up = JVector.Transform(JVector.UnitY, bike.Orientation);
            var forward = JVector.Transform(JVector.UnitZ, bike.Orientation);
            foreach (var mount in BenchLevel.WheelMounts)
            {
                var p = bike.Position + JVector.Transform(J(mount - com), bike.Orientation);
                float reach = BenchLevel.SuspensionTravel + BenchLevel.WheelRadius;
                if (!world.DynamicTree.RayCast(p, -up, reach, notBike, null, out _, out var normal, out float lambda))
                    continue;
                touching++;
                var v = bike.Velocity + JVector.Cross(bike.AngularVelocity, p - bike.Position);
                float compression = reach - lambda;
                float load = MathF.Max(0f, sprung * 9.81f + BenchLevel.Spring * (compression - 0.1f) - BenchLevel.Damper * JVector.Dot(v, up));
                var side = JVector.Normalize(JVector.Cross(normal, forward));
                float slide = JVector.Dot(v, side);
                bike.ApplyImpulse(normal * (load * dt) - side * (slide * sprung * 0.5f), p - up * lambda);
            }
            if (touching > 0 && JVector.Dot(bike.Velocity, forward) < BenchLevel.CruiseSpeed)
                bike.ApplyImpulse(forward * (BenchLevel.BikeMass * 1.5f * dt));
            pairTable.Fit();
            world.Step(dt, multiThread: false);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i < BenchLevel.WarmUpSteps)
                continue;
            figures.Add(ms);
            propFigures.AddStep(Awake(balls));
            if (touching == 2)
                grounded++;
        }
        float travelled = (bike.Position - start).Length();
        propFigures.Finish(Numerics(startPositions), Numerics(balls.Select(b => b.Position).ToArray()), Awake(balls));
        return new BenchRun(figures, travelled, (double)grounded / figures.Count, double.NaN, propFigures, []);
    }

    private static RigidBody[] AddProps(World world) => BenchProps.Positions().Select(position =>
    {
        var ball = world.CreateRigidBody();
        ball.AddShape(new SphereShape(BenchProps.Radius));
        ball.SetMassInertia(BenchProps.Mass);
        ball.Position = J(position);
        ball.Friction = BenchProps.Friction;
        ball.Restitution = BenchProps.Bounciness;
        ball.Damping = (0f, BenchProps.StepLoss(BenchProps.AngularDrag));
        ball.DeactivationThreshold = (BenchProps.SleepThreshold, BenchProps.SleepThreshold);
        ball.DeactivationTime = TimeSpan.FromSeconds(BenchProps.SleepDelay);
        return ball;
    }).ToArray();

    private static int Awake(RigidBody[] bodies)
    {
        int n = 0;
        foreach (var b in bodies)
        {
            if (b.IsActive)
                n++;
        }
        return n;
    }

    private static Vector3[] Numerics(JVector[] v) => v.Select(p => new Vector3(p.X, p.Y, p.Z)).ToArray();

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
