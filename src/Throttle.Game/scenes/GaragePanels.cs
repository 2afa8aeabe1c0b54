using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// Every panel of the garage hub, built in one place. A panel that is in the game is built by its
/// own builder; one that is not yet gets a stand-in card that says what is coming, with a back
/// button that returns the way its row of <see cref="PanelFlow"/> says. Replacing a stand-in is
/// one line here, plus the panel's back button calling its row's close.
/// </summary>
internal static class GaragePanels
{
    public static void Build(Scene scene, SceneObject canvas, MainSceneManager hub, GarageStage.Built stage)
    {
        hub.BikeUpgradePanel = UpgradePanel.Build(scene, canvas, stage.Titles);
        hub.BikeCustomizationPanel = CustomizationPanelBuilder.Build(scene, canvas, hub, stage);
        hub.BikerSelectionPanel = RiderPanelBuilder.Build(scene, canvas, stage.RiderStage);
        hub.LevelsPanel = LevelsPanelBuilder.Build(scene, canvas);
        hub.SettingsPanel = MarkBack(SettingsPanelBuilder.Build(scene, canvas).Owner);
        hub.DailyRewardPanel = MarkBack(DailyRewardPanelBuilder.Build(scene, canvas).Owner);
        var moreSettings = MarkBack(MoreSettingsPanelBuilder.BuildFor(scene, canvas, hub.SettingsPanel));
        ControlsPanelBuilder.BuildFor(scene, canvas, moreSettings);
        hub.PrivacyPanel = MarkBack(PrivacyPanelBuilder.BuildFor(scene, canvas, hub.SettingsPanel));
        hub.QuitPanel = QuitQuestion(scene, canvas);
        LevelsPanelBuilder.LoadingScreen(scene, canvas, hub);
    }

    /// <summary>Lets Escape and the pad's east button press a built panel's back button (named "Back").</summary>
    private static SceneObject MarkBack(SceneObject panel)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Owner.Name == "Back")
                button.Owner.AddComponent<MenuBackButton>();
        }
        return panel;
    }

    /// <summary>A card over a dimmed garage: title, what is coming, and a back button; off.</summary>
    private static SceneObject StandIn(Scene scene, SceneObject canvas, string name, string title, string line, Action<SceneObject> back)
    {
        var panel = HudKit.Layer(scene, canvas, name, active: false);
        var placeholder = panel.AddComponent<PlaceholderPanel>();
        placeholder.Back = () => back(panel);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, new Vector2(620f, 320f), Vector2.Zero, HudKit.Card, cornerRadius: 28f);
        HudKit.Label(scene, card.Owner, "Title", title, HudKit.TopCentre, new Vector2(560f, 56f), new Vector2(0f, 34f), 44f);
        HudKit.Picture(scene, card.Owner, "Rule", HudKit.TopCentre, new Vector2(90f, 6f), new Vector2(0f, 100f), HudKit.Accent).CornerRadius = 3f;
        var text = HudKit.Label(scene, card.Owner, "Line", line, HudKit.TopCentre, new Vector2(520f, 80f), new Vector2(0f, 124f), 24f, HudKit.Muted, bold: false);
        text.Wrap = true;
        var backButton = HudKit.Button(scene, card.Owner, "BackButton", "BACK", HudKit.BottomCentre, new Vector2(220f, 64f), new Vector2(0f, -30f), HudKit.Accent,
            placeholder.OnBackButtonClicked, fontSize: 28f);
        backButton.Owner.AddComponent<MenuBackButton>();
        return panel;
    }

    /// <summary>"Leave the game?" with stay (the back button) and quit; off.</summary>
    private static SceneObject QuitQuestion(Scene scene, SceneObject canvas)
    {
        var panel = HudKit.Layer(scene, canvas, "QuitPanel", active: false);
        var question = panel.AddComponent<QuitConfirmation>();
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, new Vector2(560f, 260f), Vector2.Zero, HudKit.Card, cornerRadius: 28f);
        HudKit.Label(scene, card.Owner, "Title", "LEAVE THE GARAGE?", HudKit.TopCentre, new Vector2(520f, 50f), new Vector2(0f, 34f), 38f);
        HudKit.Label(scene, card.Owner, "Line", "Your bikes and coins are saved.", HudKit.TopCentre, new Vector2(520f, 30f), new Vector2(0f, 96f), 22f, HudKit.Muted, bold: false);
        var stay = HudKit.Button(scene, card.Owner, "StayButton", "STAY", HudKit.BottomCentre, new Vector2(220f, 64f), new Vector2(-124f, -30f), HudKit.Accent,
            question.OnStayButtonClicked, fontSize: 28f);
        stay.FocusFirst = true;
        stay.Owner.AddComponent<MenuBackButton>();
        HudKit.Button(scene, card.Owner, "QuitButton", "QUIT", HudKit.BottomCentre, new Vector2(220f, 64f), new Vector2(124f, -30f), HudKit.Danger,
            question.OnQuitButtonClicked, fontSize: 28f);
        return panel;
    }
}
