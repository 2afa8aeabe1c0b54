using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Game.Riding;
using Throttle.Sandbox.Scenes;

namespace Throttle.Game.Tests.Riding;

public class RideDeterminismTests
{
    /// <summary>What one scripted ride of the test track did: the pose hash and what it went through.</summary>
    private sealed record Ride(string Hash, bool Flew, int TopGear, bool BurnedNitro, bool Skidded);

    [Fact]
    public void The_same_inputs_over_the_test_track_give_the_same_ride_twice()
    {
        var first = RideOnce();
        var second = RideOnce();
        // The ride went through what it is meant to check, so equal hashes are not an empty match.
        Assert.True(first.Flew, "the ride never left the ground");
        Assert.True(first.TopGear >= 3);
        Assert.True(first.BurnedNitro);
        Assert.True(first.Skidded);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Full throttle down the track, nitro before the ramp, the jump, a hand-brake slide and a
    /// weave after the landing; every few seconds the
    /// bike's and the crates' poses and velocities go into the hash.
    /// </summary>
    private static Ride RideOnce()
    {
        BikeControl bike = null!;
        using var host = new Host(r => r.Scenes.Register("track", s => bike = RideTestScene.Build(s, 0)));
        host.LoadScene("track");
        var input = host.Runtime.Input;
        var hash = new HashCode();
        bool flew = false, nitro = false, skid = false;
        int topGear = 0;
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            float t = frame / 60f;
            input.SetKey(Key.Up, t > 0.5f && !(t > 10.5f && t < 11.5f));
            input.SetKey(Key.Right, t > 12.5f && t < 13f);
            input.SetKey(Key.Left, t > 10.5f && t < 11.5f);
            input.SetKey(Key.LeftShift, t > 5.5f && t < 6.5f);
            input.SetKey(Key.Space, t > 10.5f && t < 11.5f);
            host.Frame();
            flew |= !bike.wheels[0].collider!.IsGrounded && !bike.wheels[1].collider!.IsGrounded && bike.Node.Position.Z > RideTestScene.RampFoot;
            nitro |= bike.shifting;
            skid |= bike.Particle[1]?.GetComponent<Engine.Effects.ParticleEmitter>()?.Emitting == true;
            topGear = Math.Max(topGear, bike.currentGear);
            if (frame % 120 == 119)
                Add(ref hash, bike, host);
        }
        return new Ride(hash.ToHashCode().ToString("x8"), flew, topGear, nitro, skid);
    }

    private static void Add(ref HashCode hash, BikeControl bike, Host host)
    {
        foreach (var body in host.Runtime.Objects.FindObjectsOfType<Rigidbody>())
        {
            hash.Add(body.Owner.Name);
            Add(ref hash, body.Position);
            Add(ref hash, body.Velocity);
            var q = body.Rotation;
            Add(ref hash, new Vector3(q.X, q.Y, q.Z));
        }
        hash.Add(bike.speed);
        hash.Add(bike.motorRPM);
        hash.Add(bike.currentGear);
        hash.Add(bike.MotorRotation);
        hash.Add(bike.Wheelie);
    }

    private static void Add(ref HashCode hash, Vector3 v)
    {
        hash.Add(v.X);
        hash.Add(v.Y);
        hash.Add(v.Z);
    }
}
