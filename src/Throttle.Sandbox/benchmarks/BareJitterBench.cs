using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// The same level in a bare Jitter2 world with nothing of ours around it: the cost floor the
/// engine layer is measured against. Two rays a step stand in for the wheels and push the
/// body with a plain spring and damper; a forward push holds the cruising speed.
/// </summary>
internal static class BareJitterBench
{
    public static BenchRun Run()
    {
        using var world = new World { AllowDeactivation = true };
        var (vertices, triangles) = BenchLevel.Ground();
        var ground = world.CreateRigidBody();
        var mesh = new TriangleMesh(vertices.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray(), triangles, ignoreDegenerated: true);
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        foreach (var (center, size) in BenchLevel.Boxes())
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(size.X, size.Y, size.Z));
            box.Position = J(center);
            box.MotionType = MotionType.Static;
        }

        var bike = world.CreateRigidBody();
        var com = BenchLevel.CenterOfMass;
        bike.AddShape(new TransformedShape(new BoxShape(J(BenchLevel.ChassisSize)), J(BenchLevel.ChassisCenter - com)), MassInertiaUpdateMode.Preserve);
        bike.SetMassInertia(BenchLevel.BikeMass);
        bike.Position = J(BenchLevel.BikeStart + com);
        bike.AllowedMotion = MotionAxes.All & ~MotionAxes.AngularZ;

        DynamicTree.RayCastFilterPre notBike = proxy => proxy is RigidBodyShape s && !ReferenceEquals(s.RigidBody, bike);
        var start = bike.Position;
        var figures = new StepFigures();
        int grounded = 0;
        float dt = BenchLevel.Step;
        float sprung = BenchLevel.BikeMass / 2f;
        for (int i = 0; i < BenchLevel.Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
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
            world.Step(dt, multiThread: false);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i < BenchLevel.WarmUpSteps)
                continue;
            figures.Add(ms);
            if (touching == 2)
                grounded++;
        }
        float travelled = (bike.Position - start).Length();
        return new BenchRun(figures, travelled, (double)grounded / figures.Count, double.NaN);
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
