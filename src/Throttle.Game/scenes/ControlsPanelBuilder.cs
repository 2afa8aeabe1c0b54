using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The controls page, the same card as the settings pages: a table of the twelve ride actions
/// with a button per binding (KEY, 2ND KEY, PAD), a status line under it, RESET DEFAULTS bottom
/// left and BACK along the foot, and the swap-or-cancel question over it all, switched off.
/// Built switched off; the more-settings page's CONTROLS button opens it.
/// </summary>
internal static class ControlsPanelBuilder
{
    private static readonly Vector2 CardSize = new(1120f, 680f);
    private static readonly Vector2 CellSize = new(200f, 32f);
    private const float RowTop = 124f;
    private const float RowStep = 34f;
    private static readonly float[] ColumnX = [420f, 640f, 860f];
    private static readonly string[] ColumnNames = ["KEY", "2ND KEY", "PAD"];

    /// <summary>Builds the page under <paramref name="parent"/> and hands it to the more-settings page in <paramref name="moreSettingsPanel"/>.</summary>
    public static SceneObject BuildFor(Scene scene, SceneObject parent, SceneObject? moreSettingsPanel)
    {
        var panel = HudKit.Layer(scene, parent, "ControlsPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, CardSize, Vector2.Zero, HudKit.Card).Owner;
        var page = panel.AddComponent<ControlsPage>();
        page.MoreSettingsPanel = moreSettingsPanel;
        if (moreSettingsPanel?.GetComponent<MoreSettings>() is { } more)
            more.ControlsPanel = panel;
        page.ReturnFocus = moreSettingsPanel?.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == "Controls");

        HudKit.Label(scene, card, "Title", "CONTROLS", HudKit.TopLeft, new Vector2(600f, 56f), new Vector2(40f, 22f), 44f, alignment: TextAlignment.Left);
        HudKit.Label(scene, card, "ActionHeader", "ACTION", HudKit.TopLeft, new Vector2(300f, 30f), new Vector2(40f, 88f), 22f, HudKit.Accent, alignment: TextAlignment.Left);
        for (int c = 0; c < ColumnNames.Length; c++)
            HudKit.Label(scene, card, "Header" + c, ColumnNames[c], HudKit.TopLeft, new Vector2(CellSize.X, 30f), new Vector2(ColumnX[c], 88f), 22f, HudKit.Accent);

        foreach (var action in ControlMap.Actions)
        {
            float y = RowTop + (int)action * RowStep;
            HudKit.Label(scene, card, action + "Label", ControlNames.Action(action), HudKit.TopLeft, new Vector2(360f, CellSize.Y), new Vector2(40f, y), 20f, HudKit.Muted,
                alignment: TextAlignment.Left);
            for (int column = 0; column <= BindingSlot.PadColumn; column++)
            {
                var (a, c) = (action, column);
                var cell = HudKit.Button(scene, card, $"{action}.{column}", "-", HudKit.TopLeft, CellSize, new Vector2(ColumnX[column], y), HudKit.CardRaised,
                    () => page.OnCellClick(a, c), fontSize: 20f, cornerRadius: 8f);
                page.CellTexts[(int)action * (BindingSlot.PadColumn + 1) + column] = cell.Owner.GetComponentInChildren<Text>(includeInactive: true);
            }
        }

        page.Status = HudKit.Label(scene, card, "Status", "", HudKit.TopLeft, new Vector2(CardSize.X - 80f, 30f), new Vector2(40f, RowTop + ControlMap.Actions.Length * RowStep + 4f), 18f, HudKit.Muted,
            bold: false, alignment: TextAlignment.Left);

        HudKit.Button(scene, card, "Reset", "RESET DEFAULTS", HudKit.BottomLeft, new Vector2(300f, 56f), new Vector2(40f, -24f), HudKit.CardRaised,
            page.OnResetButtonClick, fontSize: 22f, cornerRadius: 12f);
        var back = HudKit.Button(scene, card, "Back", "BACK", HudKit.BottomCentre, new Vector2(260f, 56f), new Vector2(0f, -24f), HudKit.Accent, page.OnBackButtonClicked, fontSize: 28f);
        back.Owner.AddComponent<MenuBackButton>();

        Question(scene, panel, page);
        return panel;
    }

    /// <summary>"G ALREADY STARTS RESPAWN": SWAP or CANCEL, over the page, keeping the pointer and the focus to itself.</summary>
    private static void Question(Scene scene, SceneObject panel, ControlsPage page)
    {
        var layer = HudKit.Layer(scene, panel, "SwapQuestion", active: false);
        HudKit.Backdrop(scene, layer);
        var card = HudKit.Panel(scene, layer, "Card", HudKit.Centre, new Vector2(820f, 260f), Vector2.Zero, HudKit.CardRaised).Owner;
        page.ConflictText = HudKit.Label(scene, card, "Text", "", HudKit.TopCentre, new Vector2(760f, 120f), new Vector2(0f, 30f), 24f);
        page.ConflictText.Wrap = true;
        page.SwapButton = HudKit.Button(scene, card, "Swap", "SWAP", HudKit.BottomCentre, new Vector2(220f, 64f), new Vector2(-130f, -30f), HudKit.Accent,
            page.OnSwapButtonClick, fontSize: 28f);
        page.SwapButton.FocusFirst = true;
        var cancel = HudKit.Button(scene, card, "Cancel", "CANCEL", HudKit.BottomCentre, new Vector2(220f, 64f), new Vector2(130f, -30f), HudKit.Card,
            page.OnCancelSwapButtonClick, fontSize: 28f);
        cancel.Owner.AddComponent<MenuBackButton>();
        page.ConflictPanel = layer;
    }
}
