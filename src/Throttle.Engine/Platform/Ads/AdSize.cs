namespace Throttle.Engine.Platform.Ads;

/// <summary>The banner's size.</summary>
public enum AdSize
{
    /// <summary>The standard banner: a fixed strip, centred.</summary>
    Standard,

    /// <summary>Stretches across the full width of the window.</summary>
    Smart,
}
