namespace Throttle.Game.Content.Bikes;

/// <summary>Where the exhaust runs and ends; the nitro flames come out of its tips.</summary>
internal enum ExhaustKind
{
    /// <summary>One muffler low on the right.</summary>
    SideLow,

    /// <summary>One short muffler angled up on the right, as on sport bikes.</summary>
    SideStubby,

    /// <summary>Two mufflers under the tail.</summary>
    UnderTail,

    /// <summary>A pipe that climbs to a muffler beside the seat: dirt and adventure.</summary>
    High,

    /// <summary>A megaphone each side: café racers.</summary>
    TwinMegaphone,

    /// <summary>Two long parallel pipes on the right: choppers.</summary>
    Shotgun,

    /// <summary>A small can by the rear wheel: scooters.</summary>
    Scooter,
}
