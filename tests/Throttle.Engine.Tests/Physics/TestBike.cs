using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

/// <summary>
/// A two-wheeled body set up the way the riding code sets up a bike: a 250 kg body with its
/// roll frozen, wheels 1.4 m apart on child objects, radius 0.3, travel 0.2, spring 35000,
/// damper 4000, wheel mass 1000 and the bike's friction curves, with slip control off (the raw
/// tyre). At rest the wheels' bottoms sit 0.7 m below the body's origin.
/// </summary>
internal sealed class TestBike
{
    public const float RestHeight = 0.7f;

    public Rigidbody Body { get; private init; } = null!;

    public WheelCollider Front { get; private init; } = null!;

    public WheelCollider Rear { get; private init; } = null!;

    public StepHook Hook { get; private init; } = null!;

    public Vector3 Forward => Body.Node.Forward;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Forward);

    public static TestBike Build(Scene scene, Vector3 position, float mass = 250f)
    {
        var o = scene.CreateObject("Bike");
        o.Tag = "Player";
        o.Node.Position = position;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
        rb.CenterOfMass = new Vector3(0, -0.2f, 0);
        var chassis = o.AddComponent<BoxCollider>();
        chassis.Center = new Vector3(0, 0.2f, 0);
        chassis.Size = new Vector3(0.4f, 0.5f, 1.6f);
        return new TestBike
        {
            Body = rb,
            Front = Wheel(scene, o, "FrontCollider", 0.7f),
            Rear = Wheel(scene, o, "BackCollider", -0.7f),
            Hook = o.AddComponent<StepHook>(),
        };
    }

    private static WheelCollider Wheel(Scene scene, SceneObject bike, string name, float z)
    {
        var o = scene.CreateObject(name, bike.Node);
        o.Node.LocalPosition = new Vector3(0, -0.4f, z);
        var w = o.AddComponent<WheelCollider>();
        w.SuspensionDistance = 0.2f;
        w.SuspensionSpring = w.SuspensionSpring with { Spring = 35000f, Damper = 4000f };
        w.Radius = 0.3f;
        w.Center = new Vector3(0, 0.1f, 0);
        w.Mass = 1000f;
        w.ForwardFriction = w.ForwardFriction with { ExtremumSlip = 0.4f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };
        w.SidewaysFriction = w.SidewaysFriction with { ExtremumSlip = 0.2f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };
        // The raw tyre: these tests watch wheels spin up and lock.
        w.SlipControl = false;
        return w;
    }

    /// <summary>Sets the body rolling straight ahead at <paramref name="speed"/> m/s, wheels turning with the ground.</summary>
    public void Roll(float speed)
    {
        Body.Velocity = Forward * speed;
        Body.AngularVelocity = Vector3.Zero;
        Front.Spin = Rear.Spin = speed / Front.Radius;
    }

    public void Brake(float torque)
    {
        Front.BrakeTorque = torque;
        Rear.BrakeTorque = torque;
    }
}
