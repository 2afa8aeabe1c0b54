/*
 * Builds a scene for trying the ads, games services, sharing and daily-reward calendar by hand.
 * Register adds the plain scene and one per variant; both run Build, which sets up the world, the
 * services and the interface, then leaves the variant's name in Bench.Opening. The buttons and
 * Bench.Start both ask for an overlay through Bench.Open. A request that is not ready is kept in a
 * single waiting slot, which Update retries every frame until it can be shown.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Platform.Android;
using Throttle.Engine.Platform.DailyReward;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// A test bench for the platform stand-ins: buttons that put up each ad, the leaderboard screen
/// and the share notice, a daily-reward calendar, a banner and a few tweens. The variants open
/// straight onto one overlay, for screenshots ("StandIns.Interstitial", ...).
/// </summary>
public static class StandInsScene
{
    public const string Name = "StandIns";

    /// <summary>
    /// Each name becomes a scene suffix and is passed unchanged to Bench.Open, so a new entry needs
    /// a matching case there.
    /// </summary>
    private static readonly string[] Variants = ["Interstitial", "Rewarded", "Leaderboards", "Share"];

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, null));
        // The loop variable is fresh on each pass, so every lambda keeps its own variant:
        // "StandIns.Share" builds with "Share", while the plain name above passes null and opens
        // nothing.
        foreach (var v in Variants)
            runtime.Scenes.Register($"{Name}.{v}", scene => Build(scene, v));
    }

    private static void Build(Scene scene, string? opening)
    {
        var runtime = scene.Runtime;
        runtime.Rendering.Settings.Sky = new SkyMaterial { Name = "Day" };
        SceneSun.Add(scene, 50f, -30f, 1f, Color.White);
        scene.CreateObject("Ground").AddComponent<MeshRenderer>().Mesh = Primitives.Plane(60f, 60f, Color.FromHex("#4f5d4c"));
        var camera = scene.CreateObject("Main Camera");
        camera.Node.Position = new Vector3(0f, 3f, -8f);
        camera.Node.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();

        var ads = PlatformServices.Ads(runtime);
        ads.Initialize("sandbox");
        var games = PlatformServices.GamesServices(runtime);
        // Only the local implementation has boards to fill in here, and they are added before
        // Initialize. Their ids must match the ones Bench.Start reports scores under.
        if (games is Engine.Platform.GamesServices.LocalGamesServices local)
        {
            local.Settings.Leaderboards.Add(new("most-cash", "Most coins"));
            local.Settings.Leaderboards.Add(new("most-bikes", "Most bikes owned"));
            local.Settings.Leaderboards.Add(new("most-levels", "Most levels completed"));
        }
        games.Initialize();
        games.Activate();

        var ui = scene.CreateObject("Bench");
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>().Stretch();
        Label(ui, "Title", "Platform stand-ins", 40f, new Vector2(0.5f, 0f), new Vector2(900f, 56f), new Vector2(0f, 110f));

        // Created before the buttons because their click handlers capture it.
        var bench = ui.AddComponent<Bench>();
        string[] buttons = ["Interstitial", "Rewarded video", "Leaderboards", "Share", "Rate"];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A local of the loop body, so each handler captures its own caption. The caption is
            // also the string Bench.Open switches on: renaming a button means changing its case
            // too.
            var name = buttons[i];
            // Rows are 76 apart and 60 high, leaving a gap of 16: offsets run from 200 for the
            // first button to 200 + 4 * 76 = 504 for the last.
            var b = Panel(ui, name, Color.FromHex("#263043"), new Vector2(0f, 0f), new Vector2(260f, 60f), new Vector2(170f, 200f + i * 76f));
            var button = b.AddComponent<Button>();
            button.TargetGraphic = b.GetComponent<Image>();
            Label(b, "Label", name, 26f, new Vector2(0.5f, 0.5f), new Vector2(240f, 50f), Vector2.Zero);
            button.OnClick.Add(() => bench.Open(name));
        }

        // The calendar, as a daily-reward panel would hold it.
        var panel = Panel(ui, "Daily reward", Color.FromHex("#1b2230"), new Vector2(0.5f, 0.5f), new Vector2(720f, 380f), new Vector2(120f, 40f));
        Label(panel, "Heading", "DAILY REWARD", 30f, new Vector2(0.5f, 0f), new Vector2(600f, 40f), new Vector2(0f, 36f));
        var grid = scene.CreateObject("Days", panel.Node);
        grid.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(660f, 170f), new Vector2(0f, -10f));
        var claim = Panel(panel, "Claim", Color.FromHex("#e8742a"), new Vector2(0.5f, 1f), new Vector2(240f, 58f), new Vector2(0f, -44f));
        Label(claim, "Label", "CLAIM", 26f, new Vector2(0.5f, 0.5f), new Vector2(220f, 50f), Vector2.Zero);
        var countdown = Label(panel, "Countdown", "", 22f, new Vector2(0.5f, 1f), new Vector2(600f, 30f), new Vector2(0f, -96f));
        var calendar = panel.AddComponent<DailyRewardCalendar>();
        // The calendar works on parts made here: a grid object with no children yet, the claim
        // button and the blank countdown text.
        calendar.DayGrid = grid.GetComponent<RectTransform>();
        calendar.ClaimButton = claim.AddComponent<Button>();
        calendar.ClaimButton.TargetGraphic = claim.GetComponent<Image>();
        calendar.CountdownText = countdown;

        // A badge running two of the menus' attention animations.
        var badge = Panel(ui, "Badge", Color.FromHex("#f2c14e"), new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-70f, -60f));
        Label(badge, "Label", "NEW", 30f, new Vector2(0.5f, 0.5f), new Vector2(110f, 50f), Vector2.Zero).Color = Color.FromHex("#1b2230");
        // The two tweens change different properties, rotation and scale, so they can run on one
        // object together; their times of 0.6 and 0.5 keep the swing and the pulse out of step.
        Tweens.RotateBy(badge, TweenArgs.Hash("amount", new Vector3(0f, 0f, -0.05f), "time", 0.6f, "easetype", "easeInOutQuad", "looptype", "pingPong"));
        Tweens.ScaleTo(badge, TweenArgs.Hash("scale", new Vector3(1.1f, 1.1f, 1f), "time", 0.5f, "easetype", "easeInBounce", "looptype", "pingPong"));

        var banner = ads.CreateBanner("sandbox-banner", AdSize.Standard, AdPosition.Top);
        banner.Load(AdRequest.Create().WithExtra("npa", "1"));
        banner.Show();
        // Bench.Start reads this once, so it has to be set before Start runs; a later change opens
        // nothing.
        bench.Opening = opening;
    }

    /// <summary>
    /// Makes a rounded, coloured child of the parent. It returns the object rather than the image,
    /// so that callers can add a button or calendar to it and place labels inside.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 12f;
        return o;
    }

    /// <summary>
    /// Makes a bold text child and returns the Text, which lets the badge recolour its label and
    /// the calendar take over the countdown. Here size is the font size; box is the rectangle.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Place(anchor, box, offset);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        return text;
    }

    /// <summary>Opens each overlay on request, loading what it needs first.</summary>
    private sealed class Bench : Component
    {
        private IInterstitialAd? interstitial;
        /// <summary>
        /// The overlay asked for but not yet ready, or null. There is one slot, so a newer request
        /// replaces an older one.
        /// </summary>
        private string? waiting;

        public string? Opening;

        protected override void Start()
        {
            var ads = PlatformServices.Ads(Runtime);
            interstitial = ads.CreateInterstitial("sandbox-interstitial");
            interstitial.Load(AdRequest.Create());
            ads.RewardedVideo.Load(AdRequest.Create(), "sandbox-video");
            var games = PlatformServices.GamesServices(Runtime);
            // Scores are reported only from a successful sign-in. Without one the callback does
            // nothing, and a request for the leaderboards keeps waiting while IsSignedIn is false.
            games.SignIn(ok =>
            {
                if (!ok)
                    return;
                games.ReportScore(1500, "most-cash", _ => { });
                games.ReportScore(4, "most-bikes", _ => { });
                games.ReportScore(7, "most-levels", _ => { });
            });
            // Comes after the loads and the sign-in have been started; if they have not finished,
            // Open stores the name and Update takes over.
            if (Opening is not null)
                Open(Opening);
        }

        protected override void Update()
        {
            if (waiting is not null)
                Open(waiting);
        }

        /// <summary>
        /// Shows the named overlay if its condition holds, otherwise remembers the name. For
        /// example, "Rewarded" asked for before the video has loaded matches no case, falls out of
        /// the switch into waiting, and is tried again on the next Update.
        /// </summary>
        public void Open(string what)
        {
            var ads = PlatformServices.Ads(Runtime);
            var games = PlatformServices.GamesServices(Runtime);
            // Cleared first so that a case which returns leaves nothing pending; otherwise Update
            // would open the same overlay again on the next frame.
            waiting = null;
            switch (what)
            {
                // The pattern also fails on null, so a request made before Start has created the
                // ad waits instead of throwing.
                case "Interstitial" when interstitial is { IsLoaded: true }:
                    interstitial.Show();
                    // Asks for the next ad at once, so that a later press can find one loaded.
                    interstitial.Load(AdRequest.Create());
                    return;
                // The variant says "Rewarded" and the button "Rewarded video"; the condition
                // applies to both.
                case "Rewarded" or "Rewarded video" when ads.RewardedVideo.IsLoaded:
                    ads.RewardedVideo.Show();
                    ads.RewardedVideo.Load(AdRequest.Create(), "sandbox-video");
                    return;
                // Needs the sign-in and more than one second on the real-time clock, so a request
                // made at start-up may be carried over many frames.
                case "Leaderboards" when games.IsSignedIn && Time.RealTime > 1f:
                    games.ShowLeaderboards();
                    return;
                case "Share":
                    Share();
                    return;
                case "Rate":
                    View("market://details?id=com.example.throttle");
                    return;
            }
            // Reached when a condition failed, but also by a name with no case, which would then
            // be retried every frame.
            waiting = what;
        }

        /// <summary>
        /// Builds an Android send intent through the Java bridge, reading the action and extra
        /// names from the Intent class's static fields, and starts it from the current activity.
        /// </summary>
        private void Share()
        {
            var bridge = PlatformServices.Android(Runtime);
            var intentClass = bridge.FindClass(AndroidNames.IntentClass);
            var intent = bridge.NewObject(AndroidNames.IntentClass);
            intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
            intent.Call("setType", "text/plain");
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), "Throttle");
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), "Ride with me in Throttle!");
            bridge.FindClass(AndroidNames.PlayerActivityClass).GetStatic<JavaObject>(AndroidNames.CurrentActivityField).Call("startActivity", intent);
        }

        /// <summary>
        /// Parses the address into a Uri, wraps it in a view intent and starts that from the
        /// current activity, leaving Android to pick the app that handles the address.
        /// </summary>
        private void View(string address)
        {
            var bridge = PlatformServices.Android(Runtime);
            var intentClass = bridge.FindClass(AndroidNames.IntentClass);
            var uri = bridge.FindClass(AndroidNames.UriClass).CallStatic("parse", address);
            var intent = bridge.NewObject(AndroidNames.IntentClass, intentClass.GetStatic<string>("ACTION_VIEW"), uri);
            bridge.FindClass(AndroidNames.PlayerActivityClass).GetStatic<JavaObject>(AndroidNames.CurrentActivityField).Call("startActivity", intent);
        }
    }
}
