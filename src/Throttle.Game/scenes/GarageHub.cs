using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage's main panel over the stand: the coins and free coins top left, the bike's name
/// top centre, settings and exit top right, the panel buttons down the left, the bike's
/// performance card on the right, the browse arrows either side of the bike, and along the
/// bottom either the play button (an owned bike) or the lock card with price and buy button.
/// </summary>
internal static class GarageHub
{
    private static readonly Vector2 SideButton = new(236f, 62f);

    public static BikeSelection Build(Scene scene, SceneObject canvas)
    {
        var panel = HudKit.Layer(scene, canvas, "MainMenuPanel");
        var selection = panel.AddComponent<BikeSelection>();

        // Top left: the balance and the free-coins video.
        var coins = HudKit.Panel(scene, panel, "Coins", HudKit.TopLeft, new Vector2(220f, 58f), new Vector2(24f, 20f), HudKit.Card, cornerRadius: 29f);
        HudKit.Picture(scene, coins.Owner, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(10f, 0f), Color.White, sprite: HudArt.CoinIcon);
        selection.CurrencyText = HudKit.Label(scene, coins.Owner, "CurrencyText", "0", new Vector2(0f, 0.5f), new Vector2(150f, 40f), new Vector2(62f, 0f), 30f,
            HudKit.Gold, alignment: TextAlignment.Left);
        var free = HudKit.Button(scene, panel, "FreeCoinsButton", "+100  WATCH VIDEO", HudKit.TopLeft, new Vector2(250f, 58f), new Vector2(256f, 20f), HudKit.Positive,
            selection.OnGetFreeCoinsButtonClick, fontSize: 21f);
        _ = free;

        // Top centre: which bike is on the stand.
        selection.BikeNameText = HudKit.Label(scene, panel, "BikeName", "", HudKit.TopCentre, new Vector2(420f, 56f), new Vector2(0f, 18f), 46f);
        selection.BikeNumberText = HudKit.Label(scene, panel, "BikeNumber", "", HudKit.TopCentre, new Vector2(300f, 28f), new Vector2(0f, 74f), 22f, HudKit.Muted);

        // Top right: settings and leaving the game.
        var settings = HudKit.Button(scene, panel, "SettingsButton", "SETTINGS", HudKit.TopRight, new Vector2(176f, 58f), new Vector2(-94f, 20f), HudKit.CardRaised,
            selection.OnSettingsButtonClicked, fontSize: 22f);
        _ = settings;
        var exit = HudKit.Button(scene, panel, "ExitButton", "X", HudKit.TopRight, new Vector2(58f, 58f), new Vector2(-24f, 20f), HudKit.Danger,
            selection.OnExitButtonClicked, fontSize: 28f);
        exit.Owner.AddComponent<MenuBackButton>();

        // Down the left: the other panels and the services.
        (string Name, string Label, Action Click)[] side =
        [
            ("UpgradesButton", "UPGRADES", selection.OnUpgradesButtonClicked),
            ("CustomizationButton", "CUSTOMIZE", selection.OnCustomizationButtonClicked),
            ("DailyRewardButton", "DAILY REWARD", selection.OnDailyRewardButtonClick),
            ("LeaderboardButton", "LEADERBOARDS", selection.OnLeaderBoardButtonClick),
            ("ShareButton", "SHARE", selection.OnShareButtonClick),
        ];
        for (int i = 0; i < side.Length; i++)
        {
            var face = i == 0 ? HudKit.Accent : HudKit.CardRaised;
            HudKit.Button(scene, panel, side[i].Name, side[i].Label, HudKit.TopLeft, SideButton, new Vector2(24f, 150f + i * (SideButton.Y + 14f)), face,
                side[i].Click, fontSize: 24f, cornerRadius: 16f);
        }

        StatsCard(scene, panel, selection);

        // The browse arrows either side of the bike; the arrow keys and shoulders press them, so focus skips them.
        var left = HudKit.Button(scene, panel, "LeftArrowButton", "<", HudKit.Centre, new Vector2(76f, 76f), new Vector2(-285f, 40f), HudKit.Card,
            selection.OnLeftArrowButtonClicked, fontSize: 40f);
        left.Navigable = false;
        var right = HudKit.Button(scene, panel, "RightArrowButton", ">", HudKit.Centre, new Vector2(76f, 76f), new Vector2(285f, 40f), HudKit.Card,
            selection.OnRightArrowButtonClicked, fontSize: 40f);
        right.Navigable = false;

        // Along the bottom: play an owned bike, or buy a locked one.
        var bottom = HudKit.Layer(scene, panel, "BottomBar");
        var play = HudKit.Button(scene, bottom, "PlayButton", "PLAY", HudKit.BottomCentre, new Vector2(340f, 86f), new Vector2(0f, -30f), HudKit.Accent,
            selection.OnPlayButtonClicked, fontSize: 44f, cornerRadius: 22f);
        play.FocusFirst = true;
        selection.BottomBar = bottom;

        var lockPanel = HudKit.Layer(scene, panel, "BikeLockPanel", active: false);
        var card = HudKit.Panel(scene, lockPanel, "LockCard", HudKit.BottomCentre, new Vector2(560f, 104f), new Vector2(0f, -24f), HudKit.Card, cornerRadius: 24f);
        LockIcon(scene, card.Owner, new Vector2(28f, 0f));
        HudKit.Label(scene, card.Owner, "LockedLabel", "LOCKED", new Vector2(0f, 0.5f), new Vector2(140f, 30f), new Vector2(86f, -18f), 24f, HudKit.Muted,
            alignment: TextAlignment.Left);
        HudKit.Picture(scene, card.Owner, "PriceCoin", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(86f, 18f), Color.White, sprite: HudArt.CoinIcon);
        selection.PriceText = HudKit.Label(scene, card.Owner, "PriceText", "", new Vector2(0f, 0.5f), new Vector2(140f, 34f), new Vector2(122f, 18f), 30f,
            HudKit.Gold, alignment: TextAlignment.Left);
        var buy = HudKit.Button(scene, card.Owner, "BuyButton", "BUY", new Vector2(1f, 0.5f), new Vector2(230f, 72f), new Vector2(-16f, 0f), HudKit.Positive,
            selection.OnBuyButtonClicked, fontSize: 36f, cornerRadius: 18f);
        buy.FocusFirst = true;
        // A locked bike can be tried first: a minute on the test track, nothing kept.
        HudKit.Button(scene, lockPanel, "TestRideButton", "TEST RIDE", HudKit.BottomCentre, new Vector2(260f, 64f), new Vector2(0f, -142f), HudKit.CardRaised,
            selection.OnTestRideButtonClicked, fontSize: 28f, cornerRadius: 18f);
        selection.BikeLockPanel = lockPanel;
        GarageAttention.Dress(scene, panel);
        return selection;
    }

