using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The more-settings page, the same card as the settings panel: a SOUND section with a row per
/// level (its name, minus, a bar with the percentage over it, plus) and under it ACCESSIBILITY
/// (text size, focus ring, colours), a DISPLAY section beside it with a button per choice that
/// steps through its values, under it whether nitro and the hand brake work while held or as a
/// toggle, whether practice rewind is on and whether rides show the ghost of the level's best run;
/// back in the top corner.
/// Built switched off; the settings panel's MORE SETTINGS button opens it.
/// </summary>
internal static class MoreSettingsPanelBuilder
{
    private static readonly Vector2 CardSize = new(1120f, 680f);
    private static readonly Vector2 StepSize = new(64f, 48f);
    private static readonly Vector2 BarSize = new(240f, 48f);
    private const float RowTop = 150f;
    private const float RowStep = 58f;

    private static readonly string[] Names = ["MASTER", "MUSIC", "EFFECTS", "ENGINE"];

    private static readonly string[] DisplayNames = ["MODE", "WINDOW", "FRAME CAP", "VSYNC"];
    private static readonly string[] ControlNames = ["NITRO", "HAND BRAKE", "REWIND"];
    private static readonly string[] AccessibilityNames = ["TEXT SIZE", "FOCUS RING", "COLOURS"];
    private const float DisplayX = 690f;

    /// <summary>Builds the page under <paramref name="parent"/> and hands it to the settings panel in <paramref name="settingsPanel"/>.</summary>
    public static SceneObject BuildFor(Scene scene, SceneObject parent, SceneObject? settingsPanel)
    {
        var panel = HudKit.Layer(scene, parent, "MoreSettingsPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, CardSize, Vector2.Zero, HudKit.Card).Owner;
        var page = panel.AddComponent<MoreSettings>();
        page.SettingsPanel = settingsPanel;
        if (settingsPanel?.GetComponent<Settings>() is { } settings)
            settings.MoreSettingsPanel = panel;
        page.ReturnFocus = settingsPanel?.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == "MoreSettings");

        HudKit.Label(scene, card, "Title", "MORE SETTINGS", HudKit.TopLeft, new Vector2(600f, 60f), new Vector2(40f, 26f), 46f, alignment: TextAlignment.Left);
        HudKit.Picture(scene, card, "Rule", HudKit.TopCentre, new Vector2(CardSize.X - 80f, 2f), new Vector2(0f, 100f), HudKit.CardRaised);
        HudKit.Label(scene, card, "SoundLabel", "SOUND", HudKit.TopLeft, new Vector2(300f, 32f), new Vector2(40f, 112f), 26f, HudKit.Accent, alignment: TextAlignment.Left);

        foreach (var channel in SoundVolumes.Channels)
            VolumeRow(scene, card, page, channel);

        HudKit.Label(scene, card, "DisplayLabel", "DISPLAY", HudKit.TopLeft, new Vector2(300f, 32f), new Vector2(DisplayX, 112f), 26f, HudKit.Accent, alignment: TextAlignment.Left);
        for (int row = 0; row < DisplayNames.Length; row++)
        {
            int r = row;
            page.DisplayTexts[row] = ChoiceRow(scene, card, "Display" + row, DisplayNames[row], DisplayX, RowTop + row * RowStep, () => page.OnDisplayButtonClick(r));
        }
        float controlsTop = RowTop + 4 * RowStep + 14f;
        HudKit.Label(scene, card, "ControlsLabel", "KEYS AND PAD", HudKit.TopLeft, new Vector2(300f, 32f), new Vector2(DisplayX, controlsTop), 26f, HudKit.Accent, alignment: TextAlignment.Left);
        // Beside the heading: the page that remaps every ride action.
        HudKit.Button(scene, card, "Controls", "CONTROLS", HudKit.TopLeft, new Vector2(160f, 36f), new Vector2(DisplayX + 230f, controlsTop - 4f), HudKit.CardRaised,
            page.OnControlsButtonClick, fontSize: 20f, cornerRadius: 10f);
        for (int row = 0; row < ControlNames.Length; row++)
        {
            int r = row;
            page.ToggleTexts[row] = ChoiceRow(scene, card, "Toggle" + row, ControlNames[row], DisplayX, controlsTop + 38f + row * RowStep, () => page.OnToggleButtonClick(r));
        }

        HudKit.Label(scene, card, "SoundHint", "The sound switch mutes all levels. F11 still flips fullscreen.", HudKit.TopLeft,
            new Vector2(610f, 28f), new Vector2(40f, RowTop + 4 * RowStep + 4f), 19f, HudKit.Muted, bold: false, alignment: TextAlignment.Left);

        float seeingTop = RowTop + 4 * RowStep + 44f;
        HudKit.Label(scene, card, "AccessibilityLabel", "ACCESSIBILITY", HudKit.TopLeft, new Vector2(300f, 32f), new Vector2(40f, seeingTop), 26f, HudKit.Accent,
            alignment: TextAlignment.Left);
        for (int row = 0; row < AccessibilityNames.Length; row++)
        {
            int r = row;
            page.AccessibilityTexts[row] = ChoiceRow(scene, card, "Accessibility" + row, AccessibilityNames[row], 40f, seeingTop + 38f + row * RowStep,
                () => page.OnAccessibilityButtonClick(r), labelWidth: 200f, buttonWidth: 330f);
        }

        // The ghost of the level's best run rides along, under practice rewind.
        page.GhostText = ChoiceRow(scene, card, "Ghost", "GHOST", DisplayX, controlsTop + 38f + 3 * RowStep, page.OnGhostButtonClick);

        // In the title's row: both columns run to the foot of the card.
        HudKit.Button(scene, card, "Back", "BACK", HudKit.TopRight, new Vector2(220f, 56f), new Vector2(-40f, 28f), HudKit.Accent, page.OnBackButtonClicked, fontSize: 28f);
        return panel;
    }

