/*
 * Builds the pause panel once, hidden, and connects it to the ride's PlayUI. Build lays out the
 * card from top to bottom, with RowLabel, Choice and Link placing their items by row number from
 * the shared RowY table, so choices and links line up across the card. The objects that change
 * later, such as the balance text, the glow rings and the two headlight faces, are stored on
 * PlayUI. Clicks go straight to PlayUI handlers, and no state is kept here.
 */
using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Gameplay;

namespace Throttle.Game.Scenes;

/// <summary>
/// The pause panel: the coin balance, the graphics, control, sound and headlight choices on the
/// left, the links (privacy policy, more games, share, rate us) on the right, and replay, resume
/// and garage along the foot. A glow ring marks each chosen option; the screen layer switches
/// the rings.
/// </summary>
internal static class PausePanelBuilder
{
    private static readonly Vector2 CardSize = new(1120f, 570f);
    private static readonly Vector2 ChoiceSize = new(160f, 60f);
    private static readonly Vector2 LinkSize = new(240f, 60f);
    /// <summary>
    /// Choices start at 270, just past the row labels, which run from 40 to 260. Columns 0, 1 and 2
    /// begin at 270, 450 and 630, so the last ends at 790, short of the links at 840.
    /// </summary>
    private const float ChoicesX = 270f;
    private const float ChoiceStep = 180f;
    /// <summary>
    /// Tops of the four rows, 76 apart: 60 for a button and 16 of gap. Choices, labels and links
    /// all index it, so a row number above 3 throws, and a fifth row needs an entry here and a
    /// taller card.
    /// </summary>
    private static readonly float[] RowY = [124f, 200f, 276f, 352f];

    public static void Build(Scene scene, SceneObject root, PlayUI ui)
    {
        var panel = HudKit.Layer(scene, root, "PausePanel", active: false);
        ui.PausePanel = panel;
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, CardSize, Vector2.Zero, HudKit.Card).Owner;

        HudKit.Label(scene, card, "Title", "PAUSED", HudKit.TopLeft, new Vector2(400f, 60f), new Vector2(40f, 26f), 46f, alignment: TextAlignment.Left);
        // The colour is written with its namespace because Throttle.Engine.Rendering is not
        // imported here.
        HudKit.Picture(scene, card, "Coin", HudKit.TopRight, new Vector2(44f, 44f), new Vector2(-210f, 34f), Engine.Rendering.Color.White, sprite: HudArt.CoinIcon);
        ui.CurrencyText = HudKit.Label(scene, card, "CurrencyText", "0", HudKit.TopRight, new Vector2(160f, 52f), new Vector2(-40f, 30f), 38f, HudKit.Gold, alignment: TextAlignment.Right);
        HudKit.Picture(scene, card, "Rule", HudKit.TopCentre, new Vector2(CardSize.X - 80f, 2f), new Vector2(0f, 100f), HudKit.CardRaised);

        RowLabel(scene, card, "GRAPHICS", 0);
        // Each call returns the object PlayUI keeps as that option's glow, so the field on the
        // left must match the handler on the right or the wrong ring lights up.
        ui.LowGraphicsGlow = Choice(scene, card, "LowGraphics", "LOW", 0, 0, ui.OnLowGraphicsButtonClick);
        ui.MediumGraphicsGlow = Choice(scene, card, "MediumGraphics", "MEDIUM", 0, 1, ui.OnMediumGraphicsButtonClick);
        ui.HighGraphicsGlow = Choice(scene, card, "HighGraphics", "HIGH", 0, 2, ui.OnHighGraphicsButtonClick);

        RowLabel(scene, card, "CONTROLS", 1);
        ui.ButtonsGlow = Choice(scene, card, "Arrows", "ARROWS", 1, 0, ui.OnArrowsButtonClick);
        ui.TiltGlow = Choice(scene, card, "Tilt", "TILT", 1, 1, ui.OnTiltButtonClick);

