using Throttle.Engine.Hosting;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;
using Throttle.Game.Tests.Riding;
using Throttle.Sandbox.Riding;

namespace Throttle.Game.Tests.Gameplay.Replays;

/// <summary>A level ridden to its finish by the line rider and recorded, and recorded rides watched in a fresh game.</summary>
internal static class ReplayRun
{
    /// <summary>The ride's trace of every step and the bytes of the best-ride file it left.</summary>
    public sealed record Ridden(StepTrace Trace, byte[] BestFile, byte[] LastFile);

    /// <summary>Rides level <paramref name="level"/> to the finish at 60 frames a second, tracing every step.</summary>
    public static Ridden RideToFinish(int level)
    {
        var shelf = new MemoryRecordStorage();
        using var run = GamePlayRun.Start(level, firstFrame: false, beforeRide: host => host.Runtime.AddSystem(new RecordFiles(shelf)));
        var trace = new StepTrace(run.Host.Runtime.Clock.StepCount) { SimulatedOnly = true };
        run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        bool ended = run.Host.RunUntil(() =>
        {
            trace.Record(run.Host);
            return run.Game.IsGameEnded;
        }, 240f);
        Assert.True(ended && !run.Body.IsKinematic, "the line rider did not finish the level");
        Assert.Equal(1, run.Lines($"Level {level} complete."));
        return new Ridden(trace, shelf.Read(ReplayStore.BestName(level))!, shelf.Read(ReplayStore.LastName(level))!);
    }

    /// <summary>A fresh game at frames of <paramref name="frameTime"/> seconds, watching the replay in <paramref name="file"/>.</summary>
    public static (Host Host, ReplayViewer Viewer, StepTrace Trace) Watch(byte[] file, float frameTime)
    {
        var host = GameRun.Start(frameTime: frameTime);
        var replay = ReplayFile.Read(file, out var problem);
        Assert.True(replay is not null, problem);
        Assert.True(ReplayViewer.Watch(host.Runtime.Scenes.Active, replay!, "under test"));
        return (host, ReplayViewer.Instance!, new StepTrace(host.Runtime.Clock.StepCount) { SimulatedOnly = true });
    }

    /// <summary>Runs frames, tracing each, until the viewer has played the whole replay.</summary>
    public static void PlayToEnd(Host host, ReplayViewer viewer, StepTrace trace)
    {
        bool ended = host.RunUntil(() =>
        {
            trace.Record(host);
            return viewer.Ended;
        }, 400f);
        Assert.True(ended, $"the replay stopped at step {viewer.Position}");
    }
}
