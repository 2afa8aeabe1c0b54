using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tweening;

/// <summary>
/// How a tween runs: its time, delay, easing, loop mode, clock and completion. Immutable;
/// derive variants with <c>with</c>.
/// </summary>
public sealed record TweenSettings
{
    /// <summary>The default a tween gets when nothing is said: one second, ease-out exponential, once, game time.</summary>
    public static readonly TweenSettings Default = new();

    /// <summary>Seconds from start to end (one way, for loops). 0 sets the end value at once.</summary>
    public float Time { get; init; } = 1f;

    /// <summary>Seconds to wait before starting. The start value is taken when the wait is over.</summary>
    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.EaseOutExpo;

    public LoopMode Loop { get; init; } = LoopMode.None;

    /// <summary>
    /// Move and rotate-to in the parent's space instead of world space. Null takes the kind's
    /// default: world for move and rotate-to, local for rotate-by, shake and punch (scale is always local).
    /// </summary>
    public bool? IsLocal { get; init; }

    /// <summary>Runs on real time, so it goes on while the time scale is 0 (a paused ride).</summary>
    public bool RealTime { get; init; }

    /// <summary>Fades reach the graphics of the children too (also the switched-off ones).</summary>
    public bool IncludeChildren { get; init; } = true;

    /// <summary>Called once when the tween ends by itself (never for loops, nor when stopped).</summary>
    public Action? OnComplete { get; init; }

    /// <summary>
    /// A method called by name on every component of <see cref="OnCompleteTarget"/> (the tweened
    /// object when null) that has it, with <see cref="OnCompleteParameter"/> when one is given.
    /// </summary>
    public string? OnCompleteMethod { get; init; }

    public SceneObject? OnCompleteTarget { get; init; }

    public object? OnCompleteParameter { get; init; }

    /// <summary>A label for diagnostics and for finding the tween again.</summary>
    public string? Name { get; init; }

    /// <summary>The defaults with another time.</summary>
    public static TweenSettings Over(float seconds) => new() { Time = seconds };
}
