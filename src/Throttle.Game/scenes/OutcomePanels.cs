/*
 * Builds the two result panels of a ride under one root and hands them to the ride's PlayUI. Build
 * calls Complete and Failed in turn; each makes a hidden layer with a backdrop, gets its card from
 * Card, fills it, and returns the layer for Build to store. Texts and the badge that change from
 * ride to ride are stored on PlayUI along the way, while fixed labels are simply left on the card.
 * Nothing here runs after building: buttons call PlayUI handlers directly, and the panels stay
 * hidden until they are activated.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Gameplay;

namespace Throttle.Game.Scenes;

/// <summary>
/// The two ends of a ride. Level complete: three gold stars popping in one after another, the
/// coins the level paid, and garage, replay and next level. Level failed: the offer to watch a
/// video and ride on from the last checkpoint, with garage and replay beside it.
/// </summary>
internal static class OutcomePanels
{
    private static readonly Vector2 CardSize = new(760f, 560f);
    /// <summary>
    /// Shared by garage and replay on both cards, so a new width shifts the gaps in both foot rows.
    /// </summary>
    private static readonly Vector2 SideButton = new(210f, 76f);

    /// <summary>
    /// Needs a live PlayUI, because its handlers are bound to the buttons here and its fields are
    /// filled as the panels are made.
    /// </summary>
    public static void Build(Scene scene, SceneObject root, PlayUI ui)
    {
        ui.LevelCompletePanel = Complete(scene, root, ui);
        ui.LevelFailPanel = Failed(scene, root, ui);
    }

    /// <summary>
    /// Fills CashEarnedText, RideTimeText, BestTimeText and NewBestBadge on the PlayUI as a side
    /// effect; the panel itself is only returned. Offsets grow downwards from the card's top, so
    /// anything anchored to the foot needs a negative y to move up into the card.
    /// </summary>
    private static SceneObject Complete(Scene scene, SceneObject root, PlayUI ui)
    {
        var panel = HudKit.Layer(scene, root, "LevelCompletePanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = Card(scene, panel, HudKit.Positive);
        HudKit.Label(scene, card, "Title", "LEVEL COMPLETE", HudKit.TopCentre, new Vector2(680f, 64f), new Vector2(0f, 34f), 50f);

        var row = HudKit.Layer(scene, card, "Stars");
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            float size = i == 1 ? 124f : 104f;
            // Stars are centred at x -130, 0 and 130. The outer ones start at 124 and are 104
            // high, the middle one starts at 108 and is 124 high, which leaves 16 units between
            // neighbours.
            var star = HudKit.Picture(scene, row, $"Star{i + 1}", HudKit.TopCentre, new Vector2(size, size),
                new Vector2((i - 1) * 130f, i == 1 ? 108f : 124f), HudKit.Gold, sprite: HudArt.Star);
            // The delays come to 0.25, 0.45 and 0.65, so the stars start from left to right.
            star.Owner.AddComponent<PopIn>().Delay = 0.25f + 0.2f * i;
        }

        // The reward on the left, the ride's time and the level's best on the right.
        HudKit.Label(scene, card, "RewardLabel", "REWARD", HudKit.TopCentre, new Vector2(300f, 30f), new Vector2(-170f, 262f), 22f, HudKit.Muted);
        HudKit.Picture(scene, card, "Coin", HudKit.TopCentre, new Vector2(52f, 52f), new Vector2(-260f, 302f), Color.White, sprite: HudArt.CoinIcon);
        ui.CashEarnedText = HudKit.Label(scene, card, "CashEarnedText", "0", HudKit.TopCentre, new Vector2(220f, 60f), new Vector2(-130f, 298f), 48f, HudKit.Gold);
        HudKit.Label(scene, card, "TimeLabel", "TIME", HudKit.TopCentre, new Vector2(300f, 30f), new Vector2(170f, 262f), 22f, HudKit.Muted);
        ui.RideTimeText = HudKit.Label(scene, card, "RideTimeText", "0:00.0", HudKit.TopCentre, new Vector2(260f, 60f), new Vector2(170f, 298f), 48f);
        ui.BestTimeText = HudKit.Label(scene, card, "BestTimeText", "", HudKit.TopCentre, new Vector2(260f, 28f), new Vector2(170f, 356f), 22f, HudKit.Muted);
        // Spans x 210 to 360 and ends at 294, just above the ride time at 298 and inside the
        // card's half width of 380.
        var badge = HudKit.Panel(scene, card, "NewBest", HudKit.TopCentre, new Vector2(150f, 34f), new Vector2(285f, 260f), HudKit.Gold, cornerRadius: 17f);
        HudKit.Label(scene, badge.Owner, "Text", "NEW BEST", HudKit.Centre, new Vector2(140f, 28f), Vector2.Zero, 20f, HudKit.Card);
        // Starts off, so the badge appears only once something switches on the object kept in
        // NewBestBadge.
        badge.Owner.SetActive(false);
        ui.NewBestBadge = badge.Owner;

        // The three foot buttons cover x -350 to -140, -125 to 85 and 105 to 345. Next level is
        // wider and taller, so its offsets differ to keep the gaps and put all three centres 78
        // above the card's foot.
        HudKit.Button(scene, card, "Garage", "GARAGE", HudKit.BottomCentre, SideButton, new Vector2(-245f, -40f), HudKit.CardRaised, ui.OnGarageButtonClick);
        HudKit.Button(scene, card, "Replay", "REPLAY", HudKit.BottomCentre, SideButton, new Vector2(-20f, -40f), HudKit.CardRaised, ui.OnReplayButtonClick);
        // Sits 126 above the foot, clearing the top of next level, which reaches 36 + 84 = 120.
        HudKit.Button(scene, card, "WatchReplay", "WATCH REPLAY", HudKit.BottomCentre, new Vector2(260f, 46f), new Vector2(0f, -126f), HudKit.CardRaised,
            ui.OnWatchReplayButtonClick, fontSize: 22f);
        HudKit.Button(scene, card, "NextLevel", "NEXT LEVEL", HudKit.BottomCentre, new Vector2(240f, 84f), new Vector2(225f, -36f), HudKit.Positive, ui.OnNextLevelButtonClick, fontSize: 30f);
        return panel;
    }

    private static SceneObject Failed(Scene scene, SceneObject root, PlayUI ui)
    {
        var panel = HudKit.Layer(scene, root, "LevelFailPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = Card(scene, panel, HudKit.Danger);
        HudKit.Label(scene, card, "Title", "WIPED OUT!", HudKit.TopCentre, new Vector2(680f, 64f), new Vector2(0f, 34f), 54f);
        HudKit.Label(scene, card, "Line", "Watch a short video and ride on from your last checkpoint.", HudKit.TopCentre, new Vector2(640f, 36f),
            new Vector2(0f, 118f), 24f, HudKit.Muted, bold: false);

        // The button's own text is empty because its face carries two lines, added below as
        // children of the button so that they move with it.
        var watch = HudKit.Button(scene, card, "WatchVideo", "", HudKit.TopCentre, new Vector2(440f, 110f), new Vector2(0f, 190f), HudKit.Accent,
            ui.OnLevelFailWatchAdClick, cornerRadius: 24f);
        HudKit.Label(scene, watch.Owner, "Action", "WATCH VIDEO", HudKit.TopCentre, new Vector2(400f, 44f), new Vector2(0f, 18f), 36f);
        HudKit.Label(scene, watch.Owner, "Reward", "RESPAWN AT THE CHECKPOINT", HudKit.BottomCentre, new Vector2(400f, 30f), new Vector2(0f, -16f), 20f,
            new Color(1f, 1f, 1f, 0.85f));

        HudKit.Button(scene, card, "Garage", "GARAGE", HudKit.BottomCentre, SideButton, new Vector2(-125f, -40f), HudKit.CardRaised, ui.OnGarageButtonClick);
        HudKit.Button(scene, card, "Replay", "REPLAY", HudKit.BottomCentre, SideButton, new Vector2(125f, -40f), HudKit.CardRaised, ui.OnReplayButtonClick);
        return panel;
    }

    /// <summary>The panel's card, with a coloured band along its top that says how the ride went.</summary>
    private static SceneObject Card(Scene scene, SceneObject panel, Color band)
    {
        // Returns the owner object rather than the panel component, since callers use it as the
        // parent for everything on the card.
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, CardSize, Vector2.Zero, HudKit.Card).Owner;
        HudKit.Picture(scene, card, "Band", HudKit.TopCentre, new Vector2(CardSize.X - 60f, 8f), new Vector2(0f, 14f), band).CornerRadius = 4f;
        return card;
    }
}
