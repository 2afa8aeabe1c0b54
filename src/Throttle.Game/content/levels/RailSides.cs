namespace Throttle.Game.Content.Levels;

/// <summary>Which edges of a road or curve carry a guard rail, seen in the direction of travel.</summary>
public enum RailSides
{
    None,
    Left,
    Right,
    Both,
}
