/*
 * Drives the garage's bike stand through its buttons and checks three things together: the panels
 * on show, the game's state and the stored preferences. GarageRun opens the garage, optionally on
 * a save prepared by GameRun.SavedGame, and gives access to the stand, hub, store and adverts.
 * Bikes are counted from zero in lists and in the stored choice but from one in their lock keys,
 * so Bike3IsLocked belongs to index 2. The last two tests go on through rider and level selection
 * into the GamePlay scene by way of RideOn.
 */
using Throttle.Game.Services;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Storage;
using Throttle.Game.Gameplay;
using Throttle.Game.Menus;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Menus;

/// <summary>The stand: browsing, the stats, buying by the one rule, the stored choice, play, free coins and leaving.</summary>
public class BikeSelectionTests
{
    [Fact]
    public void Browsing_wraps_round_the_eleven_bikes_both_ways_showing_one_at_a_time()
    {
        using var run = GarageRun.Open();
        Assert.Equal([0], run.ShownBikes());
        run.Click("LeftArrowButton");
        // One step left of index 0 lands on 10, the last of the eleven.
        Assert.Equal(10, run.Stand.SelectedIndex);
        Assert.Equal([10], run.ShownBikes());
        Assert.Same(run.Game.BikesDataList[10], run.Game.SelectedBike);
        run.Click("RightArrowButton");
        Assert.Equal([0], run.ShownBikes());
        // Bike 10 has just gone off show, yet it must still stand at the stand's height, to four
        // decimals.
        Assert.Equal(PanelFlow.StandHeight, run.Stand.Bikes[10].Node.Position.Y, 4);
        Assert.Equal("1 / 11", run.Stand.BikeNumberText!.Value);
    }

    /// <summary>
    /// The two balances lie on either side of the price: 2000 - 2000 leaves 0 and buys, while 1999
    /// buys nothing and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void The_second_bike_is_bought_with_exactly_its_price_and_not_with_one_coin_less(int coins, bool bought)
    {
        // Keep the key's spelling exactly: the test works because the game reads its balance from
        // this same entry.
        var storage = GameRun.SavedGame(p => p.SetInt("Curreny", coins));
        using var run = GarageRun.Open(storage);
        run.Click("RightArrowButton");
        Assert.True(run.Stand.BikeLockPanel!.ActiveSelf);
        Assert.False(run.Stand.BottomBar!.ActiveSelf);
        Assert.Equal("2000", run.Stand.PriceText!.Value);

        run.Click("BuyButton");
        Assert.Equal(bought, !run.Game.BikesDataList[1].IsLocked);
        Assert.Equal(bought ? 0 : coins, run.Game.Currency);
        Assert.Equal(bought ? "0" : coins.ToString(), run.Stand.CurrencyText!.Value);
        // Looks at what reached the storage, not just at the live preferences. A missing key and a
        // nonzero value both count as not bought.
        Assert.Equal(bought, storage.Saved.TryGetValue("Bike2IsLocked", out var lockKey) && lockKey == PreferenceValue.Of(0));
        Assert.Equal(bought ? 1 : 0, run.Store.GetInt("SelectedBike"));
        Assert.Equal(bought ? 2 : 1, run.Store.GetInt("_TotalBikes"));
        Assert.Equal(bought, run.Stand.BottomBar.ActiveSelf);
        Assert.Equal(bought, run.Shows(run.Hub.NewVehicleUnlockedNotification));
        Assert.Equal(!bought, run.Shows(run.Hub.NotEnoughCashNotification));
    }

    [Fact]
    public void An_owned_bike_on_show_becomes_the_choice_at_once_and_a_locked_one_leaves_the_choice_as_it_was()
    {
        using var run = GarageRun.Open(GameRun.SavedGame(p => p.SetInt("Bike3IsLocked", 0)));
        run.Click("RightArrowButton");
        Assert.Equal(0, run.Store.GetInt("SelectedBike"));
        // The bike on show and the stored choice are separate: the locked bike at index 1 becomes
        // SelectedBike while the store keeps 0.
        Assert.Same(run.Game.BikesDataList[1], run.Game.SelectedBike);
        run.Click("RightArrowButton");
        Assert.Equal(2, run.Store.GetInt("SelectedBike"));

        // Leaving a locked bike on show and coming back from a panel puts the choice back on the stand.
        run.Click("RightArrowButton");
        // Index 3, a locked bike, is on show at this point, so the return from the panel has
        // something to undo.
        run.Click("UpgradesButton");
        run.Click("BackButton", run.Hub.BikeUpgradePanel);
        Assert.Equal([2], run.ShownBikes());
    }

