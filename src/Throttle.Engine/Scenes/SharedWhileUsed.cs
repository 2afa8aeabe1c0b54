using System.Collections.Concurrent;

namespace Throttle.Engine.Scenes;

/// <summary>
/// Assets made once per key and shared by everything built with that key, for as long as
/// anything still holds them: the cache itself keeps none alive, so a scene left behind takes
/// the assets only it used with it (a session that rides every level would otherwise keep
/// every level's props in memory). Safe to call from several threads at once; two threads
/// asking for a missing key at the same moment may both make it, and one copy wins.
/// </summary>
public sealed class SharedWhileUsed<T>
    where T : class
{
    private readonly ConcurrentDictionary<string, WeakReference<T>> made = new();

    /// <summary>The asset kept under <paramref name="key"/>, made by <paramref name="make"/> when there is none or it has been let go.</summary>
    public T Get(string key, Func<T> make)
    {
        while (true)
        {
            if (made.TryGetValue(key, out var weak) && weak.TryGetTarget(out var asset))
                return asset;
            var fresh = make();
            var entry = new WeakReference<T>(fresh);
            if (weak is null ? made.TryAdd(key, entry) : made.TryUpdate(key, entry, weak))
                return fresh;
        }
    }
}
