using Throttle.Engine.Scenes;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The garage opened part-way along the way to a ride, for a look or a screenshot:
/// "garage-path.Riders" (the rider stage), ".Levels" (level selection, with levels 1 to 3 open
/// and stars on the first two), ".Loading" (the loading screen of the preselected level, held
/// there), ".Flags" (flag 4 previewed), ".Leds" (kit 3 previewed) and ".Plate" (a plate typed) (the customization panel's three parts). Progress is
/// set in memory only; nothing is stored.
/// </summary>
public static class GaragePathScene
{
    public const string Name = "garage-path";

    public static readonly string[] Variants = ["Riders", "Levels", "Loading", "Flags", "Leds", "Plate"];

    public static void Register(SceneLoader scenes) => GarageViews.Register(scenes, Name, Variants, Open);

    private static void Open(string variant, BikeSelection stand, MainSceneManager hub)
    {
        if (variant is "Levels" or "Loading")
            SomeProgress();
        switch (variant)
        {
            case "Riders":
                stand.OnPlayButtonClicked();
                break;
            case "Levels":
                stand.OnPlayButtonClicked();
                PanelFlow.OpenLevels();
                break;
            case "Loading":
                stand.OnPlayButtonClicked();
                PanelFlow.OpenLevels();
                // The cover and its lines without the routine, so the ride never loads under the picture.
                hub.LevelsPanel?.GetComponent<LevelSelection>()?.ShowLoadingScreen();
                break;
            case "Flags" or "Leds" or "Plate":
                stand.OnCustomizationButtonClicked();
                OpenCustomization(variant);
                break;
        }
    }

    /// <summary>Levels 1 to 3 reached, three stars on the first and two on the second; in memory only.</summary>
    private static void SomeProgress()
    {
        var levels = GameManager.Instance.LevelsDataList;
        for (int i = 0; i < 3; i++)
            levels[i].IsLocked = false;
        (levels[0].EarnedStars, levels[1].EarnedStars) = (3, 2);
    }

    private static void OpenCustomization(string part)
    {
        if (Customizations.Instance is not { } dressing)
            return;
        if (part == "Flags")
        {
            dressing.OnFlagsButtonClick();
            FlagsCustomization.Instance?.OnSelectFlagClick(4);
        }
        else if (part == "Leds")
        {
            dressing.OnLedsButtonClick();
            LedsCustomization.Instance?.OnSelectLedClick(3);
        }
        else
        {
            dressing.OnNumberPlateButtonClick();
            if (dressing.NumberPlateField is { } field)
                field.Value = "THR-0TTLE";
        }
    }
}
