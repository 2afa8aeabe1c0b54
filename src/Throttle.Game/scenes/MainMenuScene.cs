using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage ("MainMenu"): the workshop with the bike stand and the rider stage (see
/// <see cref="GarageStage"/>), and over it one canvas with the hub panel, the other panels
/// (<see cref="GaragePanels"/>) and the notices on top. The hub, <see cref="MainSceneManager"/>,
/// is wired to all of it.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        // The app's services come to life here too when the garage is the first scene opened.
        _ = GameManager.Instance;
        _ = SoundManager.Instance;
        ServiceObjects.AddTo(scene);
        // The garage shows no banner. The ads facade puts one up when it starts, and on a first
        // visit it starts here; this runs right after it (same frame, made later).
        scene.CreateObject(nameof(BannerOff)).AddComponent<BannerOff>();

        var stage = GarageStage.Build(scene);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var hubObject = scene.CreateObject(nameof(MainSceneManager));
        var hub = hubObject.AddComponent<MainSceneManager>();
        var dressing = hubObject.AddComponent<Customizations>();
        dressing.Flags = stage.Flags;
        dressing.Leds = stage.Leds;
        hub.BikesAndCamera = stage.Stand;
        hub.BikersAndCamera = stage.RiderStage;
        hub.DirectionalLight = stage.Light;
        hub.BikesPlatesText = stage.Plates;

        var selection = GarageHub.Build(scene, canvas);
        selection.Bikes = stage.Bikes;
        selection.BikeTitles = stage.Titles;
        hub.MainMenuPanel = selection.Owner;
        GaragePanels.Build(scene, canvas, hub, stage);
        GarageNotices.Build(scene, canvas, hub);
        PromptBarBuilder.MenuPrompts(scene, canvas);

        var keys = hubObject.AddComponent<MenuKeys>();
        keys.Canvas = canvas.GetComponent<Canvas>();
        keys.Hub = selection.Owner;
        keys.LeftArrow = scene.Runtime.Objects.Find("LeftArrowButton")?.GetComponent<Button>();
        keys.RightArrow = scene.Runtime.Objects.Find("RightArrowButton")?.GetComponent<Button>();
    }

    private sealed class BannerOff : Component
    {
        protected override void Start() => AdsManager.Instance.HideBaner();
    }
}
