namespace Throttle.Engine.Platform.Ads;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    /// <summary>Why nothing was loaded ("No fill", "not initialised", ...).</summary>
    public string Message { get; } = message;
}
