using System.Globalization;
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Props;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The customization panel over the stand: back, title, leaderboards and coins along the top;
/// down the left the three parts (flags, LED kits, number plate) and the two "use" switches;
/// along the bottom the part in use: a row of flags or LED kits (each drawn with its own texture,
/// a padlock on the locked ones) with the price box and buy button of a locked choice, or the
/// plate field with its enter button. Three view cameras beside the stand's circling one show
/// the flag, the LED kit and the plate.
/// </summary>
internal static class CustomizationPanelBuilder
{
    private static readonly Vector2 ItemSize = new(86f, 86f);
    private const float ItemPitch = 96f;
    private static readonly Vector2 Strip = new(1232f, 128f);

    public static SceneObject Build(Scene scene, SceneObject canvas, MainSceneManager hub, GarageStage.Built stage)
    {
        var dressing = hub.Owner.GetComponent<Customizations>() ?? hub.Owner.AddComponent<Customizations>();
        var materials = CustomizationMaterials.For(scene.Runtime);
        // The two choice components sit with the hub, so they start with the garage and put the
        // stored flag and kit on the shared materials before the first ride.
        var flags = hub.Owner.AddComponent<FlagsCustomization>();
        flags.FlagMat = materials.FlagMaterial;
        flags.FlagTextures = materials.FlagTextures;
        var leds = hub.Owner.AddComponent<LedsCustomization>();
        leds.LedMat = materials.LedMaterial;
        leds.LedTextures = materials.LedTextures;

        var panel = HudKit.Layer(scene, canvas, "BikeCustomizationPanel", active: false);
        panel.AddComponent<CustomizationPanel>();
        dressing.Panel = panel;

        dressing.CurrencyText = PanelTopBar.Build(scene, panel, "CUSTOMIZE", dressing.OnBackButtonClicked, dressing.OnLeaderBoardButtonClick);

        (string Name, string Label, Action Click)[] parts =
        [
            ("FlagsButton", "FLAGS", dressing.OnFlagsButtonClick),
            ("LedsButton", "LED KITS", dressing.OnLedsButtonClick),
            ("NumberPlateButton", "NUMBER PLATE", dressing.OnNumberPlateButtonClick),
        ];
        for (int i = 0; i < parts.Length; i++)
        {
            var b = HudKit.Button(scene, panel, parts[i].Name, parts[i].Label, HudKit.TopLeft, new Vector2(236f, 62f), new Vector2(24f, 150f + i * 76f),
                HudKit.CardRaised, parts[i].Click, fontSize: 24f, cornerRadius: 16f);
            b.FocusFirst = i == 0;
        }
        dressing.UseFlagTick = Toggle(scene, panel, "UseFlagButton", "USE FLAG", new Vector2(24f, 392f), dressing.OnUseFlagButtonClick);
        dressing.UseLedTick = Toggle(scene, panel, "UseLedButton", "USE LEDS", new Vector2(24f, 468f), dressing.OnUseLedButtonClick);

        dressing.FlagsObject = ItemRow(scene, panel, "FlagsObject", materials.FlagTextures, flags, n => flags.OnSelectFlagClick(n), out var flagButtons);
        flags.Flags = flagButtons;
        dressing.LedsObject = ItemRow(scene, panel, "LedsObject", materials.LedTextures, leds, n => leds.OnSelectLedClick(n), out var ledButtons);
        leds.Leds = ledButtons;
        leds.CurrencyText = PanelTopBar.Coins(scene, dressing.LedsObject.Node.Find("Strip")!.Owner, HudKit.Centre, new Vector2(90f, 0f));
        dressing.NumberPlateObject = PlateEntry(scene, panel, dressing);

        dressing.Flags = stage.Flags;
        dressing.Leds = stage.Leds;
        Cameras(scene, stage, dressing);
        return panel;
    }

    /// <summary>A switch button with a tick box; returns the tick (off).</summary>
    private static SceneObject Toggle(Scene scene, SceneObject parent, string name, string label, Vector2 at, Action click)
    {
        var button = HudKit.Button(scene, parent, name, "", HudKit.TopLeft, new Vector2(236f, 62f), at, HudKit.CardRaised, click, cornerRadius: 16f);
        var box = HudKit.Panel(scene, button.Owner, "TickBox", new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(16f, 0f), HudKit.Card, cornerRadius: 8f);
        box.RaycastTarget = false;
        var tick = HudKit.Picture(scene, box.Owner, "Tick", HudKit.Centre, new Vector2(22f, 22f), Vector2.Zero, HudKit.Positive);
        tick.CornerRadius = 5f;
        tick.Owner.SetActive(false);
        HudKit.Label(scene, button.Owner, "Label", label, new Vector2(0f, 0.5f), new Vector2(160f, 40f), new Vector2(64f, 0f), 24f, alignment: TextAlignment.Left);
        return tick.Owner;
    }

