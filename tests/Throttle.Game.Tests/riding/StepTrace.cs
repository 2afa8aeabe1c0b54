using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;

namespace Throttle.Game.Tests.Riding;

/// <summary>
/// Every rigidbody's exact step pose and velocities, bit for bit, at each physics step of a ride,
/// so two rides can be compared step by step and the first difference named. The hash is FNV-1a
/// over the floats' bits (not <see cref="HashCode"/>, which is seeded afresh in every process), so
/// a figure printed by one run can be compared with another's.
/// </summary>
internal sealed class StepTrace(long origin = 0)
{
    private readonly List<long> steps = new();
    private readonly List<ulong[]> bodies = new();
    private readonly List<string[]> names = new();

    public int Count => steps.Count;

    /// <summary>
    /// Leaves out kinematic bodies that nothing can touch (a seated rider's limbs, which follow
    /// the frame's animation): they take no part in the simulation, and their poses go with the
    /// frame rate, not with the steps.
    /// </summary>
    public bool SimulatedOnly { get; init; }

    /// <summary>The pose hash of every body after the recorded step <paramref name="step"/> (counted from the origin), or null when that step was not recorded.</summary>
    public ulong? HashAt(long step)
    {
        int i = steps.BinarySearch(step);
        if (i < 0)
            return null;
        ulong h = Offset;
        foreach (var b in bodies[i])
            h = Mix(h, b);
        return h;
    }

    /// <summary>Null when both rides went the same at every step both recorded; else the first step that differs.</summary>
    public string? FirstDifferenceAtCommonSteps(StepTrace other)
    {
        int compared = 0;
        for (int s = 0; s < Count; s++)
        {
            int o = other.steps.BinarySearch(steps[s]);
            if (o < 0)
                continue;
            compared++;
            if (DifferenceAt(s, other, o) is { } difference)
                return difference;
        }
        return compared == 0 ? "no step recorded in both" : null;
    }

    /// <summary>Null when record <paramref name="s"/> here and record <paramref name="o"/> of <paramref name="other"/> hold the same poses; else the first body that differs.</summary>
    private string? DifferenceAt(int s, StepTrace other, int o)
    {
        var a = bodies[s];
        var b = other.bodies[o];
        if (a.Length != b.Length)
            return $"step {steps[s]}: {a.Length} bodies against {b.Length}";
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
                return $"step {steps[s]}: {names[s][i]} against {other.names[o][i]}";
        }
        return null;
    }

    /// <summary>This trace cut to its first <paramref name="count"/> records.</summary>
    public StepTrace Take(int count)
    {
        var cut = new StepTrace();
        for (int i = 0; i < Math.Min(count, Count); i++)
        {
            cut.steps.Add(steps[i]);
            cut.bodies.Add(bodies[i]);
            cut.names.Add(names[i]);
        }
        return cut;
    }

    /// <summary>The whole ride in one figure.</summary>
    public ulong Hash
    {
        get
        {
            ulong h = Offset;
            foreach (var step in bodies)
                foreach (var b in step)
                    h = Mix(h, b);
            return h;
        }
    }

    /// <summary>Takes the bodies' poses if a step ran since the last call (a frame at 60 a second runs none or one).</summary>
    public void Record(Host host)
    {
        // Counted from the origin, so rides that began at different steps of their runtimes compare.
        long step = host.Runtime.Clock.StepCount - origin;
        if (steps.Count > 0 && steps[^1] == step)
            return;
        var all = host.Runtime.Objects.FindObjectsOfType<Rigidbody>();
        if (SimulatedOnly)
            all = all.Where(b => !b.IsKinematic || b.Owner.GetComponent<Collider>() is { Enabled: true }).ToArray();
        var hashes = new ulong[all.Length];
        var labels = new string[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var b = all[i];
            ulong h = Offset;
            h = Mix(h, b.Position);
            var q = b.Rotation;
            h = Mix(h, new Vector3(q.X, q.Y, q.Z));
            h = Mix(h, q.W);
            h = Mix(h, b.Velocity);
            h = Mix(h, b.AngularVelocity);
            hashes[i] = h;
            labels[i] = $"{b.Owner.Name} #{i} at {b.Position}";
        }
        steps.Add(step);
        bodies.Add(hashes);
        names.Add(labels);
    }

    /// <summary>Null when both rides went the same at every step; else the first step and body that differ.</summary>
    public string? FirstDifference(StepTrace other)
    {
        int n = Math.Min(Count, other.Count);
        for (int s = 0; s < n; s++)
        {
            if (steps[s] != other.steps[s])
                return $"record {s}: step {steps[s]} against step {other.steps[s]}";
            if (DifferenceAt(s, other, s) is { } difference)
                return difference;
        }
        return Count == other.Count ? null : $"{Count} steps against {other.Count}";
    }

    private const ulong Offset = 14695981039346656037UL;

    private static ulong Mix(ulong h, Vector3 v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static ulong Mix(ulong h, float f) => Mix(h, (ulong)BitConverter.SingleToUInt32Bits(f));

    private static ulong Mix(ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (value >> (i * 8)) & 0xff;
            h *= 1099511628211UL;
        }
        return h;
    }
}
