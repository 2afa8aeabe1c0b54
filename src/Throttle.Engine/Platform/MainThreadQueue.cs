using Throttle.Engine.Logging;

namespace Throttle.Engine.Platform;

/// <summary>
/// Where the platform stand-ins put their events and completions (ad loaded, reward earned,
/// score reported) until the main thread delivers them. Posting is safe from any thread;
/// delivery happens on the main thread at the end of a frame, oldest due item first, so a
/// handler may change scene objects and the game state freely.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly List<Item> items = new();
    private readonly List<Item> dueScratch = new();
    private long sequence;

    /// <summary>Items waiting, due or not.</summary>
    public int Count
    {
        get
        {
            lock (gate)
                return items.Count;
        }
    }

    /// <summary>
    /// Queues <paramref name="action"/> for delivery once the real clock reaches
    /// <paramref name="dueRealTime"/> (seconds since start; 0 for the next delivery).
    /// <paramref name="what"/> names it if it fails.
    /// </summary>
    public void Post(Action action, string what, double dueRealTime = 0)
    {
        lock (gate)
            items.Add(new Item(action, what, dueRealTime, sequence++));
    }

    /// <summary>Runs everything due by <paramref name="realTime"/>; a fault in one is logged and the rest still run.</summary>
    internal void Deliver(double realTime, Log log)
    {
        // Reused, so items waiting for a later time cost no garbage frame after frame.
        var due = dueScratch;
        due.Clear();
        lock (gate)
        {
            if (items.Count == 0)
                return;
            // Items arrive in sequence order: keep that order among those due at the same time.
            for (int k = 0; k < items.Count; k++)
            {
                var item = items[k];
                if (item.Due > realTime + 1e-6)
                    continue;
                int at = due.Count;
                while (at > 0 && due[at - 1].Due > item.Due)
                    at--;
                due.Insert(at, item);
            }
            if (due.Count == 0)
                return;
            foreach (var i in due)
                items.Remove(i);
        }
        foreach (var i in due)
        {
            try
            {
                i.Action();
            }
            catch (Exception e)
            {
                log.Exception(e, i.What);
            }
        }
        due.Clear();
    }

    internal void Clear()
    {
        lock (gate)
            items.Clear();
    }

    private sealed record Item(Action Action, string What, double Due, long Sequence);
}
