using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Riding;

namespace Throttle.Game.Scenes;

/// <summary>
/// The replay viewer's bar along the bottom of the ride: the time bar (click anywhere on it to
/// seek there) with a gold tick at each checkpoint, the time, and the controls: start, back 5 s,
/// play/pause, on 5 s, slower, the speed, faster, exit, with VIEW and FREE CAM in the top corner.
/// The buttons are for the pointer; the keys and pad buttons are the viewer's own. Built with
/// every ride, shown only while a replay plays.
/// </summary>
internal static class ReplayViewerHud
{
    private const float BarWidth = 1160f;

    /// <summary>Clickable pieces of the time bar: a click lands within half a piece of the pointer.</summary>
    private const int BarPieces = 116;

    public static ReplayViewer Build(Scene scene, SceneObject owner, BikeCamera camera)
    {
        var viewer = owner.AddComponent<ReplayViewer>();
        viewer.Camera = camera;
        var root = scene.CreateObject("ReplayViewerUI");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        root.SetActive(false);
        viewer.Bar = root;

        viewer.StatusText = HudKit.Label(scene, root, "Status", "REPLAY", HudKit.TopLeft, new Vector2(520f, 40f), new Vector2(30f, 24f), 30f,
            HudKit.Accent, alignment: TextAlignment.Left);
        HudKit.Button(scene, root, "ViewButton", "VIEW", HudKit.TopRight, new Vector2(130f, 64f), new Vector2(-30f, 24f), HudKit.CardRaised, viewer.ChangeView, fontSize: 26f);
        HudKit.Button(scene, root, "FreeCamButton", "FREE CAM", HudKit.TopRight, new Vector2(170f, 64f), new Vector2(-30f, 100f), HudKit.CardRaised, viewer.ToggleFreeCamera, fontSize: 24f);
        // Above every other view while it flies.
        var free = scene.CreateObject("Free Camera");
        free.AddComponent<Camera>().Depth = 2;
        viewer.Free = free.AddComponent<FreeCamera>();
        free.SetActive(false);

        var panel = HudKit.Panel(scene, root, "Controls", HudKit.BottomCentre, new Vector2(1220f, 132f), new Vector2(0f, -14f), HudKit.Card).Owner;
        var track = HudKit.Picture(scene, panel, "TimeBar", HudKit.TopCentre, new Vector2(BarWidth, 14f), new Vector2(0f, 22f), HudKit.CardRaised);
        track.CornerRadius = 7f;
        var fill = HudKit.Picture(scene, track.Owner, "Fill", HudKit.TopLeft, new Vector2(BarWidth, 14f), Vector2.Zero, HudKit.Accent);
        fill.CornerRadius = 7f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        viewer.TimeFill = fill;

        if (GameManager.Instance.WatchingReplay?.Replay is { StepCount: > 0 } replay)
        {
            foreach (int step in replay.CheckpointSteps)
            {
                float x = step / (float)replay.StepCount * BarWidth;
                HudKit.Picture(scene, track.Owner, "Checkpoint", HudKit.TopLeft, new Vector2(6f, 26f), new Vector2(x - 3f, -6f), HudKit.Gold).CornerRadius = 3f;
            }
        }
        for (int i = 0; i < BarPieces; i++)
        {
            float share = (i + 0.5f) / BarPieces;
            var piece = HudKit.Button(scene, track.Owner, "Seek", "", HudKit.TopLeft, new Vector2(BarWidth / BarPieces, 34f),
                new Vector2(i * BarWidth / BarPieces, -10f), Color.Clear, () => viewer.SeekToShare(share), cornerRadius: 0f);
            piece.Navigable = false;
        }

        viewer.TimeText = HudKit.Label(scene, panel, "Time", "0:00.0 / 0:00.0", HudKit.BottomLeft, new Vector2(260f, 40f), new Vector2(30f, -24f), 26f,
            alignment: TextAlignment.Left);
        var size = new Vector2(96f, 56f);
        float y = -20f;
        HudKit.Button(scene, panel, "Start", "|<", HudKit.BottomCentre, size, new Vector2(-330f, y), HudKit.CardRaised, () => viewer.SeekTo(0), fontSize: 24f);
        HudKit.Button(scene, panel, "Back", "-5s", HudKit.BottomCentre, size, new Vector2(-220f, y), HudKit.CardRaised, () => viewer.SeekBy(-ReplayViewer.SeekSeconds), fontSize: 24f);
        var play = HudKit.Button(scene, panel, "PlayPause", "", HudKit.BottomCentre, new Vector2(140f, 56f), new Vector2(-88f, y), HudKit.Accent, viewer.PlayPause);
        viewer.PlayText = HudKit.Label(scene, play.Owner, "Label", "PAUSE", HudKit.Centre, new Vector2(130f, 40f), Vector2.Zero, 24f);
        HudKit.Button(scene, panel, "Forward", "+5s", HudKit.BottomCentre, size, new Vector2(44f, y), HudKit.CardRaised, () => viewer.SeekBy(ReplayViewer.SeekSeconds), fontSize: 24f);
        HudKit.Button(scene, panel, "Slower", "-", HudKit.BottomCentre, new Vector2(64f, 56f), new Vector2(160f, y), HudKit.CardRaised, viewer.Slower, fontSize: 30f);
        viewer.SpeedText = HudKit.Label(scene, panel, "Speed", "1x", HudKit.BottomCentre, new Vector2(90f, 40f), new Vector2(240f, -28f), 26f);
        HudKit.Button(scene, panel, "Faster", "+", HudKit.BottomCentre, new Vector2(64f, 56f), new Vector2(320f, y), HudKit.CardRaised, viewer.Faster, fontSize: 30f);
        HudKit.Button(scene, panel, "Exit", "EXIT", HudKit.BottomRight, new Vector2(130f, 56f), new Vector2(-30f, y), HudKit.Danger, viewer.Leave, fontSize: 24f);
        // The viewer's keys and pad buttons are its own (the arrows seek, space plays): a focus
        // ring moved by the same arrows would press a second control with them.
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            button.Navigable = false;
        return viewer;
    }
}
