namespace Throttle.Engine.Platform.Android;

/// <summary>
/// Where app-store addresses lead on the desktop, and a failure switch. A "market://details?id=X"
/// address opens <see cref="StoreDetailsWebAddress"/> followed by X (escaped), "market://dev?id=X"
/// the developer page, "market://search?q=X" the store search.
/// </summary>
public sealed class AndroidBridgeSettings
{
    public string StoreDetailsWebAddress { get; set; } = "https://play.google.com/store/apps/details?id=";

    public string DeveloperWebAddress { get; set; } = "https://play.google.com/store/apps/dev?id=";

    public string StoreSearchWebAddress { get; set; } = "https://play.google.com/store/search?q=";

    /// <summary>No app takes any intent, as on a device without a browser or share target.</summary>
    public bool NoAppForIntents { get; set; }

    /// <summary>Real seconds a notice (such as "copied to the clipboard") stays up.</summary>
    public float NoticeSeconds { get; set; } = 3f;
}
