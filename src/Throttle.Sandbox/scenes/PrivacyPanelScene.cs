using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Sandbox.Scenes;

/// <summary>"privacy-panel": the menu's consent panel open over the title set, hosted on a canvas of its own as the settings panel hosts it.</summary>
public static class PrivacyPanelScene
{
    public const string Name = "privacy-panel";

    public static void Build(Scene scene)
    {
        AppServices.AddTo(scene);
        TitleStage.Build(scene);
        var canvas = scene.CreateObject("Settings canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        PrivacyPanelBuilder.Build(scene, canvas).Owner.AddComponent<OpenAtStart>();
    }

    private sealed class OpenAtStart : Component
    {
        protected override void Start() => GetComponent<PrivacyAndGdprPanel>()!.OpenPrivacyPanel();
    }
}
