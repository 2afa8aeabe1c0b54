using System.Numerics;
using Jitter2.Dynamics;

namespace Throttle.Engine.Physics;

/// <summary>
/// Turns Jitter's contact pairs into collision-begin events between colliders. Jitter keeps one
/// arbiter per pair of shapes, so a box sliding over a mesh opens and closes arbiters triangle
/// by triangle; we count the open arbiters of each collider pair and report a collision only
/// when a pair's count leaves zero. Jitter raises its events inside the step; they are kept
/// here and handed out after it.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, int> openPairs = new();
    private readonly List<long> scratchKeys = new();

    /// <summary>Collisions begun in the last step; in the colliders' order once <see cref="SortBegun"/> has run.</summary>
    public List<BegunContact> Begun { get; } = new();

    public void OnBegin(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
            return;
        long key = PairKey(a.Id, b.Id);
        openPairs.TryGetValue(key, out int open);
        openPairs[key] = open + 1;
        if (open == 0)
            Begun.Add(Describe(arbiter, a.Collider, b.Collider, key));
    }

    /// <summary>
    /// Puts the step's new collisions in the order their colliders were made. Jitter finds them in
    /// the order of a hash table seeded afresh in every process; handlers should hear of them in
    /// the same order in every run.
    /// </summary>
    public void SortBegun()
    {
        if (Begun.Count > 1)
            Begun.Sort(ByPair);
    }

    private static readonly Comparison<BegunContact> ByPair = (a, b) => a.Pair.CompareTo(b.Pair);

    public void OnEnd(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
            return;
        long key = PairKey(a.Id, b.Id);
        if (!openPairs.TryGetValue(key, out int open))
            return;
        if (open <= 1)
            openPairs.Remove(key);
        else
            openPairs[key] = open - 1;
    }

    /// <summary>A collider left the world: its pairs end without events (Jitter reports none for removed shapes).</summary>
    public void Forget(int colliderId)
    {
        scratchKeys.Clear();
        foreach (var key in openPairs.Keys)
        {
            if ((int)(key >> 32) == colliderId || (int)key == colliderId)
                scratchKeys.Add(key);
        }
        foreach (var key in scratchKeys)
            openPairs.Remove(key);
    }

    public void Clear()
    {
        openPairs.Clear();
        Begun.Clear();
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static bool Resolve(Arbiter arbiter, out ColliderBinding a, out ColliderBinding b)
    {
        a = b = null!;
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
            return false;
        var key = arbiter.Handle.Data.Key;
        var first = body1.BindingOf(key.Key1) ?? body1.BindingOf(key.Key2);
        var second = body2.BindingOf(key.Key2) ?? body2.BindingOf(key.Key1);
        if (first is null || second is null)
            return false;
        a = first;
        b = second;
        return true;
    }

    /// <summary>Contact points and closing speed at the moment the pair began; the normals point from body 1 into body 2.</summary>
    private static BegunContact Describe(Arbiter arbiter, Collider first, Collider second, long pair)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var p1 = body1.Position.ToNumerics();
        var p2 = body2.Position.ToNumerics();
        var begun = new BegunContact(first, second, pair);
        uint mask = data.UsageMask;
        for (int i = 0; i < 4; i++)
        {
            if ((mask & (1u << i)) == 0)
                continue;
            var contact = i switch
            {
                0 => data.Contact0,
                1 => data.Contact1,
                2 => data.Contact2,
                _ => data.Contact3,
            };
            var onFirst = p1 + contact.RelativePosition1.ToNumerics();
            var onSecond = p2 + contact.RelativePosition2.ToNumerics();
            var n = contact.Normal.ToNumerics();
            begun.Add(new ContactPoint(onFirst, n, Vector3.Dot(onSecond - onFirst, n)));
        }
        var at = begun.Count > 0 ? begun.FirstPoint.Point : (p1 + p2) * 0.5f;
        var v1 = body1.Velocity.ToNumerics() + Vector3.Cross(body1.AngularVelocity.ToNumerics(), at - p1);
        var v2 = body2.Velocity.ToNumerics() + Vector3.Cross(body2.AngularVelocity.ToNumerics(), at - p2);
        begun.SecondRelativeToFirst = v2 - v1;
        return begun;
    }
}
