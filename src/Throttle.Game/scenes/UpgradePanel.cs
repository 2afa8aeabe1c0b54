/*
 * Assembles the upgrade layer, switched off, and connects it to a BikeUpgrades component that
 * receives the clicks and holds the changing texts and bars. Build adds that component first, then
 * the top row, two position markers and four dials. Dial makes one stat's card and hands back its
 * changing pieces as DialParts, which Build unpacks into the component's fields for that stat. The
 * dial number, 0 to 3, ties together the titles, colours, objects, parts and click argument, so
 * their order must stay in step. Build returns the layer object, not the component.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The upgrade panel over the stand: back, title and coins along the top, and the four dials
/// (power, handling, brakes, nitro) along the bottom, so the bike stays in view between them.
/// A dial is a ring gauge (yellow: now, green: after one more step), its level with a bar of five,
/// and its upgrade button with the step's price, or the "maxed out" badge at the top level.
/// </summary>
internal static class UpgradePanel
{
    private static readonly Vector2 DialSize = new(250f, 318f);
    /// <summary>
    /// Centre to centre. Dials 250 wide leave 42 between them, or 30 between neighbouring glows,
    /// which reach 6 past each side.
    /// </summary>
    private const float DialSpacing = 292f;
    private static readonly Color Nitro = Color.FromHex("#3fa7ff");

    public static SceneObject Build(Scene scene, SceneObject canvas, string[] titles)
    {
        // Created inactive, so the layer can be filled and its fields set before it is switched
        // on.
        var panel = HudKit.Layer(scene, canvas, "BikeUpgradePanel", active: false);
        var upgrades = panel.AddComponent<BikeUpgrades>();
        upgrades.BikeTitles = titles;
        upgrades.UpgradeReadyColor = HudKit.Positive;
        upgrades.UpgradeWaitingColor = HudKit.CardRaised;

        var back = HudKit.Button(scene, panel, "BackButton", "BACK", HudKit.TopLeft, new Vector2(160f, 58f), new Vector2(24f, 20f), HudKit.CardRaised,
            upgrades.OnBackButtonClicked, fontSize: 24f);
        back.Owner.AddComponent<MenuBackButton>();
        HudKit.Label(scene, panel, "Title", "UPGRADES", HudKit.TopCentre, new Vector2(PanelTopBar.TitleWidth, 52f), new Vector2(0f, 16f), 44f);
        upgrades.BikeNameText = HudKit.Label(scene, panel, "BikeName", "", HudKit.TopCentre, new Vector2(420f, 28f), new Vector2(0f, 70f), 22f, HudKit.Muted);

        // A radius of 29 is half the height of 58, which rounds the ends fully.
        var coins = HudKit.Panel(scene, panel, "Coins", HudKit.TopRight, new Vector2(220f, 58f), new Vector2(-24f, 20f), HudKit.Card, cornerRadius: 29f);
        HudKit.Picture(scene, coins.Owner, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(10f, 0f), Color.White, sprite: HudArt.CoinIcon);
        upgrades.Currency = HudKit.Label(scene, coins.Owner, "Currency", "0", new Vector2(0f, 0.5f), new Vector2(150f, 40f), new Vector2(62f, 0f), 30f,
            HudKit.Gold, alignment: TextAlignment.Left);
        // The coin panel takes 24 + 220 = 244 from the right edge, so 258 leaves a gap of 14.
        HudKit.Button(scene, panel, "LeaderboardButton", "LEADERBOARDS", HudKit.TopRight, new Vector2(210f, 58f), new Vector2(-258f, 20f), HudKit.CardRaised,
            upgrades.OnLeaderBoardButtonClick, fontSize: 20f);

        // The two markers differ only in height, 420 and 0, and give the component a start and an
        // end position for the dials.
        upgrades.DialsStartPoint = Marker(scene, panel, "DialsStartPoint", 420f);
        upgrades.DialsEndPoint = Marker(scene, panel, "DialsEndPoint", 0f);

        (string Title, Color Color)[] stats = [("POWER", HudKit.Accent), ("HANDLING", HudKit.Gold), ("BRAKES", HudKit.Danger), ("NITRO", Nitro)];
        var dials = new SceneObject[4];
        var parts = new DialParts[4];
        for (int i = 0; i < 4; i++)
        {
            // A for loop has one variable for all its passes, so lambdas capturing i would all
            // send 4 once the loop ended. The copy gives each dial its own number. Subtracting 1.5
            // centres the row: the offsets are -438, -146, 146 and 438.
            int index = i;
            (dials[i], parts[i]) = Dial(scene, panel, stats[i].Title, stats[i].Color, new Vector2((i - 1.5f) * DialSpacing, -26f),
                () => upgrades.OnDialButtonClick(index), upgrades.OnUpgradeButtonClicked);
        }
        // The parts are unpacked by position, so each list must follow DialParts' order. HANDLING,
        // part 1, fills the Suspension fields, and NITRO, part 3, fills the Nos fields.
        upgrades.UpgradeDialObjects = dials;
        (upgrades.PowerYellowBar, upgrades.PowerGreenBar, upgrades.PowerLevelBar, upgrades.PowerText, upgrades.PowerLevelText, upgrades.PowerPriceText) = parts[0];
        (upgrades.SuspensionYellowBar, upgrades.SuspensionGreenBar, upgrades.SuspensionLevelBar, upgrades.SuspensionText, upgrades.SuspensionLevelText,
            upgrades.SuspensionPriceText) = parts[1];
        (upgrades.BrakesYellowBar, upgrades.BrakesGreenBar, upgrades.BrakesLevelBar, upgrades.BrakesText, upgrades.BrakesLevelText, upgrades.BrakesPriceText) = parts[2];
        (upgrades.NosYellowBar, upgrades.NosGreenBar, upgrades.NosLevelBar, upgrades.NosText, upgrades.NosLevelText, upgrades.NosPriceText) = parts[3];
        return panel;
    }

    /// <summary>
    /// Three images, then three texts: swapping two of the same type still compiles but sends
    /// values to the wrong widget.
    /// </summary>
    private readonly record struct DialParts(Image Yellow, Image Green, Image LevelBar, Text Text, Text LevelText, Text PriceText);

    /// <summary>
    /// Only the changing bars and texts come back as parts. The glow, upgrade button and badge can
    /// be reached only through the dial's children, so check for lookups by name before renaming
    /// them.
    /// </summary>
    private static (SceneObject Dial, DialParts Parts) Dial(Scene scene, SceneObject panel, string title, Color color, Vector2 offset, Action select, Action upgrade)
    {
        var dial = scene.CreateObject(title + "Dial", panel.Node);
        dial.AddComponent<RectTransform>().Place(HudKit.BottomCentre, DialSize, offset);

        // Made before the face and 12 larger each way, so a rim of 6 shows around it. It takes no
        // raycasts and starts off.
        var glow = HudKit.Panel(scene, dial, "Glow", HudKit.Centre, DialSize + new Vector2(12f, 12f), Vector2.Zero, HudKit.Glow, cornerRadius: 28f);
        glow.RaycastTarget = false;
        glow.Owner.SetActive(false);
        var face = HudKit.Panel(scene, dial, "Face", HudKit.Centre, DialSize, Vector2.Zero, HudKit.Card, cornerRadius: 24f);
        // The whole dial is the select button, with the face as its graphic; the upgrade button
        // further down has its own action.
        var button = dial.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.Add(select);

        HudKit.Label(scene, dial, "Title", title, HudKit.TopCentre, new Vector2(220f, 30f), new Vector2(0f, 14f), 24f, color);

        // The ring gauge: track, the preview (green) under the value now (in the stat's colour), and a hole with the percentage.
        var gaugeSize = new Vector2(138f, 138f);
        var gaugeAt = new Vector2(0f, 50f);
        HudKit.Picture(scene, dial, "Track", HudKit.TopCentre, gaugeSize, gaugeAt, HudKit.CardRaised).CornerRadius = gaugeSize.X / 2f;
        // Green goes in before yellow so that yellow covers the shared part. With yellow at 0.4
        // and green at 0.6, only the arc from 0.4 to 0.6 shows green.
        var green = Ring(scene, dial, "GreenBar", gaugeSize, gaugeAt, HudKit.Positive);
        var yellow = Ring(scene, dial, "YellowBar", gaugeSize, gaugeAt, color);
        // The hole is 138 - 34 = 104 across and 17 lower, which keeps it concentric and leaves a
        // ring 17 thick.
        HudKit.Picture(scene, dial, "Hole", HudKit.TopCentre, gaugeSize - new Vector2(34f, 34f), gaugeAt + new Vector2(0f, 17f), HudKit.Card).CornerRadius = (gaugeSize.X - 34f) / 2f;
        // Half the text's height plus 49 is 69, the gauge's radius, so the percentage sits at its
        // centre.
        var text = HudKit.Label(scene, dial, "Percent", "", HudKit.TopCentre, new Vector2(100f, 40f), gaugeAt + new Vector2(0f, 49f), 32f);

        HudKit.Label(scene, dial, "LevelLabel", "LEVEL", HudKit.TopLeft, new Vector2(60f, 24f), new Vector2(24f, 196f), 18f, HudKit.Muted, alignment: TextAlignment.Left);
        var levelText = HudKit.Label(scene, dial, "LevelText", "", HudKit.TopLeft, new Vector2(40f, 26f), new Vector2(90f, 195f), 22f, alignment: TextAlignment.Left);
        HudKit.Label(scene, dial, "LevelOf", "OF 5", HudKit.TopRight, new Vector2(90f, 24f), new Vector2(-24f, 196f), 18f, HudKit.Muted, alignment: TextAlignment.Right);
        HudKit.Picture(scene, dial, "LevelTrack", HudKit.TopCentre, new Vector2(202f, 10f), new Vector2(0f, 226f), HudKit.CardRaised).CornerRadius = 5f;
        // Same size and place as the track, which shows wherever the horizontal fill stops short.
        var levelBar = HudKit.Picture(scene, dial, "LevelBar", HudKit.TopCentre, new Vector2(202f, 10f), new Vector2(0f, 226f), color);
        levelBar.CornerRadius = 5f;
        levelBar.FillMethod = FillMethod.Horizontal;
        // Four ticks cut the bar into five steps of 202 / 5 = 40.4. The bar starts at (250 - 202)
        // / 2 = 24, and 1.5 centres each 3-wide tick: the first is at 62.9. They have the card's
        // colour, so they look like gaps.
        for (int k = 1; k < 5; k++)
            HudKit.Picture(scene, dial, "LevelTick", HudKit.TopLeft, new Vector2(3f, 10f), new Vector2(24f + k * 40.4f - 1.5f, 226f), HudKit.Card);

        // The button's own caption is empty because the word, coin and price are separate
        // children. Across its 212 they take 14 to 114, 116 to 140 and 140 to 202, so a longer
        // price has little room.
        var upgradeButton = HudKit.Button(scene, dial, "UpgradeButton", "", HudKit.BottomCentre, new Vector2(212f, 52f), new Vector2(0f, -16f), HudKit.Positive,
            upgrade, cornerRadius: 16f);
        HudKit.Label(scene, upgradeButton.Owner, "Label", "UPGRADE", new Vector2(0f, 0.5f), new Vector2(100f, 30f), new Vector2(14f, 0f), 22f, alignment: TextAlignment.Left);
        HudKit.Picture(scene, upgradeButton.Owner, "Coin", new Vector2(1f, 0.5f), new Vector2(24f, 24f), new Vector2(-72f, 0f), Color.White, sprite: HudArt.CoinIcon);
        var price = HudKit.Label(scene, upgradeButton.Owner, "Price", "", new Vector2(1f, 0.5f), new Vector2(62f, 28f), new Vector2(-10f, 0f), 22f, HudKit.Gold,
            alignment: TextAlignment.Right);
        // Covers exactly the upgrade button's place, so the two are meant to alternate; the badge
        // starts off.
        var badge = HudKit.Panel(scene, dial, "Upgraded", HudKit.BottomCentre, new Vector2(212f, 52f), new Vector2(0f, -16f), HudKit.Gold, cornerRadius: 16f);
        badge.RaycastTarget = false;
        HudKit.Label(scene, badge.Owner, "Label", "MAXED OUT", HudKit.Centre, new Vector2(200f, 30f), Vector2.Zero, 24f, HudKit.Card);
        badge.Owner.SetActive(false);
        return (dial, new DialParts(yellow, green, levelBar, text, levelText, price));
    }

    /// <summary>
    /// Half the size as corner radius turns the square picture into a disc, and the radial fill
    /// shows a slice of it. It starts empty; the hole drawn later makes it a ring.
    /// </summary>
    private static Image Ring(Scene scene, SceneObject dial, string name, Vector2 size, Vector2 at, Color color)
    {
        var ring = HudKit.Picture(scene, dial, name, HudKit.TopCentre, size, at, color);
        ring.CornerRadius = size.X / 2f;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        return ring;
    }

    /// <summary>
    /// An object of zero size with nothing to draw. Its height is set as a local position after the
    /// anchoring, not passed as an offset.
    /// </summary>
    private static SceneObject Marker(Scene scene, SceneObject panel, string name, float y)
    {
        var o = scene.CreateObject(name, panel.Node);
        o.AddComponent<RectTransform>().Place(HudKit.BottomCentre, Vector2.Zero);
        o.Node.LocalPosition = new Vector3(0f, y, 0f);
        return o;
    }
}
