using System.Globalization;
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Riders;
using Throttle.Game.Gameplay;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// The rider step: the five catalog riders standing on the rider stage (one on the front spot,
/// the others in a row behind), the trigger on the front spot that reports who stands there, and
/// the panel over it: back, title, leaderboards and coins along the top, the rider buttons down
/// the left, the helmet switch on the right, and along the bottom the chosen rider's name above
/// either the ride button or the lock card with price and buy button.
/// </summary>
internal static class RiderPanelBuilder
{
    /// <summary>Front spot and the row behind it, in the stage's space (the stage camera looks along +z).</summary>
    private static readonly Vector3 Front = new(0f, 0f, -0.4f);
    private const float RowDepth = 1.1f, RowSpacing = 0.85f;

    public static SceneObject Build(Scene scene, SceneObject canvas, SceneObject stage)
    {
        var panel = HudKit.Layer(scene, canvas, "BikerSelectionPanel", active: false);
        var selection = panel.AddComponent<BikerSelection>();
        Riders(scene, stage, selection);

        selection.CurrencyText = PanelTopBar.Build(scene, panel, "RIDERS", selection.OnBackButtonClicked, selection.OnLeaderBoardButtonClick);

        var titles = RiderLooks.All.Select(l => l.Name.ToUpperInvariant()).ToArray();
        selection.BikerTitles = titles;
        for (int i = 0; i < titles.Length; i++)
        {
            int number = i + 1;
            HudKit.Button(scene, panel, "Biker" + number.ToString(CultureInfo.InvariantCulture), titles[i], HudKit.TopLeft, new Vector2(220f, 62f),
                new Vector2(24f, 150f + i * 76f), HudKit.CardRaised, () => selection.OnBikerButtonClick(number), fontSize: 24f, cornerRadius: 16f);
        }

        var helmet = HudKit.Button(scene, panel, "HelmetButton", "", HudKit.TopRight, new Vector2(220f, 62f), new Vector2(-24f, 150f), HudKit.CardRaised,
            selection.OnUseHelmetClick, cornerRadius: 16f);
        var box = HudKit.Panel(scene, helmet.Owner, "TickBox", new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(16f, 0f), HudKit.Card, cornerRadius: 8f);
        box.RaycastTarget = false;
        var tick = HudKit.Picture(scene, box.Owner, "HelmetTick", HudKit.Centre, new Vector2(22f, 22f), Vector2.Zero, HudKit.Positive);
        tick.CornerRadius = 5f;
        tick.Owner.SetActive(false);
        selection.HelmetTick = tick.Owner;
        HudKit.Label(scene, helmet.Owner, "Label", "HELMET", new Vector2(0f, 0.5f), new Vector2(140f, 40f), new Vector2(64f, 0f), 24f, alignment: TextAlignment.Left);

        var nameCard = HudKit.Panel(scene, panel, "BikerNameCard", HudKit.BottomRight, new Vector2(260f, 64f), new Vector2(-24f, -40f), HudKit.Card, cornerRadius: 20f);
        selection.BikerNameText = HudKit.Label(scene, nameCard.Owner, "BikerName", "", HudKit.Centre, new Vector2(240f, 44f), Vector2.Zero, 32f);
        var ride = HudKit.Button(scene, panel, "RideButton", "RIDE", HudKit.BottomCentre, new Vector2(340f, 86f), new Vector2(0f, -30f), HudKit.Accent,
            selection.OnRideButtonClicked, fontSize: 44f, cornerRadius: 22f);
        ride.FocusFirst = true;
        selection.RideButton = ride.Owner;

        var lockPanel = HudKit.Layer(scene, panel, "BikerLockPanel", active: false);
        var card = HudKit.Panel(scene, lockPanel, "LockCard", HudKit.BottomCentre, new Vector2(560f, 104f), new Vector2(0f, -24f), HudKit.Card, cornerRadius: 24f);
        GarageHub.LockIcon(scene, card.Owner, new Vector2(28f, 0f));
        HudKit.Label(scene, card.Owner, "LockedLabel", "LOCKED", new Vector2(0f, 0.5f), new Vector2(140f, 30f), new Vector2(86f, -18f), 24f, HudKit.Muted,
            alignment: TextAlignment.Left);
        HudKit.Picture(scene, card.Owner, "PriceCoin", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(86f, 18f), Color.White, sprite: HudArt.CoinIcon);
        selection.PriceText = HudKit.Label(scene, card.Owner, "PriceText", "", new Vector2(0f, 0.5f), new Vector2(140f, 34f), new Vector2(122f, 18f), 30f,
            HudKit.Gold, alignment: TextAlignment.Left);
        var buy = HudKit.Button(scene, card.Owner, "BuyButton", "BUY", new Vector2(1f, 0.5f), new Vector2(230f, 72f), new Vector2(-16f, 0f), HudKit.Positive,
            selection.OnBuyButtonClicked, fontSize: 36f, cornerRadius: 18f);
        buy.FocusFirst = true;
        selection.BikerLockPanel = lockPanel;
        return panel;
    }

    /// <summary>The riders standing on the stage, facing its camera, rider 1 in front; each with a body the front trigger sees.</summary>
    private static void Riders(Scene scene, SceneObject stage, BikerSelection selection)
    {
        var facing = Rotations.FromEuler(0f, 180f, 0f);
        var front = scene.CreateObject("FrontPosition", stage.Node);
        front.Node.LocalPosition = Front;
        front.Node.LocalRotation = facing;
        selection.FrontPosition = front;

        var detector = scene.CreateObject("CharacterDetector", stage.Node);
        detector.Node.LocalPosition = Front;
        var trigger = detector.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 1.6f, 0.5f);
        trigger.Center = new Vector3(0f, 0.9f, 0f);
        trigger.IsTrigger = true;
        detector.AddComponent<CharacterDetector>();

        var helmets = new SceneObject?[RiderLooks.All.Count];
        for (int i = 0; i < RiderLooks.All.Count; i++)
        {
            var model = RiderBuilder.Build(scene, i, stage.Node);
            var o = model.Owner;
            // The front trigger knows a rider by its 1-based catalog number.
            o.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
            model.Animator!.Controller = RiderAnimation.Standing;
            int spot = i - 1;
            o.Node.LocalPosition = i == 0 ? Front : new Vector3((spot - 1.5f) * RowSpacing, 0f, Front.Z + RowDepth);
            o.Node.LocalRotation = facing;
            o.AddComponent<Rigidbody>().IsKinematic = true;
            var body = o.AddComponent<CapsuleCollider>();
            body.Radius = 0.18f;
            body.Height = 1.6f;
            body.Center = new Vector3(0f, 0.85f, 0f);
            selection.Bikers.Add(o);
            helmets[i] = model.Helmet;
        }
        selection.Helmets = helmets;
    }
}
