using Throttle.Engine.Hosting;
using Throttle.Engine.Platform.Overlays;

namespace Throttle.Engine.Platform.Android;

/// <summary>
/// The Android bridge on the desktop. It knows the few classes the game reaches for (intents,
/// addresses, the running activity) and does the desktop's equivalent of starting an intent: a
/// send intent puts its text on the clipboard and says so in a notice; a view intent opens its
/// web address (store addresses mapped to the store's web pages) through the platform's
/// opener, never a shell. Anything else is logged as having no app to take it.
/// </summary>
public sealed class DesktopAndroidBridge : EngineSystem, IAndroidBridge
{
    private readonly List<IntentRecord> started = new();
    private readonly Dictionary<string, JavaClass> classes;
    private readonly EmulatedActivity activity;

    public DesktopAndroidBridge(AndroidBridgeSettings? settings = null)
    {
        Settings = settings ?? new AndroidBridgeSettings();
        activity = new EmulatedActivity(this);
        classes = new Dictionary<string, JavaClass>(StringComparer.Ordinal)
        {
            [AndroidNames.IntentClass] = new EmulatedClass(AndroidNames.IntentClass, new()
            {
                ["ACTION_SEND"] = () => AndroidNames.ActionSend,
                ["ACTION_VIEW"] = () => AndroidNames.ActionView,
                ["EXTRA_SUBJECT"] = () => AndroidNames.ExtraSubject,
                ["EXTRA_TITLE"] = () => AndroidNames.ExtraTitle,
                ["EXTRA_TEXT"] = () => AndroidNames.ExtraText,
            }),
            [AndroidNames.UriClass] = new EmulatedClass(AndroidNames.UriClass, new(), new()
            {
                ["parse"] = args => args is [string text] ? new EmulatedUri(text) : throw new JavaBridgeException("android.net.Uri.parse takes one string."),
            }),
            [AndroidNames.PlayerActivityClass] = new EmulatedClass(AndroidNames.PlayerActivityClass, new()
            {
                [AndroidNames.CurrentActivityField] = () => activity,
            }),
        };
    }

    public AndroidBridgeSettings Settings { get; }

    /// <summary>Every intent started, oldest first.</summary>
    public IReadOnlyList<IntentRecord> StartedIntents => started;

    private NoticeToast? notice;

    /// <summary>The bridge's notice, while it is on screen.</summary>
    public NoticeToast? Notice => notice is { IsShowing: true } ? notice : null;

    public JavaClass FindClass(string className) =>
        classes.TryGetValue(className, out var c) ? c : throw new JavaBridgeException($"There is no Java class {className} on this desktop.");

    public JavaObject NewObject(string className, params object?[] args) => className switch
    {
        AndroidNames.IntentClass => new EmulatedIntent(args),
        _ => throw new JavaBridgeException($"The desktop cannot make a {className}."),
    };

    internal void Start(EmulatedIntent intent)
    {
        var (outcome, address) = Settings.NoAppForIntents ? Unhandled(intent) : intent.Action switch
        {
            AndroidNames.ActionSend => Send(intent),
            AndroidNames.ActionView => View(intent),
            _ => Unhandled(intent),
        };
        started.Add(new IntentRecord(intent.Action, intent.Type, intent.Data,
            new Dictionary<string, string>(intent.Extras, StringComparer.Ordinal), outcome, address));
    }

    private (string, string?) Send(EmulatedIntent intent)
    {
        var text = intent.Extras.GetValueOrDefault(AndroidNames.ExtraText);
        if (string.IsNullOrEmpty(text) || intent.Type is null || !intent.Type.StartsWith("text/", StringComparison.Ordinal))
            return Unhandled(intent);
        Runtime.Platform.SetClipboardText(text);
        var subject = intent.Extras.GetValueOrDefault(AndroidNames.ExtraSubject);
        ShowNotice("Copied to the clipboard", string.IsNullOrEmpty(subject) ? "Paste it anywhere to share it." : $"Paste it anywhere to share \"{subject}\".");
        Runtime.Log.Info("Share: the text was put on the clipboard.");
        return ("clipboard", null);
    }

    private (string, string?) View(EmulatedIntent intent)
    {
        var web = StoreAddress.ToWebAddress(intent.Data, Settings);
        if (web is null)
            return Unhandled(intent);
        if (!Runtime.Platform.OpenUrl(web))
        {
            Runtime.Log.Warning($"The browser did not open {web}.");
            // The player can still go there by hand.
            notice = PlatformServices.Notices(Runtime).ShowUnopenedPage(web);
            return ("refused", web);
        }
        return ("opened", web);
    }

    private (string, string?) Unhandled(EmulatedIntent intent)
    {
        // As on a phone, an intent no app takes gives the player no message.
        Runtime.Log.Warning($"No app on this machine takes the intent {intent.Action ?? "(no action)"}{(intent.Data is null ? "" : $" for \"{intent.Data}\"")}.");
        return ("unhandled", null);
    }

    private void ShowNotice(string title, string body) => notice = PlatformServices.Notices(Runtime).Show(title, body, Settings.NoticeSeconds);
}
