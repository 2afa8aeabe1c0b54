/*
 * Turns a surface kind and an optional custom paint into the three colours PieceMeshes builds
 * with, where Top and Tile alternate across large block tops and along loops.
 */
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>The colours of a surface: its top, its sides, and the second shade its large tops are tiled in.</summary>
internal readonly record struct SurfacePaint(Color Top, Color Sides, Color Tile)
{
    public static SurfacePaint Of(Surface surface, Color? paint)
    {
        // A custom paint overrides the surface kind entirely, and its other shades are scaled from
        // it: a channel of 0.5 becomes 0.39 on the sides and 0.47 on the tile.
        if (paint is { } p)
            return new SurfacePaint(p, p * 0.78f, p * 0.94f);
        // A surface with no arm of its own falls through to the last, reddish set instead of
        // throwing.
        return surface switch
        {
            Surface.Asphalt => new SurfacePaint(Palette.Asphalt, Palette.RampSide, Palette.AsphaltDark),
            Surface.Concrete => new SurfacePaint(Palette.Concrete, Palette.ConcreteDark, Palette.Concrete * 0.96f),
            Surface.Grass => new SurfacePaint(Palette.Grass, Palette.Bark, Palette.Grass * 0.92f),
            Surface.Dirt => new SurfacePaint(Color.FromHex("#8a6a48"), Color.FromHex("#6e543a"), Color.FromHex("#7f6142")),
            Surface.Metal => new SurfacePaint(Palette.Steel, Palette.DarkMetal, Palette.Steel * 0.94f),
            _ => new SurfacePaint(Color.FromHex("#a0523d"), Color.FromHex("#7c3f2f"), Color.FromHex("#94493a")),
        };
    }
}
