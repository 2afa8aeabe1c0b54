using Throttle.Engine.Scenes;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The garage opened on its settings or daily-reward panel as the hub's buttons open them, for a
/// look or a screenshot: "GaragePanel.Settings", "GaragePanel.DailyReward" and
/// "GaragePanel.Privacy" (the consent panel, reached from the settings), "GaragePanel.MoreSettings"
/// (the page behind MORE SETTINGS). Each logs
/// "Garage panel: NAME open." once it is up, for the window tests.
/// </summary>
public static class GaragePanelsScene
{
    public const string Name = "GaragePanel";

    public static readonly string[] Variants = ["Settings", "DailyReward", "Privacy", "MoreSettings"];

    public static void Register(SceneLoader scenes)
    {
        foreach (var v in Variants)
            scenes.Register($"{Name}.{v}", scene => Build(scene, v));
    }

    private static void Build(Scene scene, string variant)
    {
        MainMenuScene.Build(scene);
        scene.CreateObject(nameof(GaragePanelsScene)).AddComponent<PanelOpener>().Variant = variant;
    }

    private sealed class PanelOpener : Component
    {
        public string Variant = "";

        private float waited;

        protected override void Update()
        {
            waited += Time.FrameTime;
            if (waited < 0.3f || BikeSelection.instance is not { } stand)
                return;
            Enabled = false;
            if (Variant == "DailyReward")
            {
                stand.OnDailyRewardButtonClick();
            }
            else
            {
                stand.OnSettingsButtonClicked();
                if (Variant == "Privacy")
                    Settings.Instance?.OnPrivacyPolicyButtonClick();
                else if (Variant == "MoreSettings")
                    Settings.Instance?.OnMoreSettingsButtonClick();
            }
            Log.Info($"Garage panel: {Variant} open.");
        }
    }
}
