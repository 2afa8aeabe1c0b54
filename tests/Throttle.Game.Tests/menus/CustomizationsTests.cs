/*
 * Exercises the customization panel in a running garage: a test starts a host, opens the panel
 * through Open, then drives it by handler calls, button clicks or raw key input. Results are read
 * back from the shared flag material, the stored preferences and the active state of scene
 * objects, so a preview can be told apart from a stored choice. The panel, its flag part and the
 * game state are reached through static instances, which is why the host has to be started and the
 * panel opened before they are used. Item buttons and lock keys count from 1, while data lists and
 * the stored selection count from 0.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Content.Props;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using static Throttle.Game.Tests.Menus.GaragePathRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>The customization panel in the real garage: previews on the shared materials, buying, the "use" switches and the number plate.</summary>
public class CustomizationsTests
{
    private static Customizations Open(Host host)
    {
        // Customizations.Instance is read only after the click and 1.2 seconds of game time, so
        // callers work with a panel that has had time to open.
        BikeSelection.instance!.OnCustomizationButtonClicked();
        host.Advance(1.2f);
        return Customizations.Instance!;
    }

    /// <summary>
    /// Looks at the texture set on the runtime's shared material, so it tells what is displayed and
    /// not what the panel has recorded as selected.
    /// </summary>
    private static Engine.Rendering.Texture? FlagOnMaterial(Host host) =>
        CustomizationMaterials.For(host.Runtime).FlagMaterial.GetTexture(CustomizationMaterials.FlagSlot);

    /// <summary>
    /// Takes the number used in the button names and shifts it to the design index: Flag(4) is
    /// design 3, the partner of "Item4" and FlagsDataList[3].
    /// </summary>
    private static Engine.Rendering.Texture Flag(int number) => FlagDesigns.Get(number - 1);

    /// <summary>
    /// The flag part's preview ends when the LED part opens or the panel is left, but survives a
    /// change to the plate part.
    /// </summary>
    [Theory]
    [InlineData("leds", false)]
    [InlineData("back", false)]
    [InlineData("plate", true)]
    public void A_previewed_locked_flag_shows_with_its_price_until_the_LED_part_or_leaving_but_stays_through_the_plate_part(string next, bool stillPreviewed)
    {
        using var host = Start();
        var c = Open(host);
        c.OnFlagsButtonClick();
        var flags = FlagsCustomization.Instance!;
        Button(c.FlagsObject!, "Item4").Click();
        Assert.Same(Flag(4), FlagOnMaterial(host));
        Assert.True(On(flags.PriceBox));
        Assert.Equal(GameManager.Instance.FlagsDataList[3].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), flags.PriceText!.Value);
        switch (next)
        {
            case "leds": c.OnLedsButtonClick(); break;
            case "back": c.OnBackButtonClicked(); break;
            case "plate": c.OnNumberPlateButtonClick(); break;
        }
        // Nothing was bought, so a dropped preview falls back to the stored selection 0, which is
        // Flag(1).
        Assert.Same(stillPreviewed ? Flag(4) : Flag(1), FlagOnMaterial(host));
        // Holds in all three cases: previewing touches the material but must not change the stored
        // selection.
        Assert.Equal(0, host.Runtime.Preferences.GetInt("SelectedFlag"));
    }

    [Fact]
    public void Buying_a_flag_with_exactly_its_price_leaves_0_coins_removes_its_badge_hides_the_price_and_selects_it()
    {
        using var host = Start();
        var c = Open(host);
        var game = GameManager.Instance;
        int price = game.FlagsDataList[2].Price;
        // The balance is set to the exact price, the lowest that may succeed. A purchase check
        // that demanded more coins than the price would refuse here.
        game.Currency = price;
        c.OnFlagsButtonClick();
        var flags = FlagsCustomization.Instance!;
        Button(c.FlagsObject!, "Item3").Click();
        Button(c.FlagsObject!, "BuyButton").Click();
        Assert.Equal(0, game.Currency);
        // One flag appears under three numbers: button "Item3", list index 2 and key
        // "Flag3IsLocked". Mixing them up would unlock a neighbour.
        Assert.False(flags.Flags[2]!.Node.Find("Lock")!.Owner.ActiveSelf);
        Assert.False(On(flags.PriceBox));
        Assert.Equal(2, host.Runtime.Preferences.GetInt("SelectedFlag"));
        // The fallback of 1 stands for locked, so a key that was never written fails the test; the
        // purchase must really have stored 0.
        Assert.Equal(0, host.Runtime.Preferences.GetInt("Flag3IsLocked", 1));
        c.OnBackButtonClicked();
        // Leaving drops a mere preview, so seeing flag 3 after the back button shows that the
        // purchase made it the selection.
        Assert.Same(Flag(3), FlagOnMaterial(host));
    }

    [Fact]
    public void Too_few_coins_for_an_LED_kit_shows_the_notice_and_stores_nothing()
    {
        using var host = Start();
        var c = Open(host);
        c.OnLedsButtonClick();
        Button(c.LedsObject!, "Item2").Click();
        Button(c.LedsObject!, "BuyButton").Click();
        Assert.True(GameManager.Instance.LedsDataList[1].IsLocked);
        // Here the fallback of 1 lets a missing key count as locked, so only a stored unlock would
        // break the assertion.
        Assert.Equal(1, host.Runtime.Preferences.GetInt("Led2IsLocked", 1));
        // The test sets no balance itself; 100 is what this garage starts with, and the refused
        // purchase must leave it untouched.
        Assert.Equal(100, GameManager.Instance.Currency);
    }

    [Fact]
    public void Use_flag_on_shows_the_bike_flag_at_once_and_stores_it_and_leaving_keeps_it()
    {
        using var host = Start();
        var c = Open(host);
        // The flag objects are indexed by bike, so the one belonging to the selected bike has to
        // be picked.
        var flag = c.Flags[GameManager.Instance.SelectedBikeIndex]!;
        Assert.False(flag.ActiveSelf);
        Button(c.Owner.Runtime.Objects.Find("BikeCustomizationPanel")!, "UseFlagButton").Click();
        Assert.True(flag.ActiveSelf && c.UseFlagTick!.ActiveSelf);
        Assert.Equal(1, host.Runtime.Preferences.GetInt("UseFlag"));
        c.OnBackButtonClicked();
        Assert.True(flag.ActiveSelf);
    }

    [Fact]
    public void The_LED_part_previews_the_kit_with_use_off_and_leaving_hides_it_again_and_the_flag_part_still_shows_the_selected_flag()
    {
        using var host = Start();
        var c = Open(host);
        var led = c.Leds[GameManager.Instance.SelectedBikeIndex]!;
        c.OnLedsButtonClick();
        // No "use" switch has been pressed, so the kit is visible only as a preview, which is why
        // it must be hidden again after leaving.
        Assert.True(led.ActiveSelf);
        Assert.True(On(c.LedViewCamera) && !On(c.RotatingCamera));
        Button(c.LedsObject!, "Item1").Click();
        c.OnFlagsButtonClick();
        // Picking an LED item must not disturb the flag material, which still carries the stored
        // selection.
        Assert.Same(Flag(1), FlagOnMaterial(host));
        c.OnBackButtonClicked();
        Assert.False(led.ActiveSelf);
        // Leaving has to restore the rotating camera and switch off the three close-up cameras,
        // whichever part was open last.
        Assert.True(On(c.RotatingCamera) && !On(c.FlagViewCamera) && !On(c.LedViewCamera) && !On(c.NumberPlateViewCamera));
    }

    [Theory]
    [InlineData("AB", false)]
    [InlineData("ABC", true)]
    public void The_plate_confirm_button_works_from_three_characters(string text, bool confirmable)
    {
        using var host = Start();
        var c = Open(host);
        c.OnNumberPlateButtonClick();
        c.NumberPlateField!.Value = text;
        // The value is assigned directly instead of typed, and a frame runs before the button's
        // state is read. Two characters keep it disabled and three enable it.
        host.Frame();
        Assert.Equal(confirmable, c.NumberPlateBarEnterButton!.Interactable);
    }

    [Fact]
    public void A_plate_typed_by_keyboard_with_Backspace_and_Enter_is_stored_and_written_on_every_bike_and_Escape_cancels_an_edit()
    {
        using var host = Start();
        var c = Open(host);
        c.OnNumberPlateButtonClick();
        var field = c.NumberPlateField!;
        host.Runtime.Interface.Focus(field);
        // With the field focused, this Enter begins the edit; the Enter after the typing submits
        // it.
        host.Runtime.Input.TapKey(Key.Enter);
        host.Frame();
        // A frame follows each character so that the field takes them one at a time. Backspace
        // then removes the final X, leaving "RIDE-1".
        foreach (char ch in "RIDE-1X")
        {
            host.Runtime.Input.TypeCharacter(ch);
            host.Frame();
        }
        host.Runtime.Input.TapKey(Key.Backspace);
        host.Frame();
        host.Runtime.Input.TapKey(Key.Enter);
        host.Frame();
        host.Frame();
        Assert.Equal("RIDE-1", host.Runtime.Preferences.GetString("NumberPlateText"));
        Assert.All(Hub.BikesPlatesText, t => Assert.Equal("RIDE-1", t!.Value));

        c.OnNumberPlateButtonClick();
        host.Runtime.Interface.Focus(field);
        host.Runtime.Input.TapKey(Key.Enter);
        host.Frame();
        host.Runtime.Input.TypeCharacter('Z');
        host.Frame();
        // Escape must discard the typed Z and return the field to the last submitted text.
        host.Runtime.Input.TapKey(Key.Escape);
        host.Frame();
        host.Frame();
        Assert.Equal("RIDE-1", field.Value);
        Assert.True(On(Hub.BikeCustomizationPanel), "Escape that cancels the edit must not also leave the panel");

        // Typing and then leaving the field (Tab) keeps the text in the field but stores nothing.
        host.Runtime.Input.TapKey(Key.Enter);
        host.Frame();
        host.Runtime.Input.TypeCharacter('Q');
        host.Frame();
        host.Runtime.Input.TapKey(Key.Tab);
        host.Frame();
        host.Frame();
        Assert.Equal("RIDE-1Q", field.Value);
        Assert.Equal("RIDE-1", host.Runtime.Preferences.GetString("NumberPlateText"));
    }
}
