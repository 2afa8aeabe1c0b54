namespace Throttle.Game.Content.Bikes;

/// <summary>The handlebar's form.</summary>
internal enum BarKind
{
    /// <summary>Low separate grips clamped to the fork: sport and café bikes.</summary>
    ClipOns,

    /// <summary>A straight bar on risers: naked bikes, touring.</summary>
    Flat,

    /// <summary>A tall wide bar with a cross brace: dirt, supermoto, adventure.</summary>
    Braced,

    /// <summary>High-rising bars of a chopper.</summary>
    ApeHanger,

    /// <summary>A bar inside a painted cowl, as on a scooter.</summary>
    Cowled,
}
