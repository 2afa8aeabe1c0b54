namespace Throttle.Desktop.Presentation;

/// <summary>How big a thing is, which decides how far away it is still worth drawing.</summary>
internal enum DetailBand
{
    /// <summary>Under two metres across: rocks, posts, rails, collectables.</summary>
    Small,

    /// <summary>Up to about sixteen metres: trees, lamps, cars, ramps.</summary>
    Medium,

    /// <summary>Buildings, the ground, the road: drawn as far as anything is.</summary>
    Large,
}

internal static class DetailBands
{
    public static DetailBand Of(in Aabb bounds)
    {
        float size = (bounds.Max - bounds.Min).Length();
        return size < 2.5f ? DetailBand.Small : size < 16f ? DetailBand.Medium : DetailBand.Large;
    }
}
