namespace Throttle.Game.Content.Levels;

/// <summary>What a traffic vehicle does at the end of its path.</summary>
public enum TrafficMode
{
    /// <summary>Drives on from the last point back to the first, round and round.</summary>
    Loop,

    /// <summary>Turns round and drives the path backwards, back and forth.</summary>
    PingPong,

    /// <summary>Drives the path once and stops at its end.</summary>
    Once,

    /// <summary>
    /// Drives the path, then starts again at its first point: oncoming traffic that comes from
    /// beyond the view and drives out of it again.
    /// </summary>
    Repeat,
}
