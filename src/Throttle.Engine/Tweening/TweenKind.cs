namespace Throttle.Engine.Tweening;

/// <summary>What a tween drives.</summary>
public enum TweenKind
{
    Move,
    Scale,
    Rotate,
    Shake,
    Punch,
    Fade,
    Value,

    /// <summary>Changes nothing; only its completion matters.</summary>
    Timer,
}
