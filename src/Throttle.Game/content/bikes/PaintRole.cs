namespace Throttle.Game.Content.Bikes;

/// <summary>Which colour of a bike's look (or of the shared palette) a part is painted in.</summary>
public enum PaintRole
{
    Primary,
    Secondary,
    Accent,
    Frame,
    Seat,
    Rims,

    /// <summary>Black plastic and rubber: grips, covers, chain guards.</summary>
    Dark,

    /// <summary>Engine castings and brushed steel.</summary>
    Metal,
    Chrome,
    Glass,
}
