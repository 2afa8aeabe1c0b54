/*
 * Opens the garage's upgrade panel, presses dial buttons and checks bars, texts, balance and
 * stored levels. A stored level counts from 0 and is shown one higher: stored 0 reads "1" with a
 * bar of 0.2, and stored 4 reads "5" with a full bar. The yellow bar is the present value and the
 * green one the value after the next step. One pending step, held in ItemName, ItemLevelName and
 * ItemPrice, is shared by the panel and changes when a dial is chosen.
 */
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Menus;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Menus;

/// <summary>The upgrade panel: dials, previews, the pending step and buying it, up to the top level.</summary>
public class BikeUpgradesTests
{
    /// <summary>
    /// Without a save action the garage opens with no prepared storage. The caller disposes of the
    /// run.
    /// </summary>
    private static GarageRun OpenUpgrades(Action<PreferenceStore>? saved = null)
    {
        var run = GarageRun.Open(saved is null ? null : GameRun.SavedGame(saved));
        run.Click("UpgradesButton");
        return run;
    }

    /// <summary>
    /// Gathers the whole power dial in one tuple, so that a single comparison covers level, bars,
    /// text and price, and a failure shows them side by side.
    /// </summary>
    private static (string Level, float LevelBar, float Yellow, float Green, string Text, string Price) Power(BikeUpgrades u) =>
        (u.PowerLevelText!.Value, u.PowerLevelBar!.FillAmount, u.PowerYellowBar!.FillAmount, u.PowerGreenBar!.FillAmount, u.PowerText!.Value, u.PowerPriceText!.Value);

    [Fact]
    public void The_first_bikes_power_dial_shows_one_step_ahead_and_buying_it_stores_the_step_and_moves_the_dial_on()
    {
        using var run = OpenUpgrades(p => p.SetInt("Curreny", 600));
        var u = run.Upgrades;
        // Value and step are summed in single precision, as the store keeps them.
        Assert.Equal(("1", 0.2f, 0.4f, 0.4f + 0.05f, "45%", "500"), Power(u));

        run.Click("UpgradeButton", u.UpgradeDialObjects[0]);
        // The comparison is exact, so the expected value repeats the addition rather than using
        // 0.45f, which could differ in the last bit.
        Assert.Equal(0.4f + 0.05f, run.Store.GetFloat("Bike1BikeSpeed"));
        Assert.Equal(1, run.Store.GetInt("Bike1PowerLevel"));
        Assert.Equal(100, run.Game.Currency);
        Assert.Equal("100", u.Currency!.Value);
        // Shown level 2 of 5 fills 0.4 of the level bar. The old preview is now the yellow value,
        // and the green bar adds a second step to it.
        Assert.Equal(("2", 0.4f, 0.4f + 0.05f, 0.4f + 0.05f + 0.05f, "50%", "500"), Power(u));
        Assert.True(run.Shows(run.Hub.VehicleUpgradedNotification));
    }

    [Fact]
    public void A_stat_at_level_3_takes_one_more_step_and_then_shows_level_5_full_with_the_badge_and_no_upgrade_button()
    {
        using var run = OpenUpgrades(p =>
        {
            p.SetInt("Curreny", 5000);
            // Stored 3 is shown as level 4, so one purchase makes it 4, shown as 5, and leaves
            // nothing to upgrade.
            p.SetInt("Bike1PowerLevel", 3);
            p.SetFloat("Bike1BikeSpeed", 0.55f);
        });
        var dial = run.Upgrades.UpgradeDialObjects[0];
        run.Click("UpgradeButton", dial);

        Assert.Equal("5", run.Upgrades.PowerLevelText!.Value);
        Assert.Equal(1f, run.Upgrades.PowerLevelBar!.FillAmount);
        Assert.True(dial.Node.Find("Upgraded")!.Owner.ActiveSelf);
        Assert.False(dial.Node.Find("UpgradeButton")!.Owner.ActiveSelf);
        Assert.Equal(4, run.Game.BikesDataList[0].PowerLevel);
    }

    [Fact]
    public void Two_steps_cost_the_same_and_coins_equal_to_the_price_buy_the_last_leaving_nothing_and_then_nothing_more_is_bought()
    {
        // 1000 - 500 - 500 is exactly 0, so the second purchase tests a balance equal to the price
        // and the third an empty one.
        using var run = OpenUpgrades(p => p.SetInt("Curreny", 1000));
        var dial = run.Upgrades.UpgradeDialObjects[0];
        run.Click("UpgradeButton", dial);
        Assert.Equal(500, run.Game.Currency);
        run.Click("UpgradeButton", dial);
        Assert.Equal(0, run.Game.Currency);
        Assert.Equal(2, run.Store.GetInt("Bike1PowerLevel"));

        run.Host.Advance(2.1f);
        run.Click("UpgradeButton", dial);
        Assert.Equal(2, run.Store.GetInt("Bike1PowerLevel"));
        Assert.True(run.Shows(run.Hub.NotEnoughCashNotification));
    }

    [Fact]
    public void Right_after_opening_every_stat_shows_its_preview_and_after_a_dial_click_only_the_selected_one_does()
    {
        using var run = OpenUpgrades();
        var u = run.Upgrades;
        (string, string, string, string) Texts() => (u.PowerText!.Value, u.SuspensionText!.Value, u.BrakesText!.Value, u.NosText!.Value);
        // Compared with the second set of texts, power, brakes and nos preview five points more
        // and suspension six, from 30% to 36%.
        Assert.Equal(("45%", "36%", "35%", "45%"), Texts());
        Assert.Equal("BikeSpeed", u.ItemName);

        run.Host.Click(u.UpgradeDialObjects[2].GetComponent<Button>()!);
        // Gives the chosen dial time to grow to 1.15 and the former one to settle back at 1.
        run.Host.Advance(0.6f);
        Assert.Equal(("40%", "30%", "35%", "40%"), Texts());
        // Dials that are not chosen have their green bars emptied to 0, not set level with the
        // yellow ones.
        Assert.Equal((0f, 0f, 0.3f + 0.05f, 0f), (u.PowerGreenBar!.FillAmount, u.SuspensionGreenBar!.FillAmount, u.BrakesGreenBar!.FillAmount, u.NosGreenBar!.FillAmount));
        Assert.Equal(("BikeBrakes", "BrakeLevel", 500), (u.ItemName, u.ItemLevelName, u.ItemPrice));
        Assert.Equal(1.15f, u.UpgradeDialObjects[2].Node.LocalScale.X, 2);
        Assert.Equal(1f, u.UpgradeDialObjects[0].Node.LocalScale.X, 2);
    }

    [Fact]
    public void With_power_at_the_top_the_panel_opens_on_its_badge_and_the_pending_step_is_the_last_upgradable_dials()
    {
        using var run = OpenUpgrades(p => p.SetInt("Bike1PowerLevel", 4));
        var dial = run.Upgrades.UpgradeDialObjects[0];
        Assert.Equal(0, run.Upgrades.SelectedIndex);
        Assert.True(dial.Node.Find("Upgraded")!.Owner.ActiveSelf);
        Assert.False(dial.Node.Find("UpgradeButton")!.Owner.ActiveSelf);
        // The selected dial and the pending step can differ: index 0 is power, which is full,
        // while the step waiting to be bought belongs to nos. Do not work one out from the other.
        Assert.Equal(("BikeNos", "NosLevel"), (run.Upgrades.ItemName, run.Upgrades.ItemLevelName));
    }
}
