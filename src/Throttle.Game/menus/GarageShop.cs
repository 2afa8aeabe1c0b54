using System.Globalization;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// The garage's one buying rule for bikes, riders, flags and LED kits: coins equal to the price are
/// enough; too few shows the not-enough-coins notice and nothing is stored; a purchase writes the
/// item's unlock key, flushes the saved game and takes the price off the balance.
/// </summary>
public static class GarageShop
{
    /// <summary>Pays <paramref name="price"/> for the item called <paramref name="name"/>; false (with the notice) when the balance is short.</summary>
    public static bool Buy(string name, int price, PreferenceStore preferences, Log log)
    {
        var game = GameManager.Instance;
        var hub = MainSceneManager.Instance;
        if (game.Currency < price)
        {
            if (hub?.NotEnoughCashNotification is { } broke)
                hub.ShowItemWithAction(broke);
            return false;
        }
        preferences.SetInt(PreferenceKeys.For(name, PreferenceKeys.IsLocked), 0);
        preferences.Save();
        game.UpdateCurrencyStatus(-price);
        log.Info($"Bought {name} for {price.ToString(CultureInfo.InvariantCulture)} coins.");
        return true;
    }
}
