/*
 * Lays out the settings layer in one pass and returns its Settings component, with the layer still
 * switched off. That component goes on the layer before the widgets, because the buttons take its
 * methods as click handlers and the glows, coin text and share button are written back into its
 * fields. RowLabel, Choice and Link turn row and column numbers into card positions, so the
 * constants keep the rows aligned. Each call builds a new panel; only the fixed measurements are
 * shared.
 */
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The garage's settings panel: the coin balance at the top, the graphics, control and sound
/// choices on the left (a glow ring marks each chosen one), the links (privacy, leaderboards,
/// rate us, share, more games) on the right, and back along the foot. Built switched off under
/// the given parent; the hub shows it.
/// </summary>
internal static class SettingsPanelBuilder
{
    private static readonly Vector2 CardSize = new(1120f, 600f);
    private static readonly Vector2 ChoiceSize = new(160f, 60f);
    private static readonly Vector2 LinkSize = new(260f, 56f);
    /// <summary>
    /// Column x is 250 + column * 180, giving 250, 430 and 610. Buttons 160 wide leave gaps of 20,
    /// and the third column ends at 770, short of the links on the right.
    /// </summary>
    private const float ChoicesX = 250f;
    private const float ChoiceStep = 180f;
    /// <summary>
    /// Offsets from the card's top, indexed by the row number that labels and choices share. A
    /// fourth row needs a fourth entry here, or the lookup throws.
    /// </summary>
    private static readonly float[] RowY = [130f, 214f, 298f];
    /// <summary>
    /// Link tops run 124, 194, 264, 334 and 404; at 56 high, each leaves 14 before the next.
    /// </summary>
    private const float LinkTop = 124f;
    private const float LinkStep = 70f;

    public static Settings Build(Scene scene, SceneObject parent)
    {
        var panel = HudKit.Layer(scene, parent, "SettingsPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, CardSize, Vector2.Zero, HudKit.Card).Owner;
        var settings = panel.AddComponent<Settings>();

        HudKit.Label(scene, card, "Title", "SETTINGS", HudKit.TopLeft, new Vector2(400f, 60f), new Vector2(40f, 26f), 46f, alignment: TextAlignment.Left);
        HudKit.Picture(scene, card, "Coin", HudKit.TopRight, new Vector2(44f, 44f), new Vector2(-210f, 34f), Engine.Rendering.Color.White, sprite: HudArt.CoinIcon);
        // The text covers 40 to 200 from the card's right edge and the coin starts at 210, so
        // widening one means moving the other.
        settings.CurrencyText = HudKit.Label(scene, card, "CurrencyText", "0", HudKit.TopRight, new Vector2(160f, 52f), new Vector2(-40f, 30f), 38f, HudKit.Gold, alignment: TextAlignment.Left);
        HudKit.Picture(scene, card, "Rule", HudKit.TopCentre, new Vector2(CardSize.X - 80f, 2f), new Vector2(0f, 100f), HudKit.CardRaised);

        RowLabel(scene, card, "GRAPHICS", 0);
        settings.LowGraphicsGlow = Choice(scene, card, "LowGraphics", "LOW", 0, 0, settings.OnLowGraphicsButtonClick);
        settings.MediumGraphicsGlow = Choice(scene, card, "MediumGraphics", "MEDIUM", 0, 1, settings.OnMediumGraphicsButtonClick);
        settings.HighGraphicsGlow = Choice(scene, card, "HighGraphics", "HIGH", 0, 2, settings.OnHighGraphicsButtonClick);

        RowLabel(scene, card, "CONTROLS", 1);
        settings.ButtonsGlow = Choice(scene, card, "Arrows", "ARROWS", 1, 0, settings.OnArrowsButtonClick);
        settings.TiltGlow = Choice(scene, card, "Tilt", "TILT", 1, 1, settings.OnTiltButtonClick);

        RowLabel(scene, card, "SOUND", 2);
        // The handler takes a number, so a lambda supplies it: 1 for on, 0 for off.
        settings.SoundsOnGlow = Choice(scene, card, "SoundsOn", "ON", 2, 0, () => settings.OnSoundsOnOffButtonClick(1));
        settings.SoundsOffGlow = Choice(scene, card, "SoundsOff", "OFF", 2, 1, () => settings.OnSoundsOnOffButtonClick(0));

        // The last choice row ends at 298 + 60 = 358, which leaves 32 above this hint.
        HudKit.Label(scene, card, "ControlsHint", "With tilt, a desktop's stick or steer keys tilt the bike.", HudKit.TopLeft,
            new Vector2(600f, 30f), new Vector2(40f, 390f), 20f, HudKit.Muted, bold: false, alignment: TextAlignment.Left);

        Link(scene, card, "PrivacyPolicy", "PRIVACY", 0, settings.OnPrivacyPolicyButtonClick);
        Link(scene, card, "LeaderBoard", "LEADERBOARDS", 1, settings.OnLeaderBoardButtonClick);
        Link(scene, card, "RateUs", "RATE US", 2, settings.OnRateUsButtonClick);
        // Settings keeps a reference to this link's button; the other links only need their click
        // handlers.
        settings.ShareButton = Link(scene, card, "Share", "SHARE", 3, settings.OnShareButtonClick);
        Link(scene, card, "MoreGames", "MORE GAMES", 4, settings.OnMoreGamesButtonClick);

        HudKit.Button(scene, card, "MoreSettings", "MORE SETTINGS", HudKit.BottomLeft, new Vector2(300f, 64f), new Vector2(40f, -40f), HudKit.CardRaised,
            settings.OnMoreSettingsButtonClick, fontSize: 24f, cornerRadius: 12f);
        HudKit.Button(scene, card, "Back", "BACK", HudKit.BottomCentre, new Vector2(260f, 76f), new Vector2(0f, -34f), HudKit.Accent, settings.OnBackButtonClicked, fontSize: 30f);
        return settings;
    }

    /// <summary>
    /// As tall as a choice button and at the same RowY, so the label shares its row's band. The
    /// object's name comes from the text, as in "SOUNDLabel".
    /// </summary>
    private static void RowLabel(Scene scene, SceneObject card, string text, int row) =>
        HudKit.Label(scene, card, text + "Label", text, HudKit.TopLeft, new Vector2(200f, ChoiceSize.Y), new Vector2(40f, RowY[row]), 26f, HudKit.Muted, alignment: TextAlignment.Left);

    /// <summary>
    /// Returns the object Build stores as the choice's glow. Row 1, column 1 lands at (250 + 180,
    /// 214) = (430, 214).
    /// </summary>
    private static SceneObject Choice(Scene scene, SceneObject card, string name, string label, int row, int column, Action onClick) =>
        HudKit.Choice(scene, card, name, label, HudKit.TopLeft, ChoiceSize, new Vector2(ChoicesX + column * ChoiceStep, RowY[row]), onClick);

    private static Button Link(Scene scene, SceneObject card, string name, string label, int row, Action onClick) =>
        HudKit.Button(scene, card, name, label, HudKit.TopRight, LinkSize, new Vector2(-40f, LinkTop + row * LinkStep), HudKit.CardRaised, onClick, fontSize: 22f, cornerRadius: 12f);
}
