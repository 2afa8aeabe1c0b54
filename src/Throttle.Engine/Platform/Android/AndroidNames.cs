namespace Throttle.Engine.Platform.Android;

/// <summary>The Java names the game passes through the bridge.</summary>
public static class AndroidNames
{
    public const string IntentClass = "android.content.Intent";

    public const string UriClass = "android.net.Uri";

    /// <summary>The game's activity class; its static field "currentActivity" is the running activity.</summary>
    public const string PlayerActivityClass = "throttle.platform.PlayerActivity";

    public const string CurrentActivityField = "currentActivity";

    public const string ActionSend = "android.intent.action.SEND";

    public const string ActionView = "android.intent.action.VIEW";

    public const string ExtraSubject = "android.intent.extra.SUBJECT";

    public const string ExtraTitle = "android.intent.extra.TITLE";

    public const string ExtraText = "android.intent.extra.TEXT";
}
