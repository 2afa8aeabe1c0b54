using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// One running tween on one object. It waits out its delay, takes its start value, then eases
/// toward its end on the frame loop's tween stage. It holds while its object is switched off
/// and ends silently when the object is destroyed.
/// </summary>
public sealed class Tween
{
    // Frame times are summed from floats; a microsecond of slack keeps "after 2 s" from landing a frame late.
    private const double Slack = 1e-6;

    private readonly TweenDriver driver;
    private double delayLeft;
    private double elapsed;

    internal Tween(SceneObject target, TweenDriver driver, TweenSettings settings)
    {
        Target = target;
        this.driver = driver;
        Settings = settings;
        delayLeft = Math.Max(0f, settings.Delay);
    }

    public SceneObject Target { get; }

    public TweenKind Kind => driver.Kind;

    public TweenSettings Settings { get; }

    public string? Name => Settings.Name;

    /// <summary>Its delay is over and it has taken its start value.</summary>
    public bool HasBegun { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Completed, stopped, replaced or dropped with its object.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Ran to its end (and its completion callbacks were called).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Seconds run since it began (after the delay), on its own clock.</summary>
    public double Elapsed => elapsed;

    /// <summary>
    /// Made during a frame before its tween stage: its first step there covers no time, as the
    /// frame's time was spent before the tween existed. One made during the stage (by another's
    /// completion) or between frames first steps with the whole time of the frame that follows.
    /// </summary>
    internal bool FirstStepIsNow { get; set; }

    /// <summary>The frame at which this tween first steps.</summary>
    internal long FirstFrame { get; set; }

    internal TweenDriver Driver => driver;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends it where it stands; no completion callbacks.</summary>
    public void Stop() => IsFinished = true;

    /// <summary>Advances by <paramref name="seconds"/>; true when it has just reached its end.</summary>
    internal bool Step(double seconds, TweenSystem system)
    {
        if (FirstStepIsNow)
        {
            seconds = 0;
            FirstStepIsNow = false;
        }
        if (!HasBegun)
        {
            delayLeft -= seconds;
            if (delayLeft > Slack)
                return false;
            HasBegun = true;
            // The part of this frame that came after the delay ended already counts.
            elapsed = Math.Max(0, -delayLeft);
            driver.Begin(Target, system.Random);
            system.ReplaceConflicting(this);
        }
        else
        {
            elapsed += seconds;
        }

        double duration = Settings.Time;
        if (duration <= 0 || Settings.Loop == LoopMode.None)
        {
            bool done = duration <= 0 || elapsed + Slack >= duration;
            float progress = done ? 1f : (float)(elapsed / duration);
            driver.Apply(Easing.Evaluate(Settings.Ease, progress), progress);
            return done;
        }

        long cycle = (long)Math.Floor((elapsed + Slack) / duration);
        float within = (float)Math.Clamp((elapsed - cycle * duration) / duration, 0, 1);
        float p = Settings.Loop == LoopMode.PingPong && cycle % 2 == 1 ? 1f - within : within;
        driver.Apply(Easing.Evaluate(Settings.Ease, p), p);
        return false;
    }

    internal void MarkCompleted()
    {
        IsCompleted = true;
        IsFinished = true;
    }

    public override string ToString() => $"{Kind} tween of \"{Target.Name}\"{(Name is null ? "" : $" ({Name})")}";
}
