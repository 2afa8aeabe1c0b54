using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// Every rigidbody's pose and velocities folded into one figure (FNV-1a over the bits): two
/// rides that end on the same hash went the same, so a change meant to leave rides alone can be
/// checked level by level from the benchmark's own output.
/// </summary>
internal static class PoseHash
{
    public static uint Of(Host host)
    {
        uint h = 2166136261;
        foreach (var body in host.Runtime.Objects.FindObjectsOfType<Rigidbody>())
        {
            var q = body.Rotation;
            h = Mix(h, body.Position);
            h = Mix(h, new Vector3(q.X, q.Y, q.Z));
            h = Mix(h, q.W);
            h = Mix(h, body.Velocity);
            h = Mix(h, body.AngularVelocity);
        }
        return h;
    }

    private static uint Mix(uint h, Vector3 v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static uint Mix(uint h, float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        for (int i = 0; i < 4; i++, bits >>= 8)
            h = (h ^ (bits & 0xff)) * 16777619;
        return h;
    }
}
