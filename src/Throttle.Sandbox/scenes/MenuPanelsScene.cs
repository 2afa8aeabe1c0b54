using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Core;
using Throttle.Game.Menus;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The garage's settings, daily-reward and privacy panels in front of a bike on a turning rig,
/// opened from a small stand-in hub with the menus' attention animations on its coin, play and
/// daily-reward buttons; drag with the left button to pitch the rig. "menu-panels.Settings",
/// ".DailyReward" and ".Privacy" open one panel at once; ".Animations" shows all nine attention
/// animations side by side.
/// </summary>
public static class MenuPanelsScene
{
    public const string Name = "menu-panels";

    public static readonly string[] Variants = ["Settings", "DailyReward", "Privacy", "Animations"];

    public static void Register(SceneLoader scenes)
    {
        scenes.Register(Name, scene => Build(scene, null));
        foreach (var v in Variants)
            scenes.Register($"{Name}.{v}", scene => Build(scene, v));
    }

    private static void Build(Scene scene, string? opening)
    {
        _ = GameManager.Instance;
        _ = SoundManager.Instance;
        ServiceObjects.AddTo(scene);
        Garage(scene);

        var canvas = scene.CreateObject("MenuUI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        if (opening == "Animations")
        {
            AttentionGallery(scene, canvas);
            return;
        }

        var hub = canvas.AddComponent<SandboxHub>();
        hub.MainMenuPanel = HubPanel(scene, canvas, hub);
        hub.SettingsPanel = SettingsPanelBuilder.Build(scene, canvas).Owner;
        hub.DailyRewardPanel = DailyRewardPanelBuilder.Build(scene, canvas).Owner;
        hub.PrivacyPanel = PrivacyPanelBuilder.BuildFor(scene, canvas, hub.SettingsPanel);
        hub.Opening = opening;
    }

    /// <summary>A bike on a round plinth, seen from a rig that pitches with the drag and turns by itself.</summary>
    private static void Garage(Scene scene)
    {
        scene.Runtime.Rendering.Settings.Sky = new SkyMaterial { Name = "Day" };
        SceneSun.Add(scene, 45f, -35f);
        var floor = scene.CreateObject("Floor");
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(40f, 40f, Color.FromHex("#3a3f47"));
        var plinth = scene.CreateObject("Plinth");
        plinth.Node.Position = new Vector3(0f, 0.05f, 0f);
        plinth.AddComponent<MeshRenderer>().Mesh = Primitives.Cylinder(1.8f, 0.1f, Color.FromHex("#555c66"), sides: 40);
        BikeModels.Build(scene, 0, new Vector3(0f, 0.1f, 0f), 90f);

        var rig = scene.CreateObject("Camera Rig");
        rig.Node.Position = new Vector3(0f, 0.7f, 0f);
        var turn = rig.AddComponent<TouchPitchYaw>();
        turn.Pitch = 12f;
        turn.PitchMin = 2f;
        turn.PitchMax = 50f;
        turn.AutoRotate = true;
        turn.AutoRotateDelay = 0f;
        var camera = scene.CreateObject("Main Camera", rig.Node);
        camera.Node.LocalPosition = new Vector3(0f, 0f, -4.2f);
        turn.Camera = camera.AddComponent<Camera>();
        turn.Camera.FieldOfView = 50f;
    }

    /// <summary>The stand-in hub: coins top right, and settings, daily reward and play along the foot.</summary>
    private static SceneObject HubPanel(Scene scene, SceneObject canvas, SandboxHub hub)
    {
        var panel = HudKit.Layer(scene, canvas, "MainMenuPanel");
        var coin = HudKit.Picture(scene, panel, "CoinIcon", HudKit.TopRight, new Vector2(52f, 52f), new Vector2(-200f, 28f), Color.White, sprite: HudArt.CoinIcon).Owner;
        Attention(coin, TweenActionType.ROTATE360);
        hub.CurrencyText = HudKit.Label(scene, panel, "CurrencyText", "0", HudKit.TopRight, new Vector2(150f, 52f), new Vector2(-36f, 28f), 38f, HudKit.Gold, alignment: TextAlignment.Right);
        HudKit.Label(scene, panel, "Title", "GARAGE", HudKit.TopLeft, new Vector2(400f, 60f), new Vector2(36f, 24f), 44f, alignment: TextAlignment.Left);

        HudKit.Button(scene, panel, "SettingsButton", "SETTINGS", HudKit.BottomLeft, new Vector2(240f, 76f), new Vector2(36f, -36f), HudKit.CardRaised,
            () => hub.Open(hub.SettingsPanel), fontSize: 26f);
        var daily = HudKit.Button(scene, panel, "DailyRewardButton", "DAILY REWARD", HudKit.BottomLeft, new Vector2(280f, 76f), new Vector2(300f, -36f), HudKit.CardRaised,
            () => hub.Open(hub.DailyRewardPanel), fontSize: 26f);
        var badge = HudKit.Panel(scene, daily.Owner, "PrizeBadge", HudKit.TopRight, new Vector2(40f, 40f), new Vector2(12f, -12f), HudKit.Danger, cornerRadius: 20f).Owner;
        badge.GetComponent<Image>()!.RaycastTarget = false;
        HudKit.Label(scene, badge, "Mark", "!", HudKit.Centre, new Vector2(40f, 40f), Vector2.Zero, 28f);
        Attention(badge, TweenActionType.SCALE);
        daily.Owner.AddComponent<PrizeWaitingBadge>().Badge = badge;

        var play = HudKit.Button(scene, panel, "PlayButton", "PLAY", HudKit.BottomRight, new Vector2(260f, 90f), new Vector2(-36f, -30f), HudKit.Positive, fontSize: 36f);
        Attention(play.Owner, TweenActionType.SCALE);
        return panel;
    }

    /// <summary>Nine tiles, one attention animation each, named under it.</summary>
    private static void AttentionGallery(Scene scene, SceneObject canvas)
    {
        HudKit.Backdrop(scene, canvas);
        var types = Enum.GetValues<TweenActionType>();
        for (int i = 0; i < types.Length; i++)
        {
            int column = i % 3, row = i / 3;
            var offset = new Vector2((column - 1) * 360f, (row - 1) * 210f + 10f);
            var tile = HudKit.Panel(scene, canvas, types[i] + "Tile", HudKit.Centre, new Vector2(330f, 190f), offset, HudKit.Card, cornerRadius: 16f).Owner;
            HudKit.Label(scene, tile, "Name", types[i].ToString(), HudKit.BottomCentre, new Vector2(300f, 36f), new Vector2(0f, -10f), 24f, HudKit.Muted);
            // A lettered badge rather than a coin: a round coin hides a turn in the screen's plane.
            var item = HudKit.Panel(scene, tile, "Badge", HudKit.Centre, new Vector2(130f, 70f), new Vector2(0f, -18f), HudKit.Accent, cornerRadius: 14f).Owner;
            HudKit.Label(scene, item, "Label", "NEW", HudKit.Centre, new Vector2(120f, 60f), Vector2.Zero, 34f);
            Attention(item, types[i]);
        }
    }

    private static void Attention(SceneObject o, TweenActionType type) => o.AddComponent<ActionManager>().actionType = type;
}
