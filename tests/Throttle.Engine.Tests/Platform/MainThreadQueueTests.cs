/*
 * Checks the queue that carries work from other threads to the thread that calls Deliver. Actions
 * are posted with a name and an optional due time, and each Deliver runs those due at the time it
 * is given, logging any that throw.
 */
using Throttle.Engine.Logging;
using Throttle.Engine.Platform;

namespace Throttle.Engine.Tests.Platform;

public class MainThreadQueueTests
{
    [Fact]
    public async Task Items_posted_from_other_threads_run_on_the_delivering_thread_when_due_in_order()
    {
        var queue = new MainThreadQueue();
        // A plain list is enough because posting doesn't touch it: the actions do, and they run on
        // the delivering thread.
        var ran = new List<(string name, int thread)>();
        var posters = Enumerable.Range(0, 4).Select(i => Task.Run(() =>
            queue.Post(() => ran.Add(($"now {i}", Environment.CurrentManagedThreadId)), "test"))).ToArray();
        await Task.WhenAll(posters);
        queue.Post(() => ran.Add(("later", Environment.CurrentManagedThreadId)), "test", dueRealTime: 2.0);
        // It is posted after "later" but due before it. Its exception must end up in the log under
        // this name, without escaping Deliver or leaving anything queued.
        queue.Post(() => throw new InvalidOperationException("boom"), "a failing handler", dueRealTime: 1.0);

        var capture = new CapturingLogSink();
        var log = new Log(capture);
        int deliverer = Environment.CurrentManagedThreadId;
        queue.Deliver(0.5, log);
        Assert.Equal(4, ran.Count);
        Assert.All(ran, r => Assert.Equal(deliverer, r.thread));

        queue.Deliver(2.0, log);
        Assert.Equal("later", ran[^1].name);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("a failing handler"));
        Assert.Equal(0, queue.Count);
    }
}
