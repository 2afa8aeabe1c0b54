/*
 * Checks DesktopAndroidBridge, which answers Java-style calls by class, field and method name on a
 * desktop machine. Share and View build intents through the bridge as a game would and pass them
 * to startActivity. The bridge then copies text to the clipboard, opens a web page or does
 * neither, and records each intent in StartedIntents with an Outcome of "clipboard", "opened" or
 * "unhandled". The tests compare that record with what reached host.Platform.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Android;

namespace Throttle.Engine.Tests.Platform.Android;

public class DesktopAndroidBridgeTests
{
    /// <summary>
    /// The caller disposes the host. The cast gives access to StartedIntents and Notice, while
    /// Share and View use only IAndroidBridge.
    /// </summary>
    private static (Host host, DesktopAndroidBridge bridge) Start(AndroidBridgeSettings? settings = null)
    {
        var host = new Host(r =>
        {
            r.Scenes.Register("Menu", _ => { });
            r.AddSystem(new DesktopAndroidBridge(settings));
        });
        host.LoadScene("Menu");
        return (host, (DesktopAndroidBridge)PlatformServices.Android(host.Runtime));
    }

    /// <summary>The share, step by step, as the game's share button builds it.</summary>
    private static void Share(IAndroidBridge bridge, string subject, string title, string text)
    {
        // Names are passed as plain strings and looked up at run time, so a misspelt one shows up
        // only as a JavaBridgeException.
        var intentClass = bridge.FindClass("android.content.Intent");
        var intent = bridge.NewObject("android.content.Intent");
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), subject);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TITLE"), title);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        // The activity is a Java object held in a static field, hence GetStatic with JavaObject
        // where the constants use string.
        var activity = bridge.FindClass(AndroidNames.PlayerActivityClass).GetStatic<JavaObject>("currentActivity");
        activity.Call("startActivity", intent);
    }

    private static void View(IAndroidBridge bridge, string address)
    {
        var intentClass = bridge.FindClass(AndroidNames.IntentClass);
        // Uri.parse returns a Java object, which goes into the Intent constructor together with
        // the action; Share starts from an empty intent and fills it by calls.
        var uri = bridge.FindClass(AndroidNames.UriClass).CallStatic("parse", address);
        var intent = bridge.NewObject(AndroidNames.IntentClass, intentClass.GetStatic<string>("ACTION_VIEW"), uri);
        bridge.FindClass(AndroidNames.PlayerActivityClass).GetStatic<JavaObject>("currentActivity").Call("startActivity", intent);
    }

    [Fact]
    public void A_send_intent_puts_its_text_on_the_clipboard_and_shows_a_notice_for_a_few_seconds()
    {
        var (host, bridge) = Start();
        using (host)
        {
            Share(bridge, "Subject", "Title", "Message + Game Link");

            var sent = Assert.Single(bridge.StartedIntents);
            Assert.Equal(("android.intent.action.SEND", "text/plain", "clipboard"), (sent.Action, sent.Type, sent.Outcome));
            Assert.Equal("Subject", sent.Extras["android.intent.extra.SUBJECT"]);
            Assert.Equal("Title", sent.Extras["android.intent.extra.TITLE"]);
            // Only the EXTRA_TEXT value is copied; subject and title stay in the recorded extras.
            Assert.Equal("Message + Game Link", host.Platform.ClipboardText);
            Assert.Empty(host.Platform.OpenedUrls);

            // The notice is kept in a local because bridge.Notice becomes null once it has
            // expired.
            var notice = bridge.Notice!;
            Assert.True(notice.Root.KeepsAcrossScenes);
            // The notice has to time out while the game is paused: it is still up after 2.9 s and
            // gone after 3.1 s.
            host.Runtime.Clock.TimeScale = 0f;
            host.Advance(2.9f);
            Assert.True(notice.IsShowing);
            host.Advance(0.2f);
            Assert.False(notice.IsShowing);
            Assert.Null(bridge.Notice);
        }
    }

    /// <summary>
    /// Web addresses pass unchanged, while store addresses become the configured prefix plus the id
    /// or query. The value is decoded and escaped again: "pub:Some+Studio" turns into
    /// "pub%3ASome%20Studio". In the last case the escaped "&amp;" and "=" remain part of the id,
    /// and of two id parameters the first wins. An empty id leaves the prefix alone.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("market://details?id=com.example.game", "https://store.example/details?id=com.example.game")]
    [InlineData("market://details?id=", "https://store.example/details?id=")]
    [InlineData("market://dev?id=123", "https://store.example/dev?id=123")]
    [InlineData("market://search?q=pub:Some+Studio", "https://store.example/search?q=pub%3ASome%20Studio")]
    [InlineData("market://details?id=x%26y%3Dz&id=no", "https://store.example/details?id=x%26y%3Dz")]
    public void A_view_intent_opens_its_web_page_with_store_addresses_mapped_to_the_store_site(string address, string opened)
    {
        // Each kind of store address has its own prefix, so a mix-up between details, developer
        // and search pages would show in the result.
        var settings = new AndroidBridgeSettings
        {
            StoreDetailsWebAddress = "https://store.example/details?id=",
            DeveloperWebAddress = "https://store.example/dev?id=",
            StoreSearchWebAddress = "https://store.example/search?q=",
        };
        var (host, bridge) = Start(settings);
        using (host)
        {
            View(bridge, address);
            // Comparing the whole list also proves that the page was opened only once.
            Assert.Equal([opened], host.Platform.OpenedUrls);
            Assert.Equal("opened", bridge.StartedIntents.Single().Outcome);
        }
    }

    /// <summary>
    /// Covers two schemes that aren't opened, a store address of an unknown kind, and text that is
    /// no address at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://unknown?id=1")]
    [InlineData("sh -c 'rm -rf /'")]
    public void Addresses_the_desktop_has_no_safe_opener_for_are_not_opened(string address)
    {
        var (host, bridge) = Start();
        using (host)
        {
            View(bridge, address);
            Assert.Empty(host.Platform.OpenedUrls);
            // The intent is recorded although nothing was opened, and Single would throw if there
            // were none or several.
            Assert.Equal("unhandled", bridge.StartedIntents.Single().Outcome);
            Assert.Contains(host.Capture.Entries, e => e.Message.Contains("No app on this machine"));
        }
    }

    [Fact]
    public void With_no_app_for_intents_nothing_is_copied_or_opened()
    {
        // Both intents below would normally be handled, so the setting alone must cause the
        // refusal.
        var (host, bridge) = Start(new AndroidBridgeSettings { NoAppForIntents = true });
        using (host)
        {
            Share(bridge, "s", "t", "text");
            View(bridge, "https://example.com");
            Assert.Equal(["unhandled", "unhandled"], bridge.StartedIntents.Select(i => i.Outcome));
            Assert.Equal("", host.Platform.ClipboardText);
            Assert.Empty(host.Platform.OpenedUrls);
            Assert.Null(bridge.Notice);
        }
    }

    [Fact]
    public void Unknown_classes_fields_and_methods_are_named_in_the_error()
    {
        var (host, bridge) = Start();
        using (host)
        {
            // Assert.Throws returns the exception, so the message can be checked for the name that
            // wasn't found.
            Assert.Contains("android.widget.Toast", Assert.Throws<JavaBridgeException>(() => bridge.FindClass("android.widget.Toast")).Message);
            var intentClass = bridge.FindClass(AndroidNames.IntentClass);
            Assert.Contains("ACTION_DANCE", Assert.Throws<JavaBridgeException>(() => intentClass.GetStatic("ACTION_DANCE")).Message);
            var intent = bridge.NewObject(AndroidNames.IntentClass);
            // putExtra exists for two strings, as Share uses it, but not for a string and an int.
            // The error therefore has to list the argument types by their .NET names, not just the
            // method.
            Assert.Contains("putExtra(String, Int32)", Assert.Throws<JavaBridgeException>(() => intent.Call("putExtra", "k", 3)).Message);
        }
    }
}
