/*
 * Plays the path from garage to ride twice on a real host: once through panel calls and button
 * clicks, carrying purchases onto the bike, and once with keys alone. Both tests prepare a saved
 * game through GaragePathRun.Start, go through rider and level panels in that order, and wait for
 * the gameplay scene to become active. The order matters, since each panel is reached from the one
 * before it and the selected level is read back from GameManager.
 */
using Throttle.Engine.Rendering;
using Throttle.Game.Content.Props;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using static Throttle.Game.Tests.Menus.GaragePathRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>The whole way from the garage into a ride, and the player's look carried onto the ridden bike.</summary>
public class GaragePathTests
{
    [Fact]
    public void A_rider_flag_LED_kit_plate_and_helmet_chosen_in_the_garage_show_on_the_bike_of_the_level_picked()
    {
        // The balance pays for the flag, the LED kit and the second rider bought below. Levels 1
        // and 2 are both open, so level 2 is the one preselected later.
        using var host = Start(p =>
        {
            p.SetInt("Curreny", 5000);
            p.SetInt("Level1IsLocked", 0);
            p.SetInt("Level2IsLocked", 0);
            p.SetInt("Level1EarnedStars", 3);
        });
        var game = GameManager.Instance;

        BikeSelection.instance!.OnCustomizationButtonClicked();
        host.Advance(1.2f);
        var c = Customizations.Instance!;
        c.OnFlagsButtonClick();
        // Items are numbered from 1 in the panels but from 0 in the catalogs: Item3 is checked
        // below as FlagDesigns.Get(2), and Item2 of the LEDs as LedKits.Get(1).
        Button(c.FlagsObject!, "Item3").Click();
        Button(c.FlagsObject!, "BuyButton").Click();
        c.OnUseFlagButtonClick();
        c.OnLedsButtonClick();
        Button(c.LedsObject!, "Item2").Click();
        Button(c.LedsObject!, "BuyButton").Click();
        c.OnUseLedButtonClick();
        c.OnNumberPlateButtonClick();
        c.NumberPlateField!.Value = "RIDE-1";
        host.Frame();
        c.NumberPlateBarEnterButton!.Click();
        c.OnBackButtonClicked();
        host.Advance(0.3f);

        BikeSelection.instance!.OnPlayButtonClicked();
        host.Advance(0.2f);
        var riders = BikerSelection.Instance!;
        Button(riders.Owner, "Biker2").Click();
        Button(riders.Owner, "BuyButton").Click();
        Button(riders.Owner, "HelmetButton").Click();
        Button(riders.Owner, "RideButton").Click();
        host.Advance(0.2f);
        var levels = Hub.LevelsPanel!.GetComponent<LevelSelection>()!;
        // No tile was clicked, so this is the panel's own preselection, the highest open level.
        Assert.Equal("2", game.SelectedLevel!.Id);
        Button(levels.Owner, "PlayButton").Click();
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == SceneNames.GamePlay, 5f), "the ride did not load");
        host.Advance(0.5f);

        // Single makes the test fail if the ride has no active player or more than one.
        var player = host.Runtime.Objects.FindObjectsOfType<Player>().Single(p => p.IsActiveAndEnabled);
        Assert.Equal(2, LevelManager.ChosenLevelNumber(game.SelectedLevel));
        Assert.True(player.Flag!.ActiveInHierarchy && player.Led!.ActiveInHierarchy);
        Assert.Equal("RIDE-1", player.NumberPlateText!.Value);
        Assert.True(player.Helmets[1].ActiveInHierarchy);
        var materials = CustomizationMaterials.For(host.Runtime);
        Assert.Same(FlagDesigns.Get(2), materials.FlagMaterial.GetTexture(CustomizationMaterials.FlagSlot));
        Assert.Same(LedKits.Get(1), materials.LedMaterial.GetTexture(CustomizationMaterials.LedSlot));
        // The right texture on the material proves little unless the flag draws with it, so a
        // renderer under the flag must hold that same material instance.
        Assert.Contains(player.Flag.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.Material, materials.FlagMaterial));
    }

    [Fact]
    public void Keys_alone_walk_from_the_garage_through_rider_and_level_choice_into_the_ride()
    {
        using var host = Start(p =>
        {
            p.SetInt("Level1IsLocked", 0);
            p.SetInt("Level2IsLocked", 0);
        });
        var input = host.Runtime.Input;
        var ui = host.Runtime.Interface;
        // Two frames follow the tap, so its effect on focus or panels is in place before the next
        // check.
        void Tap(Engine.Input.Key key)
        {
            input.TapKey(key);
            host.Frame();
            host.Frame();
        }

        Tap(Engine.Input.Key.Tab);
        Assert.Equal("PlayButton", ui.Focused?.Owner.Name);
        Tap(Engine.Input.Key.Enter);
        host.Advance(0.2f);
        Assert.True(On(Hub.BikerSelectionPanel));
        Assert.Equal("RideButton", ui.Focused?.Owner.Name);
        Tap(Engine.Input.Key.Enter);
        host.Advance(0.2f);
        Assert.True(On(Hub.LevelsPanel));
        Assert.Equal("PlayButton", ui.Focused?.Owner.Name);
        // Tab steps through the panel's controls in reading order: on to level 1, and confirm it.
        for (int i = 0; i < 12 && ui.Focused?.Owner.Name != "Level1"; i++)
            Tap(Engine.Input.Key.Tab);
        Assert.Equal("Level1", ui.Focused?.Owner.Name);
        // Right and Left prove that arrows move between tiles. Focus is back on Level1 when Enter
        // confirms it, replacing the preselected level 2.
        Tap(Engine.Input.Key.Right);
        Assert.Equal("Level2", ui.Focused?.Owner.Name);
        Tap(Engine.Input.Key.Left);
        Tap(Engine.Input.Key.Enter);
        Assert.Equal("1", GameManager.Instance.SelectedLevel!.Id);
        Tap(Engine.Input.Key.Escape);
        host.Advance(0.2f);
        Assert.True(On(Hub.BikerSelectionPanel), "Escape goes back a step");
        // The first Enter repeats the rider step and the second presses play on the level panel,
        // both relying on the focus each panel sets when it opens.
        Tap(Engine.Input.Key.Enter);
        host.Advance(0.2f);
        Tap(Engine.Input.Key.Enter);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == SceneNames.GamePlay, 5f), "the ride did not load");
        // Level 1 must survive the step back and forward; a fresh preselection would have given 2.
        Assert.Equal("1", GameManager.Instance.SelectedLevel!.Id);
    }
}
