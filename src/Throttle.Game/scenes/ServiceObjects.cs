using Throttle.Engine.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// The ads, leaderboard and sharing facades as a scene carries them, with the game's leaderboard
/// ids and its own share text and store id. The first scene to carry them brings them to life for the whole run; in a scene loaded
/// later the copies remove themselves at once and the first ones carry on.
/// </summary>
internal static class ServiceObjects
{
    public const string ShareSubject = "Ride with me in Throttle";

    public const string ShareTitle = "Share Throttle";

    public static readonly string ShareMessage =
        "I'm pulling motorbike stunts in Throttle: twenty levels of ramps, rings and traffic. Get it here: "
        + GameLinks.StoreDetailsPage + GameLinks.PackageName;

    public static void AddTo(Scene scene)
    {
        AddAdsAndLeaderboards(scene);
        var share = scene.CreateObject(nameof(FeedbackMoreGamesGenericShareManager)).AddComponent<FeedbackMoreGamesGenericShareManager>();
        share.FeedbackAndroidPackageName = GameLinks.PackageName;
        share.GameSubjectAndroid = ShareSubject;
        share.GameTitleAndroid = ShareTitle;
        share.GameMessageToShareAndroid = ShareMessage;
    }

    /// <summary>The two facades the loading routines call.</summary>
    public static void AddAdsAndLeaderboards(Scene scene)
    {
        scene.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
        GameLeaderboards.SetIds(scene.CreateObject(nameof(StatsManager)).AddComponent<StatsManager>());
    }
}
