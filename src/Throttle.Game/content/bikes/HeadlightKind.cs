namespace Throttle.Game.Content.Bikes;

/// <summary>The headlight's form; <see cref="BikeShape.HeadlightOnBars"/> says whether it steers.</summary>
internal enum HeadlightKind
{
    Round,
    TwinPods,

    /// <summary>Two lenses set into a fairing nose.</summary>
    FairingEyes,

    /// <summary>A small lamp in a number board, as on dirt bikes.</summary>
    PlateLamp,

    /// <summary>A lamp in the scooter's bar cowl.</summary>
    Cowl,
}
