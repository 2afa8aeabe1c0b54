using Throttle.Engine.Scenes;
using Throttle.Game.Scenes;
using Throttle.Game.Menus;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The garage opened on one of its views, for a look or a screenshot: "Garage.BikeN" (bike N of
/// the catalog on the stand, 1 to 11), "Garage.Upgrades", "Garage.Notice" (the not-enough-coins
/// notice), "Garage.StandIn" (a panel still to come), "Garage.Quit" (the leave question) and
/// "Garage.Focus" (the keyboard's focus ring on the play button); "Garage.TestRide" browses to the
/// last bike of the catalog and presses its TEST RIDE.
/// Nothing is bought or stored beyond what browsing stores.
/// </summary>
public static class GarageViewsScene
{
    public const string Name = "Garage";

    public static IEnumerable<string> Variants => Enumerable.Range(1, BikeSelection.CatalogBikes).Select(n => $"Bike{n}")
        .Concat(["Upgrades", "Notice", "StandIn", "Quit", "Focus", "TestRide"]);

    public static void Register(SceneLoader scenes) => GarageViews.Register(scenes, Name, Variants, Open);

    private static void Open(string variant, BikeSelection stand, MainSceneManager hub)
    {
        if (variant.StartsWith("Bike", StringComparison.Ordinal) && int.TryParse(variant.AsSpan(4), out int n))
        {
            for (int i = 0; i < n - 1; i++)
                stand.OnRightArrowButtonClicked();
        }
        else if (variant == "Upgrades")
        {
            stand.OnUpgradesButtonClicked();
        }
        else if (variant == "Notice" && hub.NotEnoughCashNotification is { } notice)
        {
            hub.ShowItemWithAction(notice);
        }
        else if (variant == "StandIn")
        {
            stand.OnCustomizationButtonClicked();
        }
        else if (variant == "Focus" && stand.BottomBar?.GetComponentInChildren<Engine.UI.Button>() is { } play)
        {
            stand.Runtime.Interface.Focus(play);
        }
        else if (variant == "TestRide")
        {
            stand.OnLeftArrowButtonClicked();
            stand.OnTestRideButtonClicked();
        }
        else if (variant == "Quit")
        {
            stand.OnExitButtonClicked();
        }
    }
}
