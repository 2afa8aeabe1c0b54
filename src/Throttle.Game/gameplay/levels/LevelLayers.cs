namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// The physics layers a level's objects are on. Ray casts pick what they see by these: the chase
/// camera's line of sight looks only at <see cref="Geometry"/>, so a football or a passing car
/// never yanks the view, while walls, buildings and track pull it in.
/// </summary>
public static class LevelLayers
{
    /// <summary>Solid, unmoving level geometry: ground, roads, ramps, rails, walls, buildings, containers.</summary>
    public const int Geometry = 8;

    /// <summary>Props: loose ones the bike knocks about, and thin fixed ones (trees, lamps, gate posts).</summary>
    public const int Props = 9;

    /// <summary>Traffic moving along its paths.</summary>
    public const int Traffic = 10;

    /// <summary>Trigger volumes: checkpoints, the finish, fatal zones, rings, scaling zones.</summary>
    public const int Triggers = 11;

    /// <summary>Ray-cast mask for the chase camera's line of sight.</summary>
    public const int LineOfSightMask = 1 << Geometry;

    /// <summary>Everything solid a level holds.</summary>
    public const int SolidMask = (1 << Geometry) | (1 << Props) | (1 << Traffic);
}
