using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage hub's attention animations: the coin in the balance turns slowly like a coin on
/// edge, the play button pulses, and a "!" badge on the daily-reward button bounces while a prize
/// waits to be claimed.
/// </summary>
internal static class GarageAttention
{
    public static void Dress(Scene scene, SceneObject hubPanel)
    {
        if (Child(hubPanel, "CoinIcon") is { } coin)
            Animate(coin, TweenActionType.ROTATE360);
        if (Child(hubPanel, "PlayButton") is { } play)
            Animate(play, TweenActionType.SCALE);
        if (Child(hubPanel, "DailyRewardButton") is { } daily)
            PrizeBadge(scene, daily);
    }

    private static void PrizeBadge(Scene scene, SceneObject button)
    {
        var badge = HudKit.Panel(scene, button, "PrizeBadge", HudKit.TopRight, new Vector2(34f, 34f), new Vector2(10f, -10f), HudKit.Danger, cornerRadius: 17f).Owner;
        badge.GetComponent<Image>()!.RaycastTarget = false;
        HudKit.Label(scene, badge, "Mark", "!", HudKit.Centre, new Vector2(34f, 34f), Vector2.Zero, 24f);
        Animate(badge, TweenActionType.SCALE);
        button.AddComponent<PrizeWaitingBadge>().Badge = badge;
    }

    private static void Animate(SceneObject o, TweenActionType type) => o.AddComponent<ActionManager>().actionType = type;

    private static SceneObject? Child(SceneObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (t.Owner.Name == name)
                return t.Owner;
        return null;
    }
}
