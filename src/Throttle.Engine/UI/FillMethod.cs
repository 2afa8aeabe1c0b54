namespace Throttle.Engine.UI;

/// <summary>How an image shows only part of itself for a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie that grows clockwise from the top.</summary>
    Radial360,
}
