/*
 * Checks camera and animation behaviour in the main menu scene, loaded through the game's own
 * setup. Two tests share DragRight, which feeds the same mouse gesture to the stand camera and to
 * the rider stage's rig, and compare the resulting angles with values worked out from the drag.
 * The last test looks at the tweens running on hub objects instead of their positions. The drag
 * starts at a fixed screen position, so a control placed there could change the results.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Menus;

/// <summary>The garage's motion as the player sees it: the stand camera, the rider stage's rig and the hub's attention animations.</summary>
public class GarageMotionTests
{
    private static Host Garage()
    {
        var host = new Host(GameSetup.Install);
        host.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
        return host;
    }

    /// <summary>Holds the left button and drags right across empty floor for a second.</summary>
    private static void DragRight(Host host, float pixelsPerFrame)
    {
        var input = host.Runtime.Input;
        input.MousePosition = new Vector2(640f, 470f);
        input.SetMouseButton(MouseButton.Left, true);
        for (int i = 0; i < 60; i++)
        {
            input.MousePosition += new Vector2(pixelsPerFrame, 0f);
            host.Frame();
        }
        // No frame runs after the release, so a caller that reads a camera straight away sees the
        // state of the last dragged frame.
        input.SetMouseButton(MouseButton.Left, false);
    }

    [Theory]
    // 50 pixels a frame is 5 units of movement, clamped to 2: at most 2 × 5 degrees a frame.
    [InlineData(false, 10f, 0.1f)]
    [InlineData(true, 0.05f, 0.002f)]
    public void While_level_selection_is_on_a_drag_leaves_the_stand_camera_on_its_idle_turn(bool levelSelection, float turnPerFrame, float tolerance)
    {
        using var host = Garage();
        MainSceneManager.Instance!.IsLevelSelectionOn = levelSelection;
        var camera = host.Runtime.Objects.FindObjectOfType<CameraRotation>()!;
        host.Runtime.Interface.RefreshLayout();
        DragRight(host, 50f);
        // With level selection on, the drag has no effect and only the idle turn of about 0.05
        // remains; the tight tolerance of 0.002 would expose even a slight pull.
        Assert.Equal(turnPerFrame, camera.x, tolerance);
    }

    [Fact]
    public void The_rider_stage_rig_turns_against_a_drag_to_the_right_and_keeps_within_its_bounds()
    {
        using var host = Garage();
        var stage = MainSceneManager.Instance!.BikersAndCamera!;
        // The stage is switched on by hand instead of through the play button, and a frame runs
        // before the rig is used.
        MainSceneManager.Instance.BikesAndCamera!.SetActive(false);
        MainSceneManager.Instance.MainMenuPanel!.SetActive(false);
        stage.SetActive(true);
        host.Frame();
        var rig = stage.GetComponentInChildren<TouchPitchYaw>()!;
        DragRight(host, 2f);
        // 120 pixels at a 50° field of view: 120 × 0.25 × 50 / 90 = 16.7 degrees, to the left in the garage.
        Assert.InRange(rig.Yaw, -17f, -16f);
        // This drag covers 60 × 40 = 2400 pixels. By the formula above that is about 333 degrees,
        // far beyond the bound, so the yaw must stop at exactly -75.
        DragRight(host, 40f);
        host.Advance(1f);
        Assert.Equal(-75f, rig.Yaw);
        // The camera must keep its distance of 3.65 from the rig even when the turn is at its
        // limit.
        Assert.Equal(3.65f, Vector3.Distance(rig.Node.Position, rig.Camera!.Node.Position), 0.01f);
    }

    [Fact]
    public void The_hub_coin_turns_the_play_button_pulses_and_the_daily_reward_badge_bounces_while_a_prize_waits()
    {
        using var host = Garage();
        var hub = MainSceneManager.Instance!.MainMenuPanel!;
        // Includes inactive objects, and Single throws if a name is missing or occurs twice, so a
        // renamed hub object fails here.
        SceneObject Named(string name) => hub.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true).Single(r => r.Name == name).Owner;
        Assert.Equal(TweenActionType.ROTATE360, Named("CoinIcon").GetComponent<ActionManager>()!.actionType);
        Assert.Equal(TweenActionType.SCALE, Named("PlayButton").GetComponent<ActionManager>()!.actionType);
        var badge = Named("PrizeBadge");
        // No claim is stored in this fresh garage, so a prize waits and the badge is visible.
        Assert.True(badge.ActiveInHierarchy);
        host.Advance(0.5f);
        // Half a second in, the objects must still own tweens, which an animation that had already
        // ended would not satisfy.
        Assert.All(new[] { Named("CoinIcon"), Named("PlayButton"), badge }, o => Assert.NotEmpty(Tweens.Of(o)));
    }
}
