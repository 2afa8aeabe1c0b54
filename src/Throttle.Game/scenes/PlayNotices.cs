using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Gameplay;

namespace Throttle.Game.Scenes;

/// <summary>
/// The gameplay screen's passing messages: the bike-hit banner that slides in from the left
/// below the top edge, and, above every panel, the advert-coming badge, the no-video notice and
/// the not-in-this-build notice. None of them takes the pointer, so the buttons under them
/// keep working.
/// </summary>
internal static class PlayNotices
{
    /// <summary>What the banner says when the bike is about to hit something; one is picked at random each time.</summary>
    public static readonly string[] HitNotices =
    [
        "OUCH!",
        "WATCH OUT!",
        "MIND THE WALL!",
        "EASY, RIDER!",
        "THAT'LL LEAVE A MARK!",
    ];

    /// <summary>Where the banner waits, left of any window's edge (reference units from the screen's centre line).</summary>
    public const float HiddenX = -1500f;

    private static readonly Vector2 BannerSize = new(560f, 76f);

    public static void Build(Scene scene, SceneObject root, PlayUI ui)
    {
        var start = Point(scene, root, "NotificationStartPoint", HiddenX);
        var end = Point(scene, root, "NotificationEndPoint", 0f);

        var banner = HudKit.Panel(scene, root, "Notifications", HudKit.TopCentre, BannerSize, new Vector2(0f, 150f), HudKit.Card, cornerRadius: 20f);
        banner.RaycastTarget = false;
        banner.Node.LocalPosition = new Vector3(HiddenX, 0f, 0f);
        HudKit.Picture(scene, banner.Owner, "Stripe", new Vector2(0f, 0.5f), new Vector2(10f, 56f), new Vector2(14f, 0f), HudKit.Danger).CornerRadius = 5f;
        var notices = new SceneObject[HitNotices.Length];
        for (int i = 0; i < notices.Length; i++)
        {
            var text = HudKit.Label(scene, banner.Owner, $"Notice{i + 1}", HitNotices[i], HudKit.Centre, BannerSize - new Vector2(60f, 10f), new Vector2(10f, 0f), 36f);
            notices[i] = text.Owner;
            text.Owner.SetActive(i == 0);
        }

        ui.NotificationsMainObject = banner.Owner;
        ui.NotificationStartPoint = start;
        ui.NotificationEndPoint = end;
        ui.Notifications = notices;
    }

    /// <summary>The advert-coming badge, the no-video notice and the not-in-this-build notice, drawn over every panel; all off.</summary>
    public static void BuildOverlays(Scene scene, SceneObject root, PlayUI ui)
    {
        var ad = HudKit.Panel(scene, root, "AdPanel", HudKit.TopCentre, new Vector2(460f, 64f), new Vector2(0f, 92f), HudKit.Card, cornerRadius: 32f);
        ad.RaycastTarget = false;
        HudKit.Label(scene, ad.Owner, "Label", "AN ADVERT IS ON ITS WAY...", HudKit.Centre, new Vector2(420f, 40f), Vector2.Zero, 24f, HudKit.Muted);
        ad.Owner.SetActive(false);
        ui.AdPanel = ad.Owner;

        ui.NoAdAvailable = Notice(scene, root, "NoAdAvailable", "NO VIDEO AVAILABLE RIGHT NOW", "Try again in a moment.").Owner;
        var missing = Notice(scene, root, "SceneUnavailable", "NOT IN THIS BUILD YET", "The ride stays where it is.");
        ui.SceneUnavailable = missing.Owner;
        ui.SceneUnavailableText = missing.Title;
    }

    private static (SceneObject Owner, Text Title) Notice(Scene scene, SceneObject root, string name, string title, string line)
    {
        var box = HudKit.Panel(scene, root, name, HudKit.BottomCentre, new Vector2(700f, 100f), new Vector2(0f, -40f), HudKit.Card, cornerRadius: 18f);
        box.RaycastTarget = false;
        HudKit.Picture(scene, box.Owner, "Accent", HudKit.TopCentre, new Vector2(640f, 6f), Vector2.Zero, HudKit.Accent).CornerRadius = 3f;
        var heading = HudKit.Label(scene, box.Owner, "Title", title, HudKit.TopCentre, new Vector2(660f, 40f), new Vector2(0f, 14f), 28f);
        HudKit.Label(scene, box.Owner, "Line", line, HudKit.BottomCentre, new Vector2(660f, 30f), new Vector2(0f, -12f), 20f, HudKit.Muted, bold: false);
        box.Owner.SetActive(false);
        return (box.Owner, heading);
    }

    /// <summary>A marker the banner slides to: only its x counts.</summary>
    private static RectTransform Point(Scene scene, SceneObject root, string name, float x)
    {
        var o = scene.CreateObject(name, root.Node);
        var rect = o.AddComponent<RectTransform>();
        rect.Place(HudKit.TopCentre, Vector2.Zero);
        o.Node.LocalPosition = new Vector3(x, 0f, 0f);
        return rect;
    }
}
