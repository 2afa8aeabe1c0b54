using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// Builds the menu's consent panel under any parent object (the settings panel's canvas, a
/// gallery), switched off: the settings panel's privacy button opens it through
/// <see cref="PrivacyAndGdprPanel.OpenPrivacyPanel"/>. Set <see cref="PrivacyAndGdprPanel.SettingsPanel"/>
/// to the panel it should return to.
/// </summary>
public static class PrivacyPanelBuilder
{
    public const string CloseButton = "Close";

    public static PrivacyAndGdprPanel Build(Scene scene, SceneObject parent)
    {
        var holder = scene.CreateObject(nameof(PrivacyAndGdprPanel), parent.Node);
        holder.AddComponent<RectTransform>().Stretch();
        var component = holder.AddComponent<PrivacyAndGdprPanel>();

        var panel = HudKit.Layer(scene, holder, "PrivacyAndGdprPanelObj", active: false);
        HudKit.Backdrop(scene, panel);
        var card = DialogCard.Build(scene, panel, 500f, "PRIVACY",
            "May our ad partner pick ads that match your interests? You see the same number of ads either way; "
            + "the answer applies from the next advert.", 84f, titleLeft: true);
        HudKit.Button(scene, card, CloseButton, "CLOSE", HudKit.TopRight, new Vector2(150f, 52f), new Vector2(-32f, 34f), HudKit.CardRaised,
            component.OnCloseButtonClick, fontSize: 22f, cornerRadius: 12f);
        component.CurrentChoiceText = HudKit.Label(scene, card, "Current", "", HudKit.TopCentre, new Vector2(720f, 32f), new Vector2(0f, 196f), 22f, HudKit.Gold);
        ConsentButtons.Add(scene, card, "RELEVANT ADS", "GENERAL ADS", component.RelevantOrIrrelevantAds, component.OpenPrivacyPolicy);

        component.PrivacyAndGdprPanelObj = panel;
        return component;
    }
}
