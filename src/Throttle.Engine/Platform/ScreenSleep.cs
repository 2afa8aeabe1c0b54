namespace Throttle.Engine.Platform;

/// <summary>Values for the screen sleep time-out.</summary>
public static class ScreenSleep
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own setting.</summary>
    public const int SystemSetting = -2;
}
