using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Gameplay;

namespace Throttle.Game.Scenes;

/// <summary>
/// The gameplay screen's passing messages: the bike-hit banner that slides in from the left
/// below the dashboard, and, above every panel, the advert-coming badge, the no-video notice and
/// the not-in-this-build pill. None of them takes the pointer, so the buttons under them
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

    private static readonly Vector2 BannerSize = new(520f, 60f);

    /// <summary>
    /// The banner's top edge: below the dashboard (top left, down to 220) so that sliding in and
    /// out it never passes over the speed and gear, and above the driving buttons.
    /// </summary>
    private const float BannerTop = 232f;

    public static void Build(Scene scene, SceneObject root, PlayUI ui)
    {
        var start = Point(scene, root, "NotificationStartPoint", HiddenX);
        var end = Point(scene, root, "NotificationEndPoint", 0f);

        var banner = HudKit.Panel(scene, root, "Notifications", HudKit.TopCentre, BannerSize, new Vector2(0f, BannerTop), HudKit.Card, cornerRadius: 20f);
        banner.RaycastTarget = false;
        banner.Node.LocalPosition = new Vector3(HiddenX, 0f, 0f);
        HudKit.Picture(scene, banner.Owner, "Stripe", new Vector2(0f, 0.5f), new Vector2(10f, 42f), new Vector2(12f, 0f), HudKit.Danger).CornerRadius = 5f;
        var notices = new SceneObject[HitNotices.Length];
        for (int i = 0; i < notices.Length; i++)
        {
            var text = HudKit.Label(scene, banner.Owner, $"Notice{i + 1}", HitNotices[i], HudKit.Centre, BannerSize - new Vector2(60f, 8f), new Vector2(10f, 0f), 30f);
            notices[i] = text.Owner;
            text.Owner.SetActive(i == 0);
        }

        ui.NotificationsMainObject = banner.Owner;
        ui.NotificationStartPoint = start;
        ui.NotificationEndPoint = end;
        ui.Notifications = notices;
    }

    /// <summary>
    /// The level's card at the top centre, clear of the speed dial and the pause and view
    /// buttons: its number, name and mission, shown as the ride starts.
    /// </summary>
    public static LevelCaption BuildCaption(Scene scene, SceneObject root)
    {
        var size = new Vector2(600f, 170f);
        var card = HudKit.Panel(scene, root, "LevelCaption", HudKit.TopCentre, size, new Vector2(0f, 96f), HudKit.Card, cornerRadius: 20f);
        card.RaycastTarget = false;
        var caption = card.Owner.AddComponent<LevelCaption>();
        caption.Card = card;
        caption.Heading = HudKit.Label(scene, card.Owner, "Heading", "", HudKit.TopCentre, new Vector2(560f, 28f), new Vector2(0f, 14f), 22f, HudKit.Accent);
        caption.LevelName = HudKit.Label(scene, card.Owner, "Name", "", HudKit.TopCentre, new Vector2(560f, 48f), new Vector2(0f, 44f), 38f);
        var description = HudKit.Label(scene, card.Owner, "Description", "", HudKit.TopCentre, new Vector2(560f, 64f), new Vector2(0f, 96f), 24f, HudKit.Muted, bold: false);
        description.Wrap = true;
        caption.Description = description;
        return caption;
    }

    /// <summary>
    /// The advert-coming badge (bottom left) and the not-in-this-build pill (bottom right), both
    /// below every panel's card, and the no-video notice in the gap between the fail panel's
    /// buttons; drawn over every panel, all off.
    /// </summary>
    public static void BuildOverlays(Scene scene, SceneObject root, PlayUI ui)
    {
        ui.AdPanel = Pill(scene, root, "AdPanel", "AN ADVERT IS ON ITS WAY...", HudKit.BottomLeft, new Vector2(400f, 44f), new Vector2(20f, -14f), HudKit.Muted).Pill;
        (ui.SceneUnavailable, ui.SceneUnavailableText) = Pill(scene, root, "SceneUnavailable", "", HudKit.BottomRight, new Vector2(540f, 44f), new Vector2(-20f, -14f), HudKit.Glow);

        var box = HudKit.Panel(scene, root, "NoAdAvailable", HudKit.Centre, new Vector2(640f, 84f), new Vector2(0f, 95f), HudKit.CardRaised, cornerRadius: 18f);
        box.RaycastTarget = false;
        HudKit.Label(scene, box.Owner, "Title", "NO VIDEO AVAILABLE RIGHT NOW", HudKit.TopCentre, new Vector2(600f, 36f), new Vector2(0f, 10f), 26f);
        HudKit.Label(scene, box.Owner, "Line", "Try again in a moment.", HudKit.BottomCentre, new Vector2(600f, 28f), new Vector2(0f, -10f), 20f, HudKit.Muted, bold: false);
        box.Owner.SetActive(false);
        ui.NoAdAvailable = box.Owner;
    }

    /// <summary>A one-line rounded badge, off.</summary>
    private static (SceneObject Pill, Text Text) Pill(Scene scene, SceneObject root, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset, Color ink)
    {
        var pill = HudKit.Panel(scene, root, name, anchor, size, offset, HudKit.Card, cornerRadius: size.Y / 2f);
        pill.RaycastTarget = false;
        pill.Owner.SetActive(false);
        return (pill.Owner, HudKit.Label(scene, pill.Owner, "Label", value, HudKit.Centre, size - new Vector2(24f, 14f), Vector2.Zero, 20f, ink));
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
