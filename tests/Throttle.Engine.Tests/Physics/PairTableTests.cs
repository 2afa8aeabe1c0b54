using System.Numerics;
using System.Reflection;
using Throttle.Engine.Physics;

namespace Throttle.Engine.Tests.Physics;

public class PairTableTests
{
    /// <summary>
    /// Jitter reads every slot of its pair table each step, 16,384 of them unless sized: a quiet
    /// scene keeps a small table, a pile of bodies grows it without the jump back to Jitter's
    /// size, and it shrinks once the pile is gone. Fails too if a Jitter update takes away what
    /// the sizing relies on.
    /// </summary>
    [Fact]
    public void The_pair_table_follows_the_pairs_in_it()
    {
        var pile = new List<Rigidbody>();
        using var host = PhysicsScenes.Load(scene =>
        {
            PhysicsScenes.BoxGround(scene);
            PhysicsScenes.DynamicBox(scene, new Vector3(20, 0.5f, 0));
        });
        var world = host.Physics();
        host.Run(0.2f);
        Assert.Equal(PairTableSizer.Smallest, world.CandidatePairSlots);

        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                for (int z = 0; z < 4; z++)
                    pile.Add(PhysicsScenes.DynamicBox(host.Runtime.Scenes.Active, new Vector3(x * 1.05f, 0.5f + y * 1.05f, z * 1.05f)));
        host.Run(0.5f);
        int grown = world.CandidatePairSlots;
        Assert.InRange(grown, 1024, 8192);
        AssertJitterFindsEveryPairOnce(world);
        Assert.All(pile, b => Assert.InRange(b.Position.Y, 0.3f, 4.5f));

        foreach (var body in pile)
            host.Runtime.Destroy(body.Owner);
        host.Run(0.2f);
        Assert.Equal(PairTableSizer.Smallest, world.CandidatePairSlots);
        AssertJitterFindsEveryPairOnce(world);
    }

    /// <summary>Pairs moved to another table must sit where Jitter's own lookup lands, or it would add them again.</summary>
    private static void AssertJitterFindsEveryPairOnce(PhysicsWorld world)
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        object jitter = typeof(PhysicsWorld).GetField("world", Any)!.GetValue(world)!;
        object tree = jitter.GetType().GetProperty("DynamicTree")!.GetValue(jitter)!;
        object table = tree.GetType().GetField("potentialPairs", Any)!.GetValue(tree)!;
        var slots = (Array)table.GetType().GetField("Slots")!.GetValue(table)!;
        var contains = table.GetType().GetMethod("Contains")!;
        var seen = new HashSet<long>();
        foreach (object pair in slots)
        {
            long id = (long)pair.GetType().GetField("ID")!.GetValue(pair)!;
            if (id == 0)
                continue;
            Assert.True(seen.Add(id), $"pair {id:x} twice");
            Assert.True((bool)contains.Invoke(table, [pair])!, $"pair {id:x} not found where Jitter looks");
        }
        Assert.Equal(world.CandidatePairs, seen.Count);
    }
}
