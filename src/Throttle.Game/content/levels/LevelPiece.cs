using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// A piece of the level's solid, unmoving geometry: ground, roads, ramps, walls, pillars, track.
/// Every piece collides and blocks the chase camera's view.
/// </summary>
public abstract record LevelPiece
{
    public Surface Surface { get; init; }

    /// <summary>Paints the piece in this colour instead of its surface's own.</summary>
    public Color? Paint { get; init; }
}
