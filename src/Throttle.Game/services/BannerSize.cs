namespace Throttle.Game.Services;

/// <summary>The banner's width: the full screen width (smart) or the network's standard strip.</summary>
public enum BannerSize
{
    Smart = 0,
    Simple = 1,
}