    /// <summary>The bike's four ratings as bars with their percentages, on a card at the right.</summary>
    private static void StatsCard(Scene scene, SceneObject panel, BikeSelection selection)
    {
        var card = HudKit.Panel(scene, panel, "StatsCard", HudKit.TopRight, new Vector2(280f, 270f), new Vector2(-24f, 150f), HudKit.Card, cornerRadius: 20f);
        HudKit.Label(scene, card.Owner, "Title", "PERFORMANCE", HudKit.TopLeft, new Vector2(280f, 30f), new Vector2(20f, 16f), 22f, HudKit.Muted,
            alignment: TextAlignment.Left);
        (string Label, Color Color)[] rows = [("POWER", HudKit.Accent), ("HANDLING", HudKit.Gold), ("BRAKES", HudKit.Danger), ("NITRO", Color.FromHex("#3fa7ff"))];
        var bars = new Image[4];
        var texts = new Text[4];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 62f + i * 50f;
            HudKit.Label(scene, card.Owner, rows[i].Label + "Label", rows[i].Label, HudKit.TopLeft, new Vector2(200f, 24f), new Vector2(20f, y), 19f,
                alignment: TextAlignment.Left);
            texts[i] = HudKit.Label(scene, card.Owner, rows[i].Label + "Text", "", HudKit.TopRight, new Vector2(90f, 24f), new Vector2(-20f, y), 20f,
                rows[i].Color, alignment: TextAlignment.Right);
            HudKit.Picture(scene, card.Owner, rows[i].Label + "Track", HudKit.TopLeft, new Vector2(240f, 10f), new Vector2(20f, y + 28f),
                HudKit.CardRaised).CornerRadius = 5f;
            var bar = HudKit.Picture(scene, card.Owner, rows[i].Label + "Bar", HudKit.TopLeft, new Vector2(240f, 10f), new Vector2(20f, y + 28f), rows[i].Color);
            bar.CornerRadius = 5f;
            bar.FillMethod = FillMethod.Horizontal;
            bars[i] = bar;
        }
        (selection.PowerBar, selection.SuspensionBar, selection.BrakeBar, selection.NosBar) = (bars[0], bars[1], bars[2], bars[3]);
        (selection.PowerText, selection.SuspensionText, selection.BrakesText, selection.NosText) = (texts[0], texts[1], texts[2], texts[3]);
    }

    /// <summary>A padlock drawn from rounded shapes: a shackle ring over a body.</summary>
    public static void LockIcon(Scene scene, SceneObject parent, Vector2 offset)
    {
        var anchor = new Vector2(0f, 0.5f);
        var shackle = HudKit.Picture(scene, parent, "LockShackle", anchor, new Vector2(30f, 34f), offset + new Vector2(6f, -14f), HudKit.Muted);
        shackle.CornerRadius = 15f;
        HudKit.Picture(scene, parent, "LockHole", anchor, new Vector2(18f, 22f), offset + new Vector2(12f, -10f), HudKit.Card).CornerRadius = 9f;
        HudKit.Picture(scene, parent, "LockBody", anchor, new Vector2(42f, 32f), offset + new Vector2(0f, 10f), HudKit.Gold).CornerRadius = 6f;
    }
}
