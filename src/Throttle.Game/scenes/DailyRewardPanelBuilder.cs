/*
 * Assembles the daily-reward screen in one pass and returns the component that runs it. The
 * visible pieces come first, because the two components added at the end are given references to
 * them: DailyRewardCalendar on the card takes the prizes, grid, claim button and countdown, and
 * DailyReward on the panel takes the balance text and that calendar. Back and leaderboard clicks
 * go to DailyReward.
 */
using System.Numerics;
using Throttle.Engine.Platform.DailyReward;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage's daily-reward panel: the coin balance, the seven-day calendar with today's day
/// marked and a countdown to the next prize, the claim button, and back and leaderboards. Every
/// day shows what a claim really pays. Built switched off under the given parent; the hub shows it.
/// </summary>
internal static class DailyRewardPanelBuilder
{
    private const int Days = 7;
    private static readonly Vector2 CardSize = new(1080f, 580f);

    /// <summary>
    /// Returns the component rather than the panel object; the panel is its Owner, and stays
    /// inactive until a caller switches it on.
    /// </summary>
    public static DailyReward Build(Scene scene, SceneObject parent)
    {
        var panel = HudKit.Layer(scene, parent, "DailyRewardPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, CardSize, Vector2.Zero, HudKit.Card).Owner;

        HudKit.Label(scene, card, "Title", "DAILY REWARD", HudKit.TopLeft, new Vector2(500f, 60f), new Vector2(40f, 26f), 46f, alignment: TextAlignment.Left);
        HudKit.Picture(scene, card, "Coin", HudKit.TopRight, new Vector2(44f, 44f), new Vector2(-210f, 34f), Engine.Rendering.Color.White, sprite: HudArt.CoinIcon);
        var coins = HudKit.Label(scene, card, "CurrencyText", "0", HudKit.TopRight, new Vector2(160f, 52f), new Vector2(-40f, 30f), 38f, HudKit.Gold, alignment: TextAlignment.Left);
        HudKit.Label(scene, card, "Line", "Come back every day in a row: a day missed starts the week again.", HudKit.TopLeft,
            new Vector2(900f, 30f), new Vector2(40f, 92f), 22f, HudKit.Muted, bold: false, alignment: TextAlignment.Left);

        // An empty area 1020 wide (1080 less 60), handed to the calendar as its DayGrid. It runs
        // from 140 to 360 down the card, so a taller grid would reach the countdown at 376.
        var grid = scene.CreateObject("Days", card.Node);
        grid.AddComponent<RectTransform>().Place(HudKit.TopCentre, new Vector2(CardSize.X - 60f, 220f), new Vector2(0f, 140f));
        var countdown = HudKit.Label(scene, card, "Countdown", "", HudKit.TopCentre, new Vector2(700f, 36f), new Vector2(0f, 376f), 26f);

        var claim = HudKit.Button(scene, card, "Claim", "CLAIM", HudKit.BottomCentre, new Vector2(300f, 84f), new Vector2(0f, -30f), HudKit.Positive, fontSize: 32f);
        var back = HudKit.Button(scene, card, "Back", "BACK", HudKit.BottomLeft, new Vector2(220f, 76f), new Vector2(40f, -34f), HudKit.Accent);
        var leaderboards = HudKit.Button(scene, card, "LeaderBoard", "LEADERBOARDS", HudKit.BottomRight, new Vector2(260f, 76f), new Vector2(-40f, -34f), HudKit.CardRaised, fontSize: 22f);

        var calendar = card.AddComponent<DailyRewardCalendar>();
        // One entry per day, all paying the same DailyReward.RewardCoins; the day index is
        // ignored.
        calendar.Prizes = Enumerable.Range(0, Days).Select(_ => new DailyPrize("coins", DailyReward.RewardCoins, HudArt.CoinIcon)).ToList();
        calendar.DayGrid = grid.GetComponent<RectTransform>();
        calendar.ClaimButton = claim;
        calendar.CountdownText = countdown;
        // Adds only the click sound, looking up the sound manager at each press rather than while
        // building.
        claim.OnClick.Add(() => Core.SoundManager.Instance.PlayButtonClickSound());

        var reward = panel.AddComponent<DailyReward>();
        reward.CurrencyText = coins;
        reward.Calendar = calendar;
        // Wired this late because the handlers belong to the component created just above.
        back.OnClick.Add(reward.OnBackButtonClick);
        leaderboards.OnClick.Add(reward.OnLeaderBoardButtonClick);
        return reward;
    }
}
