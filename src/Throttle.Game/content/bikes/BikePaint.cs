/*
 * Maps paint roles to colours: body roles read the bike's look, while material roles and the
 * engine use the shared palette.
 */
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Bikes;

/// <summary>The colour of each <see cref="PaintRole"/> for one bike's look.</summary>
internal sealed class BikePaint(BikeLook look)
{
    /// <summary>
    /// A role without its own arm gets the primary colour instead of throwing, so a forgotten one
    /// shows as body paint.
    /// </summary>
    public Color this[PaintRole role] => role switch
    {
        PaintRole.Primary => look.Primary,
        PaintRole.Secondary => look.Secondary,
        PaintRole.Accent => look.Accent,
        PaintRole.Frame => look.Frame,
        PaintRole.Seat => look.Seat,
        PaintRole.Rims => look.Rims,
        PaintRole.Dark => Palette.Rubber,
        PaintRole.Metal => Palette.Steel,
        PaintRole.Chrome => Palette.Chrome,
        PaintRole.Glass => Palette.GlassLight,
        _ => look.Primary,
    };

    public Color Engine => Palette.DarkMetal;
}
