namespace Throttle.Game.Content.Levels;

/// <summary>What a piece of level geometry is made of; it picks the colours (roads get edge lines).</summary>
public enum Surface
{
    Asphalt,
    Concrete,
    Grass,
    Dirt,
    Metal,
    Brick,
}