    /// <summary>The bottom strip of one part: a choice button per texture (each with a "Lock" badge) and the price box; off.</summary>
    private static SceneObject ItemRow(Scene scene, SceneObject panel, string name, Texture[] textures, ItemCustomization owner, Action<int> select,
        out SceneObject?[] buttons)
    {
        var row = HudKit.Layer(scene, panel, name, active: false);
        var strip = HudKit.Panel(scene, row, "Strip", HudKit.BottomCentre, Strip, new Vector2(0f, -20f), HudKit.Card, cornerRadius: 24f);
        buttons = new SceneObject?[textures.Length];
        for (int i = 0; i < textures.Length; i++)
        {
            int number = i + 1;
            var b = HudKit.Button(scene, strip.Owner, "Item" + number.ToString(CultureInfo.InvariantCulture), "", new Vector2(0f, 0.5f), ItemSize,
                new Vector2(21f + i * ItemPitch, 0f), Color.White, () => select(number), cornerRadius: 12f);
            b.GetComponent<Image>()!.Sprite = textures[i];
            b.FocusFirst = i == 0;
            var badge = HudKit.Layer(scene, b.Owner, "Lock");
            HudKit.Picture(scene, badge, "Shade", HudKit.Centre, Vector2.Zero, Vector2.Zero, HudKit.Card.WithAlpha(0.55f), stretch: true).CornerRadius = 12f;
            GarageHub.LockIcon(scene, badge, new Vector2(ItemSize.X / 2f - 21f, 4f));
            buttons[i] = b.Owner;
        }

        var price = HudKit.Layer(scene, strip.Owner, "PriceBox", active: false);
        HudKit.Picture(scene, price, "PriceCoin", new Vector2(1f, 0.5f), new Vector2(30f, 30f), new Vector2(-200f, -22f), Color.White, sprite: HudArt.CoinIcon);
        owner.PriceText = HudKit.Label(scene, price, "PriceText", "", new Vector2(1f, 0.5f), new Vector2(150f, 34f), new Vector2(-40f, -22f), 30f, HudKit.Gold,
            alignment: TextAlignment.Left);
        HudKit.Button(scene, price, "BuyButton", "BUY", new Vector2(1f, 0.5f), new Vector2(190f, 56f), new Vector2(-18f, 26f), HudKit.Positive,
            owner.OnBuyButtonClicked, fontSize: 30f, cornerRadius: 16f);
        owner.PriceBox = price;
        return row;
    }

    /// <summary>The plate field (a light plate with dark letters) and its enter button; off.</summary>
    private static SceneObject PlateEntry(Scene scene, SceneObject panel, Customizations dressing)
    {
        var part = HudKit.Layer(scene, panel, "NumberPlateObject", active: false);
        var card = HudKit.Panel(scene, part, "Card", HudKit.BottomCentre, new Vector2(720f, 128f), new Vector2(0f, -20f), HudKit.Card, cornerRadius: 24f);
        HudKit.Label(scene, card.Owner, "Hint", "3 TO 12 LETTERS, DIGITS, SPACES OR DASHES", HudKit.TopLeft, new Vector2(440f, 24f), new Vector2(24f, 10f), 16f,
            HudKit.Muted, alignment: TextAlignment.Left);
        var plate = HudKit.Picture(scene, card.Owner, "NumberPlateField", new Vector2(0f, 0.5f), new Vector2(440f, 68f), new Vector2(24f, 12f), Color.FromHex("#f7f3e3"));
        plate.CornerRadius = 10f;
        var field = plate.Owner.AddComponent<InputField>();
        field.CharacterLimit = NumberPlateRules.MaxLength;
        field.Filter = NumberPlateRules.Filter;
        field.FocusFirst = true;
        field.TextComponent = HudKit.Label(scene, plate.Owner, "Value", "", HudKit.Centre, new Vector2(420f, 56f), Vector2.Zero, 38f, Color.FromHex("#1a1a1a"));
        field.Placeholder = HudKit.Label(scene, plate.Owner, "Placeholder", "TYPE YOUR PLATE", HudKit.Centre, new Vector2(420f, 56f), Vector2.Zero, 26f,
            Color.FromHex("#8a8676"));
        // Enter in the field confirms, as the button does (which also checks the length); leaving the field does not.
        field.OnSubmit.Add(_ => dressing.OnNumberPlateBarEnterButtonClick());
        dressing.NumberPlateField = field;
        var enter = HudKit.Button(scene, card.Owner, "NumberPlateBarEnterButton", "ENTER", new Vector2(1f, 0.5f), new Vector2(200f, 68f), new Vector2(-24f, 12f),
            HudKit.Accent, dressing.OnNumberPlateBarEnterButtonClick, fontSize: 30f, cornerRadius: 16f);
        enter.Interactable = false;
        dressing.NumberPlateBarEnterButton = enter;
        return part;
    }

    /// <summary>The views of the flag, the LED kit and the plate, beside the stand's circling camera; off.</summary>
    private static void Cameras(Scene scene, GarageStage.Built stage, Customizations dressing)
    {
        var centre = GarageStage.StandAt;
        SceneObject View(string name, Vector3 at, Vector3 lookAt, float fov)
        {
            var o = scene.CreateObject(name, stage.Stand.Node);
            o.Node.LocalPosition = at;
            o.Node.LookAt(centre + lookAt);
            o.AddComponent<Camera>().FieldOfView = fov;
            o.SetActive(false);
            return o;
        }
        dressing.RotatingCamera = stage.Camera.Owner;
        dressing.FlagViewCamera = View("Flag View Camera", new Vector3(2.2f, 1.9f, -2.6f), new Vector3(0f, 1.2f, -0.7f), 48f);
        dressing.LedViewCamera = View("Led View Camera", new Vector3(2.1f, 0.32f, 1.1f), new Vector3(0f, 0.22f, -0.1f), 55f);
        dressing.NumberPlateViewCamera = View("Number Plate View Camera", new Vector3(0.6f, 1.0f, -2.6f), new Vector3(0f, 0.65f, -0.9f), 40f);
    }
}