    /// <summary>A row that starts at <paramref name="x"/>: its name and a button that steps the choice on; returns the button's text.</summary>
    private static Text? ChoiceRow(Scene scene, SceneObject card, string name, string label, float x, float y, Action onClick,
        float labelWidth = 140f, float buttonWidth = 240f)
    {
        HudKit.Label(scene, card, name + "Label", label, HudKit.TopLeft, new Vector2(labelWidth, StepSize.Y), new Vector2(x, y), 24f, HudKit.Muted, alignment: TextAlignment.Left);
        var button = HudKit.Button(scene, card, name, "-", HudKit.TopLeft, new Vector2(buttonWidth, StepSize.Y), new Vector2(x + labelWidth + 10f, y), HudKit.CardRaised,
            onClick, fontSize: 22f, cornerRadius: 12f);
        // The page is built switched off, so its texts are found among the inactive.
        return button.Owner.GetComponentInChildren<Text>(includeInactive: true);
    }

    private static void VolumeRow(Scene scene, SceneObject card, MoreSettings page, SoundChannel channel)
    {
        int i = (int)channel;
        float y = RowTop + i * RowStep;
        string name = channel.ToString();
        HudKit.Label(scene, card, name + "Label", Names[i], HudKit.TopLeft, new Vector2(200f, StepSize.Y), new Vector2(40f, y), 26f, HudKit.Muted, alignment: TextAlignment.Left);
        HudKit.Button(scene, card, name + "Down", "-", HudKit.TopLeft, StepSize, new Vector2(250f, y), HudKit.CardRaised,
            () => page.OnVolumeButtonClick(channel, -1), fontSize: 34f, cornerRadius: 12f);

        var track = HudKit.Panel(scene, card, name + "Track", HudKit.TopLeft, BarSize, new Vector2(330f, y), HudKit.CardRaised, cornerRadius: 12f);
        track.RaycastTarget = false;
        var bar = HudKit.Picture(scene, track.Owner, "Fill", HudKit.Centre, BarSize, Vector2.Zero, HudKit.Accent.WithAlpha(0.75f));
        bar.CornerRadius = 12f;
        bar.FillMethod = FillMethod.Horizontal;
        page.VolumeBars[i] = bar;
        page.VolumeTexts[i] = HudKit.Label(scene, track.Owner, "Value", "100 %", HudKit.Centre, new Vector2(200f, 40f), Vector2.Zero, 26f);

        HudKit.Button(scene, card, name + "Up", "+", HudKit.TopLeft, StepSize, new Vector2(330f + BarSize.X + 16f, y), HudKit.CardRaised,
            () => page.OnVolumeButtonClick(channel, 1), fontSize: 34f, cornerRadius: 12f);
    }
}
