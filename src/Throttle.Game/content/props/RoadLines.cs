namespace Throttle.Game.Content.Props;

/// <summary>Which lines a road piece is painted with.</summary>
[Flags]
public enum RoadLines
{
    None = 0,

    /// <summary>Solid white lines along both edges.</summary>
    Edges = 1,

    /// <summary>A dashed yellow line down the middle.</summary>
    Centre = 2,

    /// <summary>Raised grey kerbs along both sides.</summary>
    Kerbs = 4,

    Standard = Edges | Centre,
}
