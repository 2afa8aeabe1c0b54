namespace Throttle.Game.Content.Levels;

/// <summary>
/// One level as its file describes it, checked and ready to build. World space: metres, y up,
/// +z forward, yaw in degrees (positive turns right). Lists keep the file's order; the
/// checkpoints' order is the order a rider meets them.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>Catalog number, 1 to 20; the file is levelNN.json with the same number.</summary>
    public required int Number { get; init; }

    /// <summary>A short working title for the level (the mission text lives in the catalog).</summary>
    public required string Title { get; init; }

    public required LevelStart Start { get; init; }

    public Weather Weather { get; init; }

    /// <summary>
    /// World height below which the ride fails; by default a little under the lowest piece, so
    /// every level has its fall below the map.
    /// </summary>
    public required float FallHeight { get; init; }

    public IReadOnlyList<LevelPiece> Pieces { get; init; } = [];

    public IReadOnlyList<PropPlacement> Props { get; init; } = [];

    public IReadOnlyList<RingPlacement> Rings { get; init; } = [];

    public IReadOnlyList<GateVolume> Checkpoints { get; init; } = [];

    public IReadOnlyList<FatalZone> FatalZones { get; init; } = [];

    public required GateVolume Finish { get; init; }

    /// <summary>The chequered arch that marks the finish from afar.</summary>
    public required ArchPlacement FinishArch { get; init; }

    public IReadOnlyList<TrafficRoute> Traffic { get; init; } = [];

    public IReadOnlyList<ScalingZone> ScalingZones { get; init; } = [];

    /// <summary>The line a rider follows: start, through every checkpoint, to the finish.</summary>
    public IReadOnlyList<Waypoint> Waypoints { get; init; } = [];
}
