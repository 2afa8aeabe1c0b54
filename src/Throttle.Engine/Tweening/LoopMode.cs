namespace Throttle.Engine.Tweening;

/// <summary>What a tween does when it reaches its end. Parses from "none", "loop" and "pingPong".</summary>
public enum LoopMode
{
    /// <summary>Ends, and its completion callback runs.</summary>
    None,

    /// <summary>Starts again from its start value, forever.</summary>
    Loop,

    /// <summary>Runs back to its start value and forward again, forever.</summary>
    PingPong,
}
