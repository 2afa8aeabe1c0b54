namespace Throttle.Game.Content.Bikes;

/// <summary>How a wheel is drawn between hub and rim.</summary>
public enum WheelKind
{
    /// <summary>Thin wire spokes: dirt, café, chopper, adventure.</summary>
    Spoked,

    /// <summary>Five-spoke cast wheel: road bikes.</summary>
    Cast,

    /// <summary>Closed disc wheel: scooters and drag-style looks.</summary>
    Disc,
}
