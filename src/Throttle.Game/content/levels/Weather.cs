namespace Throttle.Game.Content.Levels;

/// <summary>The level's weather. Thunder runs the level manager's flashes and its thunder clip.</summary>
public enum Weather
{
    Clear,
    Thunder,
}
