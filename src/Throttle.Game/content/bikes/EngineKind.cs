namespace Throttle.Game.Content.Bikes;

/// <summary>The engine block drawn in the frame.</summary>
internal enum EngineKind
{
    InlineFour,
    ParallelTwin,
    VTwin,
    Single,

    /// <summary>No engine in the frame: it sits in the scooter's swing-arm.</summary>
    Scooter,
}
