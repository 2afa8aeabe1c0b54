namespace Throttle.Game.Content.Bikes;

/// <summary>How much frame shows and in what form.</summary>
internal enum FrameKind
{
    /// <summary>Two broad beams from the steering head to the swing-arm pivot.</summary>
    Beam,

    /// <summary>A lattice of thin tubes.</summary>
    Trellis,

    /// <summary>Thin tubes round the engine, front and below.</summary>
    Cradle,

    /// <summary>No visible frame: body panels cover it.</summary>
    Hidden,
}
