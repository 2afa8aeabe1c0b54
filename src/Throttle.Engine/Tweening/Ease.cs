namespace Throttle.Engine.Tweening;

/// <summary>
/// The shape of a tween over its time. Names parse case-insensitively from the strings the
/// option hashes pass ("linear", "spring", "easeOutExpo", ...).
/// </summary>
public enum Ease
{
    Linear,

    /// <summary>A fast start that overshoots the end by about 13 % and settles back onto it.</summary>
    Spring,

    /// <summary>The default: fast start, long exponential settle.</summary>
    EaseOutExpo,

    EaseInOutExpo,

    EaseInBounce,

    EaseInOutBounce,

    EaseInOutQuad,

    EaseInCubic,
}