        RowLabel(scene, card, "SOUND", 2);
        // One handler serves both buttons: 1 turns the sound on, 0 turns it off.
        ui.SoundsOnGlow = Choice(scene, card, "SoundsOn", "ON", 2, 0, () => ui.OnSoundsOnOffButtonClick(1));
        ui.SoundsOffGlow = Choice(scene, card, "SoundsOff", "OFF", 2, 1, () => ui.OnSoundsOnOffButtonClick(0));

        RowLabel(scene, card, "HEADLIGHT", 3);
        // As wide as two choices with the gap between them, 180 + 160 = 340. Its own text is empty
        // because the two labels below serve as its face.
        var light = HudKit.Button(scene, card, "HeadLight", "", HudKit.TopLeft, new Vector2(ChoiceStep + ChoiceSize.X, ChoiceSize.Y),
            new Vector2(ChoicesX, RowY[3]), HudKit.CardRaised, ui.OnHeadLightButtonClick, cornerRadius: 12f);
        // Both faces take the button's full size and lie on the same spot, so only one may be
        // active at a time.
        var faceSize = light.Owner.GetComponent<RectTransform>()!.Size;
        ui.LightOn = HudKit.Label(scene, light.Owner, "LightOn", "SWITCH ON", HudKit.Centre, faceSize, Vector2.Zero, 24f).Owner;
        ui.LightOff = HudKit.Label(scene, light.Owner, "LightOff", "SWITCH OFF", HudKit.Centre, faceSize, Vector2.Zero, 24f, HudKit.Glow).Owner;
        // The button starts out offering SWITCH ON; whatever changes the light has to swap both
        // objects together.
        ui.LightOff.SetActive(false);

        Link(scene, card, "PrivacyPolicy", "PRIVACY POLICY", 0, ui.OnPrivacyPolicyButtonClick);
        Link(scene, card, "MoreGames", "MORE GAMES", 1, ui.OnMoreGamesButtonClick);
        Link(scene, card, "Share", "SHARE", 2, ui.OnShareButtonClick);
        Link(scene, card, "RateUs", "RATE US", 3, ui.OnRateUsButtonClick);

        HudKit.Button(scene, card, "Replay", "REPLAY", HudKit.BottomCentre, new Vector2(240f, 76f), new Vector2(-330f, -34f), HudKit.CardRaised, ui.OnReplayButtonClick);
        // Resume is 8 units taller than its neighbours and sits 4 lower, so all three centres are
        // 72 above the foot.
        HudKit.Button(scene, card, "Resume", "RESUME", HudKit.BottomCentre, new Vector2(300f, 84f), new Vector2(0f, -30f), HudKit.Positive, ui.OnResumeButtonClick, fontSize: 32f);
        HudKit.Button(scene, card, "Garage", "GARAGE", HudKit.BottomCentre, new Vector2(240f, 76f), new Vector2(330f, -34f), HudKit.CardRaised, ui.OnGarageButtonClick);
    }

    /// <summary>
    /// The text also names the object, giving for example GRAPHICSLabel, so rewording a label
    /// renames it.
    /// </summary>
    private static void RowLabel(Scene scene, SceneObject card, string text, int row) =>
        HudKit.Label(scene, card, text + "Label", text, HudKit.TopLeft, new Vector2(220f, ChoiceSize.Y), new Vector2(40f, RowY[row]), 26f, HudKit.Muted, alignment: TextAlignment.Left);

    private static SceneObject Choice(Scene scene, SceneObject card, string name, string label, int row, int column, Action onClick) =>
        HudKit.Choice(scene, card, name, label, HudKit.TopLeft, ChoiceSize, new Vector2(ChoicesX + column * ChoiceStep, RowY[row]), onClick);

    /// <summary>
    /// Anchored to the card's right edge, so the x offset is negative to bring the link inwards.
    /// </summary>
    private static void Link(Scene scene, SceneObject card, string name, string label, int row, Action onClick) =>
        HudKit.Button(scene, card, name, label, HudKit.TopRight, LinkSize, new Vector2(-40f, RowY[row]), HudKit.CardRaised, onClick, fontSize: 22f, cornerRadius: 12f);
}
