using Throttle.Engine.Scenes;
using Throttle.Game.Scenes;
using Throttle.Game.Menus;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The garage opened on one of its views, for a look or a screenshot: "Garage.BikeN" (bike N of
/// the catalog on the stand, 1 to 11), "Garage.Upgrades", "Garage.Notice" (the not-enough-coins
/// notice), "Garage.StandIn" (a panel still to come), "Garage.Quit" (the leave question) and
/// "Garage.Focus" (the keyboard's focus ring on the play button).
/// Nothing is bought or stored beyond what browsing stores.
/// </summary>
public static class GarageViewsScene
{
    public const string Name = "Garage";

    public static IEnumerable<string> Variants => Enumerable.Range(1, BikeSelection.CatalogBikes).Select(n => $"Bike{n}")
        .Concat(["Upgrades", "Notice", "StandIn", "Quit", "Focus"]);

    public static void Register(SceneLoader scenes)
    {
        foreach (var v in Variants)
            scenes.Register($"{Name}.{v}", scene => Build(scene, v));
    }

    private static void Build(Scene scene, string variant)
    {
        MainMenuScene.Build(scene);
        scene.CreateObject(nameof(GarageViewsScene)).AddComponent<ViewOpener>().Variant = variant;
    }

    private sealed class ViewOpener : Component
    {
        public string Variant = "";

        private float waited;

        protected override void Update()
        {
            waited += Time.FrameTime;
            if (waited < 0.3f || BikeSelection.instance is not { } stand || MainSceneManager.Instance is not { } hub)
                return;
            Enabled = false;
            if (Variant.StartsWith("Bike", StringComparison.Ordinal) && int.TryParse(Variant.AsSpan(4), out int n))
            {
                for (int i = 0; i < n - 1; i++)
                    stand.OnRightArrowButtonClicked();
            }
            else if (Variant == "Upgrades")
            {
                stand.OnUpgradesButtonClicked();
            }
            else if (Variant == "Notice" && hub.NotEnoughCashNotification is { } notice)
            {
                hub.ShowItemWithAction(notice);
            }
            else if (Variant == "StandIn")
            {
                stand.OnCustomizationButtonClicked();
            }
            else if (Variant == "Focus" && stand.BottomBar?.GetComponentInChildren<Engine.UI.Button>() is { } play)
            {
                Runtime.Interface.Focus(play);
            }
            else if (Variant == "Quit")
            {
                stand.OnExitButtonClicked();
            }
        }
    }
}
