namespace Throttle.Desktop.CommandLine;

/// <summary>What --bench measures.</summary>
public enum BenchmarkKind
{
    /// <summary>Drawing: a scripted flight through a level-sized scene, frames not paced.</summary>
    Render,

    /// <summary>The physics step against bare Jitter2, without a window.</summary>
    Physics,
}
