using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>The strip along the top of a garage panel: back (which Escape presses), the title, leaderboards and the coin balance.</summary>
internal static class PanelTopBar
{
    /// <summary>The widest a centred title may be beside the leaderboards button.</summary>
    public const float TitleWidth = 320f;

    /// <summary>Builds the strip on <paramref name="panel"/>; returns the balance text.</summary>
    public static Text Build(Scene scene, SceneObject panel, string title, Action back, Action leaderboards)
    {
        var backButton = HudKit.Button(scene, panel, "BackButton", "BACK", HudKit.TopLeft, new Vector2(160f, 58f), new Vector2(24f, 20f), HudKit.CardRaised,
            back, fontSize: 24f);
        backButton.Owner.AddComponent<MenuBackButton>();
        // As wide as the gap between back and the leaderboards, so a larger text size shrinks it rather than running under them.
        HudKit.Label(scene, panel, "Title", title, HudKit.TopCentre, new Vector2(TitleWidth, 56f), new Vector2(0f, 20f), 44f);
        HudKit.Button(scene, panel, "LeaderboardButton", "LEADERBOARDS", HudKit.TopRight, new Vector2(210f, 58f), new Vector2(-258f, 20f), HudKit.CardRaised,
            leaderboards, fontSize: 20f);
        return Coins(scene, panel, HudKit.TopRight, new Vector2(-24f, 20f));
    }

    /// <summary>A coin and the balance on a rounded card.</summary>
    public static Text Coins(Scene scene, SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var coins = HudKit.Panel(scene, parent, "Coins", anchor, new Vector2(220f, 58f), offset, HudKit.Card, cornerRadius: 29f);
        HudKit.Picture(scene, coins.Owner, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(10f, 0f), Color.White, sprite: HudArt.CoinIcon);
        return HudKit.Label(scene, coins.Owner, "CurrencyText", "0", new Vector2(0f, 0.5f), new Vector2(150f, 40f), new Vector2(62f, 0f), 30f,
            HudKit.Gold, alignment: TextAlignment.Left);
    }
}
