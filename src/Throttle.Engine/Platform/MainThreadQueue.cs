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
        Item[] due;
        lock (gate)
        {
            if (!AnyDue(realTime))
                return;
            due = TakeDue(realTime);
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
    }

    /// <summary>The due items, oldest first, taken out of the queue. A method of its own: its lambda's captured time would otherwise cost an allocation on every delivery, due or not.</summary>
    private Item[] TakeDue(double realTime)
    {
        var due = items.Where(i => i.Due <= realTime + 1e-6).OrderBy(i => i.Due).ThenBy(i => i.Sequence).ToArray();
        foreach (var i in due)
            items.Remove(i);
        return due;
    }

    /// <summary>Checked first so that frames with nothing due (most of them) allocate nothing.</summary>
    private bool AnyDue(double realTime)
    {
        foreach (var i in items)
        {
            if (i.Due <= realTime + 1e-6)
                return true;
        }
        return false;
    }

    internal void Clear()
    {
        lock (gate)
            items.Clear();
    }

    private sealed record Item(Action Action, string What, double Due, long Sequence);
}
