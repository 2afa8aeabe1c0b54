using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;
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
    /// <summary>The close button, named as every menu panel names its way back.</summary>
    public const string CloseButton = "Back";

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
        var close = HudKit.Button(scene, card, CloseButton, "CLOSE", HudKit.TopRight, new Vector2(150f, 52f), new Vector2(-32f, 34f), HudKit.CardRaised,
            component.OnCloseButtonClick, fontSize: 22f, cornerRadius: 12f);
        // Escape and a gamepad's B close it in the garage, as every panel's back button.
        close.Owner.AddComponent<MenuBackButton>();
        panel.AddComponent<RefreshOnShow>().Panel = component;
        component.CurrentChoiceText = HudKit.Label(scene, card, "Current", "", HudKit.TopCentre, new Vector2(720f, 32f), new Vector2(0f, 196f), 22f, HudKit.Gold);
        ConsentButtons.Add(scene, card, "RELEVANT ADS", "GENERAL ADS", component.RelevantOrIrrelevantAds, component.OpenPrivacyPolicy);

        component.PrivacyAndGdprPanelObj = panel;
        return component;
    }

    /// <summary>The panel for a menu hub: built under <paramref name="parent"/>, returning to <paramref name="settingsPanel"/>; returns the object the hub switches on and off.</summary>
    public static SceneObject BuildFor(Scene scene, SceneObject parent, SceneObject? settingsPanel)
    {
        var panel = Build(scene, parent);
        panel.SettingsPanel = settingsPanel;
        panel.ReturnFocus = settingsPanel?.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == "PrivacyPolicy");
        return panel.PrivacyAndGdprPanelObj!;
    }
}
