namespace Throttle.Game.Core;

/// <summary>A level of the catalog. Shared by reference; unlocks and stars are written into it as the player goes.</summary>
public sealed class LevelItem
{
    /// <summary>Level number as decimal text, "1" to "20"; also the list position of the next level.</summary>
    public string Id = "";

    /// <summary>"Level1" to "Level20": the prefix of the level's preference keys.</summary>
    public string Name = "";

    /// <summary>True until reached.</summary>
    public bool IsLocked;

    /// <summary>Stars earned, 0 to 3.</summary>
    public int EarnedStars;

    /// <summary>The level's time in seconds.</summary>
    public int TimeSeconds;

    /// <summary>Coins credited when the level is completed.</summary>
    public int MaxReward;

    /// <summary>The mission text.</summary>
    public string Description = "";

    public LevelItem()
    {
    }

    public LevelItem(string id, string name, bool isLocked, int earnedStars, int timeSeconds, int maxReward, string description)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        EarnedStars = earnedStars;
        TimeSeconds = timeSeconds;
        MaxReward = maxReward;
        Description = description;
    }

    public override string ToString() => Name;
}
