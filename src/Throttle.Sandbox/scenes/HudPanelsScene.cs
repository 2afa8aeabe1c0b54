using Throttle.Engine.Input;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Scenes;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// Rides level 1 and, a second in, opens one of the ride's screens for a look or a screenshot:
/// "HudPanels.Paused", "HudPanels.Complete", "HudPanels.Failed", "HudPanels.NoVideo" (the fail
/// panel after asking for a video that is not there) and "HudPanels.Notice" (a
/// bike-hit notice), "HudPanels.Rating" (the star-rating card over the paused ride),
/// "HudPanels.KeyboardPrompts" and "HudPanels.GamepadPrompts" (the ride as a keyboard or pad
/// player sees it: the prompts along the foot instead of the on-screen buttons).
/// The house network fills no interstitial here, so no advert covers the panel. The outcome
/// panels are only shown, not earned: nothing is paid, counted or stored, so a look at them
/// leaves the saved game as it was.
/// </summary>
public static class HudPanelsScene
{
    public const string Name = "HudPanels";

    public static readonly string[] Variants = ["Paused", "Complete", "Failed", "NoVideo", "Notice", "Rating", "KeyboardPrompts", "GamepadPrompts"];

    public static void Register(SceneLoader scenes)
    {
        foreach (var v in Variants)
            scenes.Register($"{Name}.{v}", scene => Build(scene, v));
    }

    private static void Build(Scene scene, string variant)
    {
        StartupScene.AddServices(scene);
        if (PlatformServices.Ads(scene.Runtime) is HouseAdNetwork house)
        {
            house.Settings.InterstitialFillRate = 0f;
            house.Settings.RewardedVideoFillRate = 0f;
        }
        var loader = scene.Runtime.Scenes;
        void Opened(Scene loaded)
        {
            if (loaded.Name != SceneNames.GamePlay)
                return;
            loader.Loaded -= Opened;
            loaded.CreateObject(nameof(PanelOpener)).AddComponent<PanelOpener>().Variant = variant;
        }
        loader.Loaded += Opened;
        scene.CreateObject(nameof(HudPanelsScene)).AddComponent<Launcher>();
    }

    /// <summary>Chooses level 1 once the game state has loaded, then loads the ride.</summary>
    private sealed class Launcher : Component
    {
        protected override void Start()
        {
            var game = GameManager.Instance;
            game.SelectedLevel = game.LevelsDataList[0];
            Runtime.Scenes.Load(SceneNames.GamePlay);
        }
    }

    private sealed class PanelOpener : Component
    {
        /// <summary>An outcome panel as the ride's end shows it, with the level's reward on it, and the world stopped.</summary>
        private void Show(PlayUI ui, SceneObject? panel, string adRoutine)
        {
            GameManager.Instance.IsGameEnded = true;
            ui.PlayPanel?.SetActive(false);
            panel?.SetActive(true);
            if (ui.CashEarnedText is { } cash)
                cash.Value = (GameManager.Instance.SelectedLevel?.MaxReward ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ui.StartRoutine(adRoutine);
            Time.TimeScale = 0f;
        }

        public string Variant = "";

        private float waited;

        protected override void Update()
        {
            waited += Time.RealFrameTime;
            if (waited < 1f || PlayUI.Instance is not { } ui)
                return;
            Enabled = false;
            switch (Variant)
            {
                case "Paused":
                    ui.OnPauseButtonClick();
                    break;
                case "Complete":
                    Show(ui, ui.LevelCompletePanel, nameof(PlayUI.WaitForAdOnComplete));
                    // As a first finish shows it: this ride's time is the level's new best.
                    float time = ui.RideClock?.Elapsed ?? 0f;
                    ui.ShowRideTime(time, time, newBest: true);
                    break;
                case "Failed":
                    Show(ui, ui.LevelFailPanel, nameof(PlayUI.WaitForAdOnFail));
                    break;
                case "NoVideo":
                    Show(ui, ui.LevelFailPanel, nameof(PlayUI.WaitForAdOnFail));
                    ui.OnLevelFailWatchAdClick();
                    break;
                case "Rating":
                    ui.OnPauseButtonClick();
                    var canvas = ui.Owner;
                    var rating = RatingPanel.Build(Scene, canvas);
                    rating.Owner.SetActive(true);
                    rating.OnStarButtonClick(3);
                    break;
                case "Notice":
                    ui.SetRandomNotificationOnBikeHit();
                    break;
                case "KeyboardPrompts":
                    Input.LastDevice = InputDevice.Keyboard;
                    break;
                case "GamepadPrompts":
                    Input.LastDevice = InputDevice.Gamepad;
                    break;
            }
        }
    }
}
