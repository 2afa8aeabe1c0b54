using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage's notices: cards at the top centre that rest above the screen's edge and spring
/// down when the hub shows one. Each has a coloured badge, a title and a line. None takes the
/// pointer, so the buttons under a notice keep working.
/// </summary>
internal static class GarageNotices
{
    /// <summary>How far above its shown place a notice rests (reference units): off any window.</summary>
    public const float RestY = -260f;

    private static readonly Vector2 Size = new(600f, 88f);

    public static void Build(Scene scene, SceneObject canvas, MainSceneManager hub)
    {
        var layer = HudKit.Layer(scene, canvas, "Notices");
        hub.MsgStartPoint = Point(scene, layer, "MsgStartPoint", RestY);
        hub.MsgEndPoint = Point(scene, layer, "MsgEndPoint", 0f);

        hub.EarnedCashNotification = Notice(scene, layer, "EarnedCashNotification", "+100 COINS", "Thanks for watching. Spend them well!", HudKit.Gold, coin: true);
        hub.AdNotAvailableNotification = Notice(scene, layer, "AdNotAvailableNotification", "NO VIDEO RIGHT NOW", "Try again in a little while.", HudKit.Muted);
        hub.NewVehicleUnlockedNotification = Notice(scene, layer, "NewVehicleUnlockedNotification", "NEW BIKE UNLOCKED", "It's yours: press play and take it for a ride.", HudKit.Positive);
        hub.VehicleUpgradedNotification = Notice(scene, layer, "VehicleUpgradedNotification", "UPGRADE INSTALLED", "Your bike just got a little meaner.", HudKit.Positive);
        hub.NotEnoughCashNotification = Notice(scene, layer, "NotEnoughCashNotification", "NOT ENOUGH COINS", "Finish levels or watch a video to earn more.", HudKit.Danger, coin: true);
        hub.NewItemUnlockedNotification = Notice(scene, layer, "NewItemUnlockedNotification", "NEW ITEM UNLOCKED", "Find it with your customizations.", HudKit.Positive);
        hub.NewBikerUnlockedNotification = Notice(scene, layer, "NewBikerUnlockedNotification", "NEW RIDER UNLOCKED", "Suit up: a new rider joins your crew.", HudKit.Positive);
        hub.UpgradeRideMsg = Notice(scene, layer, "UpgradeRideMsg", "UPGRADE YOUR RIDE", "You have coins to spare: visit the upgrades.", HudKit.Accent, coin: true);
        var gpu = layer.AddComponent<SoftwareGpuNotice>();
        gpu.Notice = Notice(scene, layer, "SoftwareGpuNotice", "LOW QUALITY FOR THIS COMPUTER", "It draws without a graphics card. Raise it in Settings.", HudKit.Muted);
        (gpu.RestY, gpu.ShownY) = (RestY, 100f);
    }

    private static SceneObject Notice(Scene scene, SceneObject layer, string name, string title, string line, Color badge, bool coin = false)
    {
        // Below the top bar and between the side controls, so a notice never covers a button.
        var card = HudKit.Panel(scene, layer, name, HudKit.TopCentre, Size, new Vector2(0f, 96f), HudKit.Card, cornerRadius: 22f);
        card.RaycastTarget = false;
        card.Node.LocalPosition = new Vector3(0f, RestY, 0f);
        var dot = HudKit.Picture(scene, card.Owner, "Badge", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(18f, 0f), badge,
            sprite: coin ? HudArt.CoinIcon : null);
        dot.CornerRadius = coin ? 0f : 28f;
        if (coin)
        {
            dot.Color = Color.White;
            // A coin says nothing of good or bad: a short-of-coins notice carries the "!" of the other bad notices.
            if (badge == HudKit.Danger)
            {
                var mark = HudKit.Panel(scene, dot.Owner, "Warning", HudKit.BottomRight, new Vector2(26f, 26f), new Vector2(6f, 6f), badge, cornerRadius: 13f);
                mark.RaycastTarget = false;
                HudKit.Label(scene, mark.Owner, "Mark", "!", HudKit.Centre, new Vector2(26f, 26f), Vector2.Zero, 20f, HudKit.Card);
            }
        }
        else
            HudKit.Label(scene, dot.Owner, "Mark", badge == HudKit.Danger || badge == HudKit.Muted ? "!" : "+", HudKit.Centre, new Vector2(56f, 56f), Vector2.Zero, 36f, HudKit.Card);
        HudKit.Label(scene, card.Owner, "Title", title, new Vector2(0f, 0.5f), new Vector2(490f, 34f), new Vector2(92f, -15f), 28f, alignment: TextAlignment.Left);
        HudKit.Label(scene, card.Owner, "Line", line, new Vector2(0f, 0.5f), new Vector2(490f, 26f), new Vector2(92f, 18f), 20f, HudKit.Muted, bold: false,
            alignment: TextAlignment.Left);
        return card.Owner;
    }

    /// <summary>A marker a notice moves to; only its height counts.</summary>
    private static SceneObject Point(Scene scene, SceneObject layer, string name, float y)
    {
        var o = scene.CreateObject(name, layer.Node);
        o.AddComponent<RectTransform>().Place(HudKit.TopCentre, Vector2.Zero);
        o.Node.LocalPosition = new Vector3(0f, y, 0f);
        return o;
    }
}
