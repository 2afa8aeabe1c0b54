using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Scenes;

/// <summary>
/// Stands in for the menu's consent panel until it is built: a card that says so and a back
/// button that returns to the settings, the way the consent panel closes.
/// </summary>
internal static class PrivacyPlaceholderPanel
{
    public static SceneObject Build(Scene scene, SceneObject parent, SceneObject settingsPanel)
    {
        var panel = HudKit.Layer(scene, parent, "PrivacyPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, new Vector2(760f, 360f), Vector2.Zero, HudKit.Card).Owner;
        HudKit.Label(scene, card, "Title", "PRIVACY", HudKit.TopCentre, new Vector2(600f, 60f), new Vector2(0f, 34f), 44f);
        HudKit.Label(scene, card, "Line", "Your advert and privacy choices will be set here.", HudKit.TopCentre,
            new Vector2(680f, 30f), new Vector2(0f, 120f), 24f, HudKit.Muted, bold: false);
        HudKit.Button(scene, card, "Back", "BACK", HudKit.BottomCentre, new Vector2(240f, 76f), new Vector2(0f, -36f), HudKit.Accent, () =>
        {
            settingsPanel.SetActive(true);
            panel.SetActive(false);
            SoundManager.Instance.PlayButtonClickSound();
        });
        return panel;
    }
}
