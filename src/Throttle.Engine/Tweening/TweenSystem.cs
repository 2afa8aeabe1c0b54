using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Runs every tween of a runtime in the frame's tween stage (after Update, routines and
/// invokes; before animation and LateUpdate). Game-time tweens follow the scaled frame time and
/// stand still at time scale 0; real-time tweens follow the real frame time. Completion
/// callbacks run in the stage, right after the tween's last value is set. Main thread only.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> running = new();
    private bool inStage;

    /// <summary>The runtime's tween system, added on first use.</summary>
    public static TweenSystem Of(Runtime runtime) => runtime.GetSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem());

    /// <summary>Tweens not yet finished, oldest first.</summary>
    public IReadOnlyList<Tween> Running => tweens.Where(t => !t.IsFinished).ToArray();

    /// <summary>Shakes draw from this, seeded, so a run repeats exactly.</summary>
    internal Random Random { get; } = new(7);

    /// <summary>The unfinished tweens of an object (and of everything below it).</summary>
    public Tween[] TweensOf(SceneObject target, bool includeChildren = false) =>
        tweens.Where(t => !t.IsFinished && Belongs(t, target, includeChildren)).ToArray();

    /// <summary>Stops the object's tweens where they stand, without completion callbacks; the number stopped.</summary>
    public int Stop(SceneObject target, bool includeChildren = false) => ForEach(target, includeChildren, t => t.Stop());

    public int Pause(SceneObject target, bool includeChildren = false) => ForEach(target, includeChildren, t => t.Pause());

    public int Resume(SceneObject target, bool includeChildren = false) => ForEach(target, includeChildren, t => t.Resume());

    /// <summary>Stops every tween of the runtime.</summary>
    public int StopAll() => ForEach(null, true, t => t.Stop());

    public int PauseAll() => ForEach(null, true, t => t.Pause());

    public int ResumeAll() => ForEach(null, true, t => t.Resume());

    /// <summary>Tweens begun so far: each is an object of its own, so a frame that begins one allocates.</summary>
    public long Begun { get; private set; }

    internal Tween Add(SceneObject target, TweenDriver driver, TweenSettings settings)
    {
        Begun++;
        var tween = new Tween(target, driver, settings);
        // Between frames the clock already names the coming frame, whose time lies ahead of
        // the tween; inside a frame that frame's time is already spent.
        long frame = Runtime.Clock.FrameCount;
        tween.FirstFrame = inStage ? frame + 1 : frame;
        tween.FirstStepIsNow = Runtime.IsInFrame && !inStage;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween that has just begun takes over the property from older tweens of its object.</summary>
    internal void ReplaceConflicting(Tween newcomer)
    {
        foreach (var t in tweens)
        {
            if (t != newcomer && !t.IsFinished && t.HasBegun && t.Target == newcomer.Target && newcomer.Driver.ConflictsWith(t.Driver))
                t.Stop();
        }
    }

    protected internal override void Tween()
    {
        if (tweens.Count == 0)
            return;
        var clock = Runtime.Clock;
        long frame = clock.FrameCount;
        inStage = true;
        try
        {
            // Tweens started by a completion land in the list for the next frame; the
            // snapshot keeps this pass to the ones that were running when it began.
            running.Clear();
            running.AddRange(tweens);
            foreach (var t in running)
            {
                if (t.IsFinished || t.FirstFrame > frame)
                    continue;
                if (t.Target.IsDestroyed)
                {
                    t.Stop();
                    continue;
                }
                if (t.IsPaused || !t.Target.ActiveInHierarchy)
                    continue;
                double seconds = t.Settings.RealTime ? clock.RealFrameTime : clock.FrameTime;
                bool ended;
                try
                {
                    ended = t.Step(seconds, this);
                }
                catch (Exception e)
                {
                    Runtime.Log.Exception(e, $"The {t}");
                    t.Stop();
                    continue;
                }
                if (ended)
                    Complete(t);
            }
        }
        finally
        {
            inStage = false;
            running.Clear();
            tweens.RemoveAll(static t => t.IsFinished);
        }
    }

    protected internal override void OnSceneUnloaded(Scene scene) => tweens.RemoveAll(t => t.IsFinished || t.Target.IsDestroyed);

    protected internal override void OnShutdown() => tweens.Clear();

    private void Complete(Tween t)
    {
        t.MarkCompleted();
        var s = t.Settings;
        try
        {
            s.OnComplete?.Invoke();
            if (!string.IsNullOrEmpty(s.OnCompleteMethod))
            {
                var target = s.OnCompleteTarget ?? t.Target;
                if (target.IsDestroyed)
                    Runtime.Log.Warning($"The {t} ended, but \"{target.Name}\", which was to hear of it through {s.OnCompleteMethod}, is gone.");
                else if (!NamedMethod.Call(target, s.OnCompleteMethod, s.OnCompleteParameter))
                    Runtime.Log.Error($"The {t} ended, but no component of \"{target.Name}\" has a method {s.OnCompleteMethod}({s.OnCompleteParameter?.GetType().Name}) to call.");
            }
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, $"The completion of the {t}");
        }
    }

    private int ForEach(SceneObject? target, bool includeChildren, Action<Tween> action)
    {
        int n = 0;
        foreach (var t in tweens)
        {
            if (t.IsFinished || (target is not null && !Belongs(t, target, includeChildren)))
                continue;
            action(t);
            n++;
        }
        return n;
    }

    private static bool Belongs(Tween t, SceneObject target, bool includeChildren)
    {
        if (t.Target == target)
            return true;
        if (!includeChildren)
            return false;
        for (var p = t.Target.Parent; p is not null; p = p.Parent)
        {
            if (p == target)
                return true;
        }
        return false;
    }
}
