/*
 * Plays through rider selection on the garage scene, from the stand's play button to buying,
 * riding or going back. OpenRiders reaches the screen, buttons are pressed by name, and the
 * results are read from the screen, GameManager and the stored preferences. Buttons count riders
 * from one, while the catalog, SelectedIndex, the store and the lock keys count from zero, so
 * Biker3 goes with index 2 and the key 2IsLocked. A locked rider can stand in front and be
 * selected without becoming the stored choice.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using static Throttle.Game.Tests.Menus.GaragePathRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>Rider selection on the real garage's rider stage: choosing, the front spot and its trigger, the helmet, buying, ride and back.</summary>
public class BikerSelectionTests
{
    /// <summary>
    /// Needs the garage loaded, since it starts from the stand's instance. The rider screen's own
    /// instance is read after the short wait, not before.
    /// </summary>
    private static BikerSelection OpenRiders(Host host)
    {
        BikeSelection.instance!.OnPlayButtonClicked();
        host.Advance(0.2f);
        return BikerSelection.Instance!;
    }

    /// <summary>
    /// Takes the rider's number from one and allows 0.01 units of distance from the front spot.
    /// </summary>
    private static bool InFront(BikerSelection s, int number) =>
        System.Numerics.Vector3.Distance(s.Bikers[number - 1].Node.Position, s.FrontPosition!.Node.Position) < 0.01f;

    [Fact]
    public void Choosing_rider_3_selects_catalog_rider_2_brings_it_to_the_front_and_shows_its_price_while_locked()
    {
        using var host = Start();
        var s = OpenRiders(host);
        Button(s.Owner, "Biker3").Click();
        host.Advance(0.1f);
        var game = GameManager.Instance;
        Assert.Equal((2, "2"), (s.SelectedIndex, game.SelectedBiker!.Name));
        Assert.True(InFront(s, 3));
        // Counts the riders on the front spot, since bringing rider 3 there must also move the
        // previous one away.
        Assert.Equal(1, s.Bikers.Count(b => System.Numerics.Vector3.Distance(b.Node.Position, s.FrontPosition!.Node.Position) < 0.01f));
        Assert.False(On(s.RideButton));
        Assert.True(On(s.BikerLockPanel));
        Assert.Equal(game.BikersDataList[2].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), s.PriceText!.Value);
        // Rider 3 is locked, so choosing it must leave the stored choice at 0.
        Assert.Equal(0, host.Runtime.Preferences.GetInt("SelectedBiker"));
    }

    [Fact]
    public void The_front_trigger_reports_the_rider_that_the_front_display_swap_brings_there()
    {
        using var host = Start();
        var s = OpenRiders(host);
        s.CheckCharacterStatus(1);
        // Sets the index directly instead of clicking, which leaves the lock panel for the trigger
        // to update.
        s.SelectedIndex = 3;
        s.SetSelectedBikerOnFront();
        // The swap is delayed: at 0.9 s rider 1 is still in front, and by 1.2 s rider 4 has taken
        // the spot.
        host.Advance(0.9f);
        Assert.True(InFront(s, 1));
        host.Advance(0.3f);
        Assert.True(InFront(s, 4));
        Assert.Equal(3, s.SelectedIndex);
        Assert.True(On(s.BikerLockPanel), "the trigger did not report rider 4 (locked)");
        Assert.Contains("4", host.Capture.Messages);
    }

    /// <summary>
    /// The second number is added to the rider's price to make the balance, so the cases hold
    /// whatever the catalog charges.
    /// </summary>
    public static TheoryData<int, int, bool> BuyCases => new()
    {
        { 0, -1, false },   // one coin short: the notice, nothing stored
        { 0, 0, true },     // exactly the price: bought, 0 left
        { 0, 500, true },
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void Buying_a_rider_takes_its_price_when_the_balance_covers_it(int _, int overPrice, bool bought)
    {
        int price = 0;
        using var host = Start(p => p.SetInt("Curreny", 0));
        var game = GameManager.Instance;
        price = game.BikersDataList[1].Price;
        game.Currency = price + overPrice;
        // The price is known once the game is running, so the balance is set late, in both the
        // game and the store, and before the rider screen opens.
        host.Runtime.Preferences.SetInt("Curreny", price + overPrice);
        var s = OpenRiders(host);
        Button(s.Owner, "Biker2").Click();
        Button(s.Owner, "BuyButton").Click();
        host.Advance(0.1f);
        Assert.Equal(!bought, game.BikersDataList[1].IsLocked);
        // A purchase takes the price and leaves the surplus: price + 500 becomes 500. A refusal
        // leaves price - 1 untouched.
        Assert.Equal(bought ? overPrice : price + overPrice, game.Currency);
        // A missing key reads as 1, locked, so a refused purchase passes whether or not the key
        // was written.
        Assert.Equal(bought ? 0 : 1, host.Runtime.Preferences.GetInt("1IsLocked", 1));
        Assert.Equal(bought ? 1 : 0, host.Runtime.Preferences.GetInt("SelectedBiker"));
        Assert.Equal(bought, On(s.RideButton));
        Assert.Equal(!bought, On(s.BikerLockPanel));
        if (bought)
            Assert.Equal(overPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), s.CurrencyText!.Value);
    }

    [Fact]
    public void Toggling_the_helmet_twice_returns_helmets_tick_and_store_to_their_first_state()
    {
        using var host = Start();
        var s = OpenRiders(host);
        var p = host.Runtime.Preferences;
        Button(s.Owner, "HelmetButton").Click();
        // One press has to change three things together: the helmets on the riders, the tick and
        // the stored flag.
        Assert.True(s.Helmets.All(h => h!.ActiveSelf) && s.HelmetTick!.ActiveSelf && p.GetInt("UseHelmet") == 1);
        Button(s.Owner, "HelmetButton").Click();
        Assert.True(s.Helmets.All(h => !h!.ActiveSelf) && !s.HelmetTick!.ActiveSelf && p.GetInt("UseHelmet") == 0);
    }

    [Fact]
    public void A_locked_rider_chosen_before_going_back_is_forgotten_the_stored_rider_returns_to_the_front()
    {
        using var host = Start();
        var s = OpenRiders(host);
        Button(s.Owner, "Biker5").Click();
        Button(s.Owner, "BackButton").Click();
        host.Advance(0.3f);
        Assert.True(On(Hub.MainMenuPanel));
        Assert.False(On(Hub.BikersAndCamera));
        // Opening the screen again must start from the stored rider, index 0, and not from the
        // locked one left selected.
        s = OpenRiders(host);
        Assert.Equal(0, s.SelectedIndex);
        Assert.True(InFront(s, 1));
        Assert.Same(GameManager.Instance.BikersDataList[0], GameManager.Instance.SelectedBiker);
    }

    [Fact]
    public void Ride_stores_the_rider_and_opens_level_selection()
    {
        // Unlocks rider 3, because the ride button is hidden while a locked rider is selected.
        using var host = Start(p => { p.SetInt("2IsLocked", 0); });
        var s = OpenRiders(host);
        Button(s.Owner, "Biker3").Click();
        Button(s.Owner, "RideButton").Click();
        host.Advance(0.3f);
        Assert.Equal(2, host.Runtime.Preferences.GetInt("SelectedBiker"));
        Assert.True(On(Hub.LevelsPanel));
        Assert.False(On(Hub.BikerSelectionPanel));
    }
}
