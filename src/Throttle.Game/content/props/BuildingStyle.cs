namespace Throttle.Game.Content.Props;

/// <summary>Town building styles, all cheap: a box or two and their windows.</summary>
public enum BuildingStyle
{
    /// <summary>Flat-roofed block with a grid of windows and balconies.</summary>
    Apartment,

    /// <summary>A house with a pitched roof, a door and a few windows.</summary>
    House,

    /// <summary>A tall office with bands of glass.</summary>
    Office,

    /// <summary>Shops on the ground floor under an awning, flats above.</summary>
    Shop,

    /// <summary>A plain warehouse shed with a roller door.</summary>
    Warehouse,
}