    /// <summary>
    /// Precision matters here: 0.45f lies a little below 0.45, so multiplying by 100 in double
    /// precision and flooring would give 44, while the single-precision product rounds to 45. The
    /// last two rows lie outside 0 to 1 and are clamped first, 1.3 to 100% and -0.2 to 0%.
    /// </summary>
    [Theory]
    [InlineData(0.55f, "55%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.06f, "6%")]
    [InlineData(1.3f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void A_stat_shows_the_floored_percentage_of_its_clamped_bar(float stat, string shown) => Assert.Equal(shown, BikeSelection.Percentage(stat));

    [Fact]
    public void The_fourth_bike_shows_its_ratings_on_the_bars()
    {
        using var run = GarageRun.Open();
        // Three steps right from index 0 reach index 3, the fourth bike.
        for (int i = 0; i < 3; i++)
            run.Click("RightArrowButton");
        Assert.Equal(0.55f, run.Stand.PowerBar!.FillAmount);
        Assert.Equal(("55%", "45%", "55%", "50%"), (run.Stand.PowerText!.Value, run.Stand.SuspensionText!.Value, run.Stand.BrakesText!.Value, run.Stand.NosText!.Value));
    }

    [Fact]
    public void With_the_led_kit_on_and_the_flag_off_an_owned_bike_on_show_wears_its_kit_and_its_flag_stays_off()
    {
        using var run = GarageRun.Open(GameRun.SavedGame(p =>
        {
            p.SetInt("UseLed", 1);
            p.SetInt("UseFlag", 0);
        }));
        // Kits and flags are looked up by bike, and index 0 is the bike on show when the garage
        // opens.
        var dress = Customizations.Instance!;
        Assert.True(dress.Leds[0]!.ActiveSelf);
        Assert.False(dress.Flags[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Free_coins_ask_for_a_video_until_two_have_paid_out_and_then_say_none_is_available(int paidOut, bool asks)
    {
        using var run = GarageRun.Open();
        run.Host.Advance(1.2f);
        run.Game.rewardedVideoCount = paidOut;
        // Requests are counted before and after the click, so those made while the garage was
        // opening do not pass for an answer to the button.
        int before = run.Ads.Requests.Count(r => r.Format == AdFormat.RewardedVideo);
        run.Click("FreeCoinsButton");
        int after = run.Ads.Requests.Count(r => r.Format == AdFormat.RewardedVideo);
        Assert.Equal(asks, after > before);
        Assert.Equal(asks, run.Ads.Showing is not null);
        Assert.Equal(!asks, run.Shows(run.Hub.AdNotAvailableNotification));
    }

    [Fact]
    public void A_watched_video_pays_100_coins_into_the_balance_on_show_and_says_so()
    {
        using var run = GarageRun.Open();
        run.Host.Advance(1.2f);
        run.Click("FreeCoinsButton");
        Assert.NotNull(run.Ads.Showing);
        Assert.True(run.Host.RunUntil(() => run.Ads.Showing is null, 10f));
        run.Host.Advance(0.3f);
        // A new game starts with 100 coins, and the video adds 100.
        Assert.Equal(200, run.Game.Currency);
        Assert.Equal("200", run.Stand.CurrencyText!.Value);
        Assert.True(run.Shows(run.Hub.EarnedCashNotification));
    }

    [Fact]
    public void Play_then_ride_and_ride_again_rides_the_furthest_unlocked_level_on_the_bike_on_show()
    {
        using var run = GarageRun.Open(GameRun.SavedGame(p =>
        {
            p.SetInt("Bike3IsLocked", 0);
            p.SetInt("Level1IsLocked", 0);
            p.SetInt("Level2IsLocked", 0);
        }));
        run.Click("RightArrowButton");
        run.Click("RightArrowButton");
        RideOn(run);
        Assert.True(run.Hub.Loading!.ActiveSelf);
        Assert.True(run.Host.RunUntil(() => run.Host.Runtime.Scenes.Active.Name == "GamePlay", 5f));
        // Levels 1 and 2 are unlocked in the save, so the preselected level is 2, the further one.
        Assert.Equal("2", run.Game.SelectedLevel!.Id);
        Assert.Equal(2, run.Game.SelectedBikeIndex);
    }

    [Fact]
    public void A_ride_from_the_garage_pays_its_reward_and_next_level_brings_the_player_back_with_the_coins_on_show()
    {
        using var run = GarageRun.Open();
        RideOn(run);
        // Waits for the play UI as well as the scene name, because the steps below use its
        // instance directly.
        Assert.True(run.Host.RunUntil(() => run.Host.Runtime.Scenes.Active.Name == "GamePlay" && PlayUI.Instance is not null, 5f));
        run.Host.Frame();
        // The loading advert holds the start of the ride until the player closes it.
        AdsManager.Instance.CloseShowingAd();
        run.Host.Frame();
        // Completes the level by a direct call, so the test does not have to ride it.
        PlayUI.Instance!.LevelComplete();
        PlayUI.Instance.OnNextLevelButtonClick();
        Assert.True(run.Host.RunUntil(() => run.Host.Runtime.Scenes.Active.Name == "MainMenu" && BikeSelection.instance is not null, 2f));
        run.Host.Advance(0.2f);
        // The 100 coins of a new game plus 1000 for the level.
        Assert.Equal(1100, run.Game.Currency);
        Assert.Equal("1100", run.Stand.CurrencyText!.Value);
        Assert.False(run.Game.LevelsDataList[1].IsLocked);
        Assert.Equal([0], run.ShownBikes());
    }

    /// <summary>Play on the hub, ride on the rider stage with the stored rider, and ride the preselected level.</summary>
    private static void RideOn(GarageRun run)
    {
        // The order is fixed: each step opens the screen that the next one uses. No level is
        // picked on the last screen, so its play button takes the preselected one.
        run.Click("PlayButton");
        BikerSelection.Instance!.OnRideButtonClicked();
        run.Host.Frame();
        run.Hub.LevelsPanel!.GetComponent<LevelSelection>()!.OnPlayButtonClick();
        run.Host.Frame();
    }
}
