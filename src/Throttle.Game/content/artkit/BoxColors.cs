using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

/// <summary>One colour per face of a box; sides are named as seen by a viewer looking along +z.</summary>
public readonly record struct BoxColors(Color Top, Color Bottom, Color Left, Color Right, Color Front, Color Back)
{
    public static BoxColors All(Color c) => new(c, c, c, c, c, c);

    /// <summary>A box with a different top, as most props have (roof, lid, road surface).</summary>
    public static BoxColors WithTop(Color sides, Color top) => new(top, sides, sides, sides, sides, sides);

    public static implicit operator BoxColors(Color c) => All(c);
}
