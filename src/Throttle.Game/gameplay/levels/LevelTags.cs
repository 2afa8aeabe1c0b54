namespace Throttle.Game.Gameplay.Levels;

/// <summary>The tags of a level's trigger volumes, as the rider's trigger handler reads them.</summary>
public static class LevelTags
{
    /// <summary>The finish.</summary>
    public const string Finish = "LevelComplete";

    /// <summary>Fatal zones: water, voids and the fall below the map.</summary>
    public const string Fatal = "GameOver";

    /// <summary>Checkpoints, where a respawned bike returns to.</summary>
    public const string Checkpoint = "RespawnPoint";

    /// <summary>The ridden bikes.</summary>
    public const string Player = "Player";
}
