namespace Throttle.Game.Services;

/// <summary>The screen edge the banner sits on.</summary>
public enum BannerAt
{
    Top = 0,
    Bottom = 1,
}
