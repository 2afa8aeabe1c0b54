namespace Throttle.Game.Services;

/// <summary>
/// Where the game's links lead. Web pages only (http or https): they go to the system's browser,
/// which opens nothing else. The store package name is the game's id on the app store.
/// </summary>
public static class GameLinks
{
    /// <summary>The game's id on the app store.</summary>
    public const string PackageName = "com.throttle.stuntbikes";

    /// <summary>The privacy policy, opened from the pause panel.</summary>
    public const string PrivacyPolicy = "https://www.example.com/throttle/privacy-policy";

    /// <summary>The developer's page on the app store: the studio's other games.</summary>
    public const string DeveloperPage = "https://play.google.com/store/apps/developer?id=Throttle+Games";

    /// <summary>The app store's details page; the package name follows it.</summary>
    public const string StoreDetailsPage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store app's own details page for a package (the rating panel's deep link); the package name follows it.</summary>
    public const string StoreDeepLink = "market://details?id=";
}
