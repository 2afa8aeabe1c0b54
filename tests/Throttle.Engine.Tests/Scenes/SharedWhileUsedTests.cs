/*
 * Checks that the cache hands out one instance per key while someone holds it, yet does not keep
 * it alive by itself. The counter shows when the factory really ran.
 */
using System.Runtime.CompilerServices;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Scenes;

public class SharedWhileUsedTests
{
    private sealed class Asset;

    [Fact]
    public void An_asset_is_shared_while_held_and_made_again_once_nothing_holds_it()
    {
        var cache = new SharedWhileUsed<Asset>();
        int made = 0;
        Asset Make()
        {
            made++;
            return new Asset();
        }

        var held = cache.Get("a", Make);
        Assert.Same(held, cache.Get("a", Make));
        Assert.NotSame(held, cache.Get("b", Make));
        Assert.Equal(2, made);

        var weak = MakeAndDrop(cache, "c");
        Collect();
        Assert.False(weak.TryGetTarget(out _), "the cache kept an asset nothing else holds");
        Assert.NotNull(cache.Get("c", Make));
        Assert.Equal(3, made);
        GC.KeepAlive(held);
    }

    /// <summary>
    /// Kept out of line so that no strong reference lingers in the caller's frame, which could keep
    /// the asset alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Asset> MakeAndDrop(SharedWhileUsed<Asset> cache, string key) => new(cache.Get(key, () => new Asset()));

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
