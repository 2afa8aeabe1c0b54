using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Ghosts;
using Throttle.Game.Riding;

namespace Throttle.Game.Scenes;

/// <summary>
/// The gameplay scene's screen layer: the riding HUD (the speed and gear read-out the chase
/// camera fills, the free-look hint, the on-screen driving controls as hold-to-press buttons),
/// then the bike-hit banner, the pause and outcome panels and the notices over them. Arrows
/// bottom left, throttle and brake bottom right with nitro and the hand brake above them, pause
/// and view top right, the dial top left below the banner strip. In tilt mode the arrows go and
/// the brake moves to the bottom left.
/// </summary>
internal static class GamePlayHud
{
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 0f);

    private static readonly Color ButtonFace = new(0.08f, 0.1f, 0.13f, 0.55f);
    private static readonly Color ThrottleFace = StatePalette.Standard[StateColour.Go];
    private static readonly Color BrakeFace = StatePalette.Standard[StateColour.Stop];
    private static readonly Color NitroFace = new(0.15f, 0.35f, 0.8f, 0.7f);
    private static readonly Color Dial = new(0.05f, 0.06f, 0.08f, 0.6f);
    private static readonly Color SpeedBar = new(1f, 0.62f, 0.12f, 0.95f);

    /// <summary>The HUD's parts that the scene wires to the camera and the screen layer.</summary>
    public sealed record Parts(SceneObject Root, PlayUI PlayUI, BikeUIClass Widgets, SceneObject Hint, GhostGap GhostGap);

    /// <summary>Builds the HUD canvas with its screen layer; the controls drive <paramref name="camera"/>.</summary>
    public static Parts Build(Scene scene, BikeCamera camera)
    {
        var root = scene.CreateObject("PlayUI");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var ui = root.AddComponent<PlayUI>();
        ui.MainCamera = camera.Owner;

        var panel = scene.CreateObject("PlayPanel", root.Node);
        panel.AddComponent<RectTransform>().Stretch();
        ui.PlayPanel = panel;

        var widgets = Dashboard(scene, panel);
        RideTime(scene, root, panel, ui);
        var gap = GhostGapReadout(scene, panel);

        // The driving buttons as one group, which steps aside while a keyboard or pad drives.
        var touch = scene.CreateObject("TouchControls", panel.Node);
        touch.AddComponent<RectTransform>().Stretch();
        ui.LeftButton = Hold(scene, touch, "LeftButton", "<", BottomLeft, new Vector2(40f, -40f), ButtonFace, camera.BikeSteer, -1f);
        ui.RightButton = Hold(scene, touch, "RightButton", ">", BottomLeft, new Vector2(210f, -40f), ButtonFace, camera.BikeSteer, 1f);
        Hold(scene, touch, "ThrottleButton", "GAS", BottomRight, new Vector2(-40f, -40f), ThrottleFace, camera.BikeAccelForward, 1f);
        ui.BrakeButtonOnTouch = Hold(scene, touch, "BrakeButtonOnTouch", "BRAKE", BottomRight, new Vector2(-210f, -40f), BrakeFace, camera.BikeAccelBack, -1f);
        ui.BrakeButtonOnTilt = Hold(scene, touch, "BrakeButtonOnTilt", "BRAKE", BottomLeft, new Vector2(40f, -40f), BrakeFace, camera.BikeAccelBack, -1f);
        Hold(scene, touch, "NitroButton", "NITRO", BottomRight, new Vector2(-40f, -210f), NitroFace, camera.BikeShift);
        Hold(scene, touch, "HandBrakeButton", "HAND", BottomRight, new Vector2(-210f, -210f), ButtonFace, camera.BikeHandBrake);
        var prompts = RidePrompts(scene, panel);
        var visibility = panel.AddComponent<TouchControlsVisibility>();
        visibility.TouchControls = touch;
        visibility.Prompts = prompts.Owner;
        HudKit.Button(scene, panel, "ViewButton", "VIEW", TopRight, new Vector2(130f, 70f), new Vector2(-30f, 30f), ButtonFace, camera.CameraSwitch, fontSize: 28f);
        HudKit.Button(scene, panel, "PauseButton", "II", TopRight, new Vector2(90f, 70f), new Vector2(-180f, 30f), ButtonFace, ui.OnPauseButtonClick, fontSize: 30f);
        // Until the stored control type is applied both layouts would overlap: start with the arrows.
        ui.BrakeButtonOnTilt.SetActive(false);

        var hint = Label(scene, root, "HandAnimated", "RIGHT-DRAG TO LOOK AROUND   WHEEL TO ZOOM   VIEW TO RETURN", new Vector2(0.5f, 0f), new Vector2(900f, 40f), new Vector2(0f, 90f), 24f);
        hint.Owner.SetActive(false);

        PlayNotices.BuildCaption(scene, panel);
        PlayNotices.Build(scene, root, ui);
        PausePanelBuilder.Build(scene, root, ui);
        if (ui.PausePanel is { } paused)
            PromptBarBuilder.Build(scene, paused, "PausePrompts", HudKit.BottomRight, new Vector2(400f, 42f), new Vector2(-16f, -10f),
                PromptBarBuilder.Fixed("MOVE", (Engine.Input.Key.Up, PadControl.DPadUp), (Engine.Input.Key.Down, PadControl.DPadDown)),
                PromptBarBuilder.Fixed("SELECT", (Engine.Input.Key.Enter, PadControl.South)),
                PromptBarBuilder.For("RESUME", RideAction.Pause));
        OutcomePanels.Build(scene, root, ui);
        PlayNotices.BuildOverlays(scene, root, ui);
        root.AddComponent<PauseKey>().PlayUI = ui;
        return new Parts(root, ui, widgets, hint.Owner, gap);
    }

    /// <summary>The key or pad prompts along the foot, where the driving buttons are while they show.</summary>
    private static PromptBar RidePrompts(Scene scene, SceneObject panel) =>
        PromptBarBuilder.Build(scene, panel, "RidePrompts", new Vector2(0.5f, 1f), new Vector2(1240f, 46f), new Vector2(0f, -16f),
            PromptBarBuilder.For("GAS", RideAction.Throttle),
            PromptBarBuilder.For("BRAKE", RideAction.Brake),
            PromptBarBuilder.For("STEER", RideAction.Left, RideAction.Right),
            PromptBarBuilder.For("NITRO", RideAction.Nitro),
            PromptBarBuilder.For("HAND", RideAction.HandBrake),
            PromptBarBuilder.For("RESPAWN", RideAction.Respawn),
            PromptBarBuilder.For("RESTART", RideAction.Restart),
            PromptBarBuilder.For("VIEW", RideAction.CameraView),
            PromptBarBuilder.For("LIGHT", RideAction.Headlight),
            PromptBarBuilder.For("PAUSE", RideAction.Pause));

    /// <summary>The speed dial top left: the speed figure over its bar, the gear beside it.</summary>
    private static BikeUIClass Dashboard(Scene scene, SceneObject panel)
    {
        var dial = scene.CreateObject("Dashboard", panel.Node);
        // Below the banner strip, which sits at the top edge during a ride.
        dial.AddComponent<RectTransform>().Place(TopLeft, new Vector2(300f, 130f), new Vector2(30f, 90f));
        var face = dial.AddComponent<Image>();
        face.Color = Dial;
        face.CornerRadius = 18f;
        face.RaycastTarget = false;

        var bar = Picture(scene, dial, "SpeedBar", new Vector2(0.5f, 1f), new Vector2(260f, 14f), new Vector2(0f, -20f), SpeedBar);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var needle = Picture(scene, dial, "TachometerNeedle", new Vector2(0f, 0.5f), new Vector2(6f, 60f), new Vector2(28f, -8f), Color.White);
        var shift = Picture(scene, dial, "ShiftBar", new Vector2(0f, 0.5f), new Vector2(6f, 60f), new Vector2(42f, -8f), new Color(1f, 1f, 1f, 0.35f));

        var speed = Label(scene, dial, "SpeedText", "0", new Vector2(0.42f, 0.42f), new Vector2(170f, 70f), Vector2.Zero, 62f);
        Label(scene, dial, "SpeedUnit", "km/h", new Vector2(0.42f, 0.78f), new Vector2(120f, 24f), Vector2.Zero, 18f);
        var gear = Label(scene, dial, "GearText", "N", new Vector2(0.85f, 0.42f), new Vector2(70f, 70f), Vector2.Zero, 56f);
        return new BikeUIClass
        {
            tachometerNeedle = needle,
            barShiftGUI = shift,
            speedFillBarImage = bar,
            speedText = speed,
            GearText = gear,
        };
    }

    /// <summary>The running time against the level's time, under the speed dial.</summary>
    private static void RideTime(Scene scene, SceneObject root, SceneObject panel, PlayUI ui)
    {
        var clock = root.AddComponent<RideClock>();
        var face = HudKit.Panel(scene, panel, "RideTime", TopLeft, new Vector2(220f, 50f), new Vector2(30f, 232f), Dial, cornerRadius: 14f);
        face.RaycastTarget = false;
        clock.TimeText = Label(scene, face.Owner, "RideTimeText", "0:00", new Vector2(0.5f, 0.5f), new Vector2(200f, 40f), Vector2.Zero, 30f);
        ui.RideClock = clock;
    }

    /// <summary>The gap to the ghost, beside the running time; switched off until a checkpoint shows it.</summary>
    private static GhostGap GhostGapReadout(Scene scene, SceneObject panel)
    {
        var face = HudKit.Panel(scene, panel, "GhostGap", TopLeft, new Vector2(150f, 50f), new Vector2(260f, 232f), Dial, cornerRadius: 14f);
        face.RaycastTarget = false;
        var gap = face.Owner.AddComponent<GhostGap>();
        gap.GapText = HudKit.Label(scene, face.Owner, "GhostGapText", "+0.00", new Vector2(0.5f, 0.5f), new Vector2(140f, 40f), Vector2.Zero, 30f, GhostGap.Behind);
        face.Owner.SetActive(false);
        return gap;
    }

    /// <summary>A round button held down for <paramref name="value"/>, released back to 0.</summary>
    private static SceneObject Hold(Scene scene, SceneObject panel, string name, string label, Vector2 corner, Vector2 offset, Color face, Action<float> setter, float value)
    {
        var button = HudKit.Button(scene, panel, name, label, corner, new Vector2(150f, 150f), offset, face, fontSize: 34f);
        button.OnDown.Add(() => setter(value));
        button.OnUp.Add(() => setter(0f));
        return button.Owner;
    }

    /// <summary>A round button that sets a flag while held.</summary>
    private static SceneObject Hold(Scene scene, SceneObject panel, string name, string label, Vector2 corner, Vector2 offset, Color face, Action<bool> setter)
    {
        var button = HudKit.Button(scene, panel, name, label, corner, new Vector2(150f, 150f), offset, face, fontSize: 34f);
        button.OnDown.Add(() => setter(true));
        button.OnUp.Add(() => setter(false));
        return button.Owner;
    }

    private static Image Picture(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color) =>
        HudKit.Picture(scene, parent, name, anchor, size, offset, color);

    private static Text Label(Scene scene, SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize) =>
        HudKit.Label(scene, parent, name, value, anchor, size, offset, fontSize, Color.White);
}
