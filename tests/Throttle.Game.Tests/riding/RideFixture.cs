using System.Numerics;
using Throttle.Engine.Animation;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

/// <summary>
/// A headless ride: a bike from the factory on a wide flat ground (its top at y = 0), run at the
/// game's 60 frames a second, ridden with the keyboard in simple mode unless told otherwise.
/// Riders animate, once one is switched on.
/// </summary>
internal sealed class RideFixture : IDisposable
{
    private RideFixture(Host host, BikeControl bike)
    {
        Host = host;
        Bike = bike;
    }

    public Host Host { get; }

    public BikeControl Bike { get; }

    public Rigidbody Body => Bike.myRigidbody!;

    public InputState Input => Host.Runtime.Input;

    public WheelCollider Front => Bike.wheels[0].collider!;

    public WheelCollider Back => Bike.wheels[1].collider!;

    /// <summary>Speed along the bike's own forward, metres per second (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Bike.Node.Forward);

    /// <summary>Both wheels' rays on the ground.</summary>
    public bool OnBothWheels => Front.IsGrounded && Back.IsGrounded;

    /// <summary>The body's pitch, degrees, positive nose up.</summary>
    public float PitchUp => -Signed(Bike.Node.EulerAngles.X);

    /// <summary>Catalog bike <paramref name="index"/>, or (index −1) a plain bike with no tuning: every setting at its default.</summary>
    public static RideFixture Flat(int index = -1, BikeBuildOptions? options = null, Action<Scene>? scenery = null, Vector3? at = null) =>
        Flat(index < 0 ? PlainBike : BikeModels.Definitions[index], options, scenery, at);

    /// <summary>A bike built from <paramref name="definition"/>: its look and its tuning block.</summary>
    public static RideFixture Flat(BikeDefinition definition, BikeBuildOptions? options = null, Action<Scene>? scenery = null, Vector3? at = null)
    {
        BikeControl bike = null!;
        var host = new Host(r =>
        {
            r.AddSystem(new AnimationSystem());
            r.Scenes.Register("ride-fixture", scene =>
            {
                Ground(scene);
                scenery?.Invoke(scene);
                var where = at ?? new Vector3(0f, 0.02f, 0f);
                bike = BikeFactory.Build(scene, definition, where, 0f, options);
            });
        });
        host.LoadScene("ride-fixture");
        host.Frame();
        return new RideFixture(host, bike);
    }

    /// <summary>Bike1's look with an empty tuning block.</summary>
    public static BikeDefinition PlainBike { get; } = new("Bike1", "Plain", BikeModels.Definitions[0].Look);

    public static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Node.Position = new Vector3(0f, -1f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(6000f, 2f, 6000f);
        ground.Tag = "street";
    }

    public void Hold(params Key[] keys)
    {
        foreach (var k in keys)
            Input.SetKey(k, true);
    }

    public void Release(params Key[] keys)
    {
        foreach (var k in keys)
            Input.SetKey(k, false);
    }

    public void ReleaseAll() => Input.ReleaseAll();

    /// <summary>Runs <paramref name="seconds"/> of frames, calling <paramref name="eachFrame"/> after each.</summary>
    public void Ride(float seconds, Action? eachFrame = null)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            eachFrame?.Invoke();
        }
    }

    /// <summary>Rides until <paramref name="condition"/> holds; false if it did not within <paramref name="timeout"/> seconds.</summary>
    public bool RideUntil(Func<bool> condition, float timeout, Action? eachFrame = null)
    {
        int frames = (int)MathF.Ceiling(timeout / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Host.Frame();
            eachFrame?.Invoke();
        }
        return condition();
    }

    /// <summary>Runs frames until <paramref name="count"/> more physics steps have run (a frame runs 0, 1 or 2 of them).</summary>
    public void Steps(int count = 1)
    {
        long target = Host.Runtime.Clock.StepCount + count;
        while (Host.Runtime.Clock.StepCount < target)
            Host.Frame();
    }

    /// <summary>Sets the body moving along its heading at the speed figure <paramref name="speedFigure"/>, its wheels rolling with it.</summary>
    public void Launch(float speedFigure)
    {
        Body.Velocity = Bike.Node.Forward * (speedFigure / 2.7f);
        Body.AngularVelocity = Vector3.Zero;
        Body.WakeUp();
    }

    /// <summary>An angle in [0, 360) as −180 to 180.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public void Dispose() => Host.Dispose();
}
