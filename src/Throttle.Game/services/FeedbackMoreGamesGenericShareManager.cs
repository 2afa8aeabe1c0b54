using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Android;
using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Services;

/// <summary>
/// The game's links to the outside, for the whole run: its page on the app store (rating), the
/// developer's page of other games, and sharing a line about the game through the system's share
/// sheet. Pages go to the system's browser; the share goes through the Android bridge as a send
/// intent (on the desktop its text lands on the clipboard).
/// </summary>
public sealed class FeedbackMoreGamesGenericShareManager : Component
{
    /// <summary>The game's id on the app store; the scene sets it. Empty opens the store page without a package.</summary>
    public string FeedbackAndroidPackageName = "";

    /// <summary>Opened by <see cref="OpenMoreGames"/>.</summary>
    public string DeveloperPageLinkAndroid = GameLinks.DeveloperPage;

    public string GameTitleAndroid = "'Game Title' Here For Generic Share";

    public string GameSubjectAndroid = "'Game Subject' For Generic Share";

    public string GameMessageToShareAndroid = "Message + Game Link";

    /// <summary>The registered facade, or a new object named "FeedbackMoreGamesGenericShareManager" carrying one.</summary>
    public static FeedbackMoreGamesGenericShareManager Instance => AppSingleton<FeedbackMoreGamesGenericShareManager>.Find();

    protected override void Awake() => AppSingleton<FeedbackMoreGamesGenericShareManager>.Claim(this);

    protected override void OnDestroy() => AppSingleton<FeedbackMoreGamesGenericShareManager>.Release(this);

    /// <summary>The game's details page on the store, where players leave their rating.</summary>
    public void OpenFeedback() => Open(GameLinks.StoreDetailsPage + Uri.EscapeDataString(FeedbackAndroidPackageName ?? ""));

    /// <summary>The developer's page of other games.</summary>
    public void OpenMoreGames() => Open(DeveloperPageLinkAndroid);

    /// <summary>
    /// Hands the share text to the system as a plain-text send intent with a subject and a
    /// title. No chooser is wrapped round it: the system offers its own list of apps.
    /// </summary>
    public void OpenShareIt()
    {
        try
        {
            var bridge = PlatformServices.Android(Runtime);
            var intentClass = bridge.FindClass(AndroidNames.IntentClass);
            var intent = bridge.NewObject(AndroidNames.IntentClass);
            intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
            intent.Call("setType", "text/plain");
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), GameSubjectAndroid);
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TITLE"), GameTitleAndroid);
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), GameMessageToShareAndroid);
            var activity = bridge.FindClass(AndroidNames.PlayerActivityClass).GetStatic<JavaObject>(AndroidNames.CurrentActivityField);
            activity.Call("startActivity", intent);
        }
        catch (JavaBridgeException e)
        {
            // As when no app takes the share: the player is not told, the log is.
            Log.Warning($"Sharing did not start: {e.Message}");
        }
    }

    private void Open(string url) => WebPages.Open(Runtime, url);
}
