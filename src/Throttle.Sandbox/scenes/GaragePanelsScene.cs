using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Game.Controls;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The garage opened on its settings or daily-reward panel as the hub's buttons open them, for a
/// look or a screenshot: "GaragePanel.Settings", "GaragePanel.DailyReward" and
/// "GaragePanel.Privacy" (the consent panel, reached from the settings), "GaragePanel.MoreSettings"
/// (the page behind MORE SETTINGS), "GaragePanel.Controls" (the controls page behind that), "GaragePanel.ControlsSwap" (the page
/// asking whether to swap R between respawn and restart). Each logs
/// "Garage panel: NAME open." once it is up, for the window tests.
/// </summary>
public static class GaragePanelsScene
{
    public const string Name = "GaragePanel";

    public static readonly string[] Variants = ["Settings", "DailyReward", "Privacy", "MoreSettings", "Controls", "ControlsSwap"];

    public static void Register(SceneLoader scenes) => GarageViews.Register(scenes, Name, Variants, Open);

    private static void Open(string variant, BikeSelection stand, MainSceneManager hub)
    {
        if (variant == "DailyReward")
        {
            stand.OnDailyRewardButtonClick();
        }
        else
        {
            stand.OnSettingsButtonClicked();
            if (variant == "Privacy")
                Settings.Instance?.OnPrivacyPolicyButtonClick();
            else if (variant is "MoreSettings" or "Controls" or "ControlsSwap")
                Settings.Instance?.OnMoreSettingsButtonClick();
            if (variant is "Controls" or "ControlsSwap")
                stand.Runtime.Objects.FindObjectOfType<MoreSettings>()?.OnControlsButtonClick();
            if (variant == "ControlsSwap")
                stand.Runtime.Objects.FindObjectOfType<ControlsPage>()?.Offer(new BindingSlot(RideAction.Respawn, 0), (int)Key.R);
        }
        stand.Log.Info($"Garage panel: {variant} open.");
    }
}
