/*
 * Exercises TouchPitchYaw, which turns its node by pitch and yaw from drags, inertia or
 * auto-rotation. Rig builds a scene holding just the rig, under a name the test picks because the
 * name decides which way a drag turns it, and runs one frame. Drag then plays a left-button mouse
 * drag as a finger, a frame per step. The tests compare the rig's Pitch and Yaw, and where it
 * matters the node's rotation, and dispose the host that Rig returned.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Input.Gestures;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Game.Menus;

namespace Throttle.Game.Tests.Menus;

public class TouchPitchYawTests
{
    /// <summary>A rig alone in a scene of the given name, with a camera of the given field of view (none when null).</summary>
    private static (Host Host, TouchPitchYaw Rig) Rig(string sceneName, float? fieldOfView = 60f, Action<TouchPitchYaw>? set = null)
    {
        TouchPitchYaw rig = null!;
        var host = new Host(r => r.Scenes.Register(sceneName, scene =>
        {
            var o = scene.CreateObject("Camera Rig");
            if (fieldOfView is { } fov)
                o.AddComponent<Camera>().FieldOfView = fov;
            rig = o.AddComponent<TouchPitchYaw>();
            // Runs while the scene is being built, so a test's settings are in place before the
            // rig's first frame.
            set?.Invoke(rig);
        }));
        host.LoadScene(sceneName);
        host.Frame();
        return (host, rig);
    }

    /// <summary>Drags the mouse with its left button by <paramref name="by"/> window pixels over <paramref name="frames"/> frames, and lets go.</summary>
    private static void Drag(Host host, Vector2 by, int frames = 10, bool release = true)
    {
        var input = host.Runtime.Input;
        input.MousePosition = new Vector2(640f, 360f);
        input.SetMouseButton(MouseButton.Left, true);
        // The button goes down and a frame passes before any movement, so the finger starts at
        // this point and the whole of the distance counts as drag.
        host.Frame();
        for (int i = 0; i < frames; i++)
        {
            input.MousePosition += by / frames;
            host.Frame();
        }
        if (!release)
            return;
        input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
    }

    /// <summary>
    /// At a 90 degree field of view a pixel is worth 0.25 degrees, and it scales with the view: 100
    /// pixels at 60 give 25 × 60 / 90 = 16.667. Without a camera the rig turns as at 90. MainMenu
    /// turns against the drag, GamePlay with it, and Loading not at all.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", 60f, -16.667f)]
    [InlineData("GamePlay", 60f, 16.667f)]
    [InlineData("Loading", 60f, 0f)]
    [InlineData("MainMenu", null, -25f)]
    public void A_drag_to_the_right_turns_the_yaw_by_the_scene_and_the_cameras_field_of_view(string scene, float? fieldOfView, float yaw)
    {
        var (host, rig) = Rig(scene, fieldOfView);
        using (host)
        {
            Drag(host, new Vector2(100f, 0f));
            Assert.Equal(yaw, rig.Yaw, 0.01f);
            Assert.Equal(0f, rig.Pitch);
            // The node reports angles from 0 to 360, so a yaw of -16.667 is looked for as 343.333.
            Assert.Equal(GameMath.wrap360(yaw), rig.Node.LocalEulerAngles.Y, 0.05f);
        }
    }

    [Fact]
    public void A_long_upward_drag_stops_the_pitch_at_90_and_a_clamped_yaw_stops_at_its_bounds()
    {
        var (host, rig) = Rig("GamePlay", 90f, r => r.YawClamp = true);
        using (host)
        {
            // Screen y grows downwards, so -1000 is an upward drag. At 0.25 degrees a pixel it
            // asks for 250 degrees each way, well past both bounds.
            Drag(host, new Vector2(1000f, -1000f));
            Assert.Equal((90f, 45f), (rig.Pitch, rig.Yaw));
            // Downwards 2000 pixels ask for 500 degrees, enough to cross from the upper bound to
            // the lower one.
            Drag(host, new Vector2(-1000f, 2000f));
            Assert.Equal((-90f, -45f), (rig.Pitch, rig.Yaw));
        }
    }

    [Fact]
    public void With_a_required_selectable_not_selected_drags_change_nothing_but_the_rotation_is_still_written()
    {
        // The test only adds the selectable to the rig's own object; RequiredSelectable, used
        // further down, is never set here, so the rig finds it by itself.
        var (host, rig) = Rig("MainMenu", 60f, r => r.Owner.AddComponent<GestureSelectable>());
        using (host)
        {
            rig.Pitch = 20f;
            // The node is turned away from the stored pitch on purpose: finding 20 degrees on it
            // again shows that the rig wrote its rotation although the drag was ignored.
            rig.Node.LocalRotation = Quaternion.Identity;
            Drag(host, new Vector2(100f, 100f));
            Assert.Equal((20f, 0f), (rig.Pitch, rig.Yaw));
            Assert.Equal(20f, rig.Node.LocalEulerAngles.X, 0.05f);

            rig.RequiredSelectable!.Select();
            Drag(host, new Vector2(100f, 0f));
            Assert.Equal(-16.667f, rig.Yaw, 0.01f);
        }
    }

    [Fact]
    public void Fingers_that_started_on_the_UI_do_not_turn_the_rig_unless_told()
    {
        var (host, rig) = Rig("MainMenu", 90f);
        using (host)
        {
            var panel = host.Runtime.CreateObject("Menu");
            panel.AddComponent<Engine.UI.Canvas>();
            // Stretched over the whole screen, so the drag's starting point is bound to land on
            // the menu's image.
            panel.AddComponent<Engine.UI.RectTransform>().Stretch();
            panel.AddComponent<Engine.UI.Image>();
            Drag(host, new Vector2(100f, 0f));
            Assert.Equal(0f, rig.Yaw);
            rig.IgnoreGuiFingers = false;
            Drag(host, new Vector2(100f, 0f));
            Assert.Equal(-25f, rig.Yaw, 0.01f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_inertia_the_rig_stops_with_the_finger_and_with_it_it_glides_on_and_settles(bool inertia)
    {
        var (host, rig) = Rig("GamePlay", 90f, r => r.Inertia = inertia);
        using (host)
        {
            // 120 pixels at 0.25 degrees make 30, the exact angle expected at the lift without
            // inertia.
            Drag(host, new Vector2(120f, 0f), frames: 12);
            float atLift = rig.Yaw;
            host.Advance(0.5f);
            float soon = rig.Yaw;
            host.Advance(3f);
            float late = rig.Yaw;
            // A further second separates the last reading from the one before it, so their
            // agreement shows that the glide has ended.
            host.Advance(1f);
            if (inertia)
            {
                Assert.True(soon > atLift + 1f, $"no glide: {atLift} → {soon}");
                Assert.Equal(late, rig.Yaw, 0.01f);
            }
            else
            {
                Assert.Equal(30f, atLift, 0.01f);
                Assert.Equal((atLift, atLift), (soon, late));
            }
        }
    }

    [Fact]
    public void Auto_rotation_waits_its_delay_grows_to_full_speed_and_is_not_held_back_by_the_clamp()
    {
        // In the Loading scene drags do not turn the rig and none is made here, so any yaw comes
        // from auto-rotation.
        var (host, rig) = Rig("Loading", 90f, r =>
        {
            r.AutoRotate = true;
            r.YawClamp = true;
            r.YawMax = 10f;
        });
        using (host)
        {
            host.Advance(4.9f);
            Assert.Equal(0f, rig.Yaw);
            host.Advance(1.1f);
            // The upper bound is what full speed would give over the whole 1.1 s. The speed has to
            // grow from zero, so the yaw stays beneath it.
            Assert.InRange(rig.Yaw, 0.1f, 5f * 1.1f);
            host.Advance(2f);
            float before = rig.Yaw;
            // The clamp comes first in a frame and the turn after it, so the yaw rests one frame's
            // turn above YawMax instead of growing on or stopping at 10.
            host.Frame();
            // Clamped back to 10, then turned by a frame's worth at the full 5 degrees a second.
            Assert.Equal(10f + 5f * host.FrameTime, rig.Yaw, 0.001f);
            Assert.True(before > 10f);
        }
    }
}
