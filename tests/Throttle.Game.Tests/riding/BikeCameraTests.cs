/*
 * Plays the gameplay scene through a GamePlayRun and checks what the chase camera shows, what it
 * hides and what it passes on to the bike. A test starts its own run, changes a bike field, a
 * camera setting or an input, lets the host run some frames, and then reads the camera, the HUD or
 * the bike. Key taps and changed fields take effect in a frame, so one has to run before the
 * result is read. Calls to CameraSwitch and to a button's handlers change their state at once.
 */
using System.Numerics;
using Throttle.Engine.Input;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Gameplay;
using Throttle.Game.Menus;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Gameplay;

namespace Throttle.Game.Tests.Riding;

/// <summary>The chase camera in the gameplay scene: its views, the HUD it fills, its keys and the controls it feeds.</summary>
public class BikeCameraTests
{
    private static Camera ViewOf(BikeCamera camera) => camera.GetComponent<Camera>()!;

    /// <summary>The world stopped, so the bike's speed and gear stay as a test sets them.</summary>
    private static GamePlayRun Stopped(int bike = 0)
    {
        // Frames still run at time scale zero, so the camera and the HUD go on refreshing from
        // whatever the test wrote. The caller owns the run and has to dispose it.
        var run = GamePlayRun.Start(1, bike);
        run.Host.Runtime.Clock.TimeScale = 0f;
        return run;
    }

    /// <summary>
    /// The rows lie on 60 + speed / 10: 150 gives 75 and 300 gives 90. One frame has to be enough
    /// with the clock stopped, so a view eased in by game time would fail here.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(150f, 75f)]
    [InlineData(300f, 90f)]
    public void The_field_of_view_widens_with_speed_up_to_90(float speed, float fov)
    {
        using var run = Stopped();
        run.Bike.speed = speed;
        run.Host.Frame();
        Assert.Equal(fov, ViewOf(run.Camera).FieldOfView, 1e-3f);
    }

    /// <summary>
    /// With the automatic box, first gear at 0.5 reads N although the neutral flag is off, so near
    /// standstill the speed decides. With the manual box the flag decides: gear 0 reads N with it
    /// and R without it, and gear 3 still reads 3 at speed 0.
    /// </summary>
    public static TheoryData<bool, int, bool, float, string, string> Gears => new()
    {
        // automatic box: gear, (neutral), speed → text, colour
        { true, 1, false, 0.5f, "N", "white" },
        { true, 0, false, 3f, "R", "red" },
        { true, 2, false, 40f, "2", "green" },
        { false, 0, true, 10f, "N", "white" },
        { false, 0, false, 10f, "R", "red" },
        { false, 3, false, 0f, "3", "green" },
    };

    [Theory]
    [MemberData(nameof(Gears))]
    public void The_gear_display_reads_N_R_or_the_gear(bool automatic, int gear, bool neutral, float speed, string text, string colour)
    {
        using var run = Stopped();
        var bike = run.Bike;
        bike.bikeSetting.automaticGear = automatic;
        bike.currentGear = gear;
        bike.NeutralGear = neutral;
        bike.speed = speed;
        run.Host.Frame();
        var shown = run.Camera.BikeUI.GearText!;
        Assert.Equal(text, shown.Value);
        var c = shown.Color;
        // White is tested first because it has equal red and green, which the second comparison
        // would call green.
        string seen = c.R > 0.9f && c.G > 0.9f ? "white" : c.R > c.G ? "red" : "green";
        Assert.Equal(colour, seen);
    }

    [Fact]
    public void The_upright_reset_hops_the_bike_at_most_once_every_2_seconds()
    {
        using var run = GamePlayRun.Start(1);
        run.Host.Advance(1f);
        var input = run.Host.Runtime.Input;
        // Returns the highest upward speed in the twelve frames after the tap, since the lift
        // fades again under gravity. The peak starts from 0, so a bike that is falling reports 0
        // and no negative speed.
        float Hop()
        {
            input.TapKey(Key.G);
            float up = 0f;
            for (int i = 0; i < 12; i++)
            {
                run.Host.Frame();
                up = MathF.Max(up, run.Body.Velocity.Y);
            }
            run.Host.Advance(0.5f);
            return up;
        }
        Assert.True(Hop() > 2f, "the first reset did not lift the bike");
        Assert.True(Hop() < 0.5f, "a second reset within 2 s lifted the bike");
        // The second tap came about half a second and twelve frames after the first. This wait and
        // the half second inside Hop put the third tap more than 2 s after either of them.
        run.Host.Advance(1.5f);
        Assert.True(Hop() > 2f, "a reset after the cool-down did nothing");
    }

    [Fact]
    public void C_steps_through_the_bike_s_viewpoints_and_back_to_the_chase()
    {
        using var run = GamePlayRun.Start(1);
        var camera = run.Camera;
        // Two viewpoints are kept so that the cycle is short: 0 is the chase, 1 and 2 are the
        // viewpoints, and the third tap wraps round to 0.
        camera.cameraSwitchView = camera.cameraSwitchView.Take(2).ToList();
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            run.Host.Runtime.Input.TapKey(Key.C);
            run.Host.Frame();
            seen.Add(camera.Switch);
        }
        Assert.Equal([1, 2, 0], seen);
    }

    [Fact]
    public void A_fixed_view_sits_on_the_bike_s_viewpoint_and_the_chase_view_sits_behind_and_above()
    {
        using var run = GamePlayRun.Start(1);
        var camera = run.Camera;
        run.Host.Advance(1f);
        var bike = run.Bike.Node;
        // The chase camera is measured from the point it looks at, which is the bike's position
        // raised by the camera's height, and not from the bike itself.
        var behind = camera.Node.Position - (bike.Position + Vector3.UnitY * camera.height);
        Assert.Equal(camera.distance, behind.Length(), 0.01f);
        // A negative dot product with the bike's forward direction means behind it, here by more
        // than 4 m.
        Assert.True(Vector3.Dot(behind, bike.Forward) < -4f && behind.Y > 1.5f, $"the chase camera is at {behind} from the look-at point");
        Assert.Equal(camera.Angle, camera.Node.EulerAngles.X, 0.01f);

        // View 0 is the chase, so view 1 uses entry 0 of the viewpoint list. The dot product of
        // two unit quaternions is close to 1 when the rotations match.
        camera.CameraSwitch();
        run.Host.Advance(1f);
        Assert.Equal(1, camera.Switch);
        Assert.True(Vector3.Distance(camera.cameraSwitchView[0].Position, camera.Node.Position) < 1e-3f);
        Assert.True(Quaternion.Dot(camera.cameraSwitchView[0].Rotation, camera.Node.Rotation) > 0.999f);
    }

    [Fact]
    public void The_view_button_opens_the_free_look_orbit_after_view_3_and_closes_it_back_to_the_chase()
    {
        using var run = GamePlayRun.Start(1);
        var camera = run.Camera;
        var target = run.Player.TouchCameraTarget!;
        var hint = camera.HandAnimated!;
        for (int i = 0; i < 3; i++)
            camera.CameraSwitch();
        Assert.Equal(3, camera.Switch);

        // The fourth call opens the orbit instead of moving to another index. Switch stays at 3
        // meanwhile, the chase camera's own view is disabled, and rendering goes to a camera that
        // carries a TouchCamera.
        camera.CameraSwitch();
        run.Host.Frame();
        Assert.True(camera.IsTouchCameraEnable);
        Assert.False(ViewOf(camera).Enabled);
        Assert.True(target.ActiveSelf);
        Assert.True(hint.ActiveSelf);
        Assert.IsType<TouchCamera>(run.Host.Runtime.Rendering.ActiveCamera!.GetComponent<TouchCamera>());
        Assert.Equal(3, camera.Switch);
        // The hint is up after the first frame and has to be gone 3.2 s later, while the orbit is
        // still open.
        run.Host.Advance(3.2f);
        Assert.False(hint.ActiveSelf);

        // Closing the orbit also wraps the index from 3 to 0, so the rider lands in the chase view
        // and not back in view 3.
        camera.CameraSwitch();
        run.Host.Frame();
        Assert.False(camera.IsTouchCameraEnable);
        Assert.True(ViewOf(camera).Enabled);
        Assert.False(target.ActiveSelf);
        Assert.Equal(0, camera.Switch);
        Assert.Same(ViewOf(camera), run.Host.Runtime.Rendering.ActiveCamera);
    }

    [Fact]
    public void The_chase_view_pulls_in_before_a_wall_behind_the_bike()
    {
        using var run = GamePlayRun.Start(1);
        var camera = run.Camera;
        var bike = run.Bike.Node;
        var wall = run.Host.Runtime.Scenes.Active.CreateObject("Wall");
        wall.Layer = Game.Gameplay.Levels.LevelLayers.Geometry;
        // The wall takes the bike's rotation, so its 0.5 m thickness lies along the line of sight
        // and its near face is 2.75 m behind the bike. That is nearer than the camera's usual
        // place, which is more than 4 m back.
        wall.Node.Position = bike.Position - bike.Forward * 3f;
        wall.Node.Rotation = bike.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        run.Host.Frame();

        var lookAt = bike.Position + Vector3.UnitY * camera.height;
        float clear = Vector3.Distance(camera.Node.Position, lookAt);
        Assert.InRange(clear, 2f, 3.6f);
        // An empty mask leaves no layer that can block the view, so the full distance has to
        // return in one frame although the wall still stands.
        camera.lineOfSightMask = 0;
        run.Host.Frame();
        Assert.Equal(camera.distance, Vector3.Distance(camera.Node.Position, lookAt), 0.01f);
    }

    [Fact]
    public void The_hud_s_hold_to_press_buttons_drive_the_bike_while_held()
    {
        using var run = GamePlayRun.Start(1);
        var bike = run.Bike;
        // Finds the button by its object name, where Single fails on a missing or duplicate name,
        // and runs its handlers directly. No pointer or frame is involved, so the bike's controls
        // can be checked straight after.
        void Hold(string name, bool down)
        {
            var button = run.Host.Runtime.Objects.All.Single(o => o.Name == name).GetComponent<Button>()!;
            foreach (var handler in down ? button.OnDown : button.OnUp)
                handler();
        }
        Hold("ThrottleButton", true);
        Hold("LeftButton", true);
        Hold("NitroButton", true);
        Assert.Equal((1f, -1f, true), (bike.accelFwd, bike.steerAmount, bike.shift));
        Hold("ThrottleButton", false);
        Hold("LeftButton", false);
        Hold("NitroButton", false);
        Hold("BrakeButtonOnTouch", true);
        Hold("HandBrakeButton", true);
        Assert.Equal((0f, 0f, false, -1f, true), (bike.accelFwd, bike.steerAmount, bike.shift, bike.accelBack, bike.brake));
    }

    [Fact]
    public void The_keyboard_drives_the_same_controls_and_an_idle_keyboard_never_cancels_a_held_button()
    {
        using var run = GamePlayRun.Start(1);
        var bike = run.Bike;
        var input = run.Host.Runtime.Input;
        run.Camera.BikeAccelForward(1f);   // an on-screen throttle held down
        run.Host.Frames(10);
        Assert.Equal(1f, bike.accelFwd);

        input.SetKey(Key.A, true);
        input.SetKey(Key.Space, true);
        input.SetKey(Key.LeftShift, true);
        run.Host.Frame();
        Assert.Equal((-1f, true, true), (bike.steerAmount, bike.brake, bike.shift));
        // Letting go of the keys has to clear what the keys had set: steering, brake and nitro.
        // The forward throttle came from the on-screen control and has to stay at 1, even with the
        // Down key setting accelBack.
        input.ReleaseAll();
        input.SetKey(Key.Down, true);
        run.Host.Frame();
        Assert.Equal((0f, false, false, -1f), (bike.steerAmount, bike.brake, bike.shift, bike.accelBack));
        Assert.Equal(1f, bike.accelFwd);
    }

    [Fact]
    public void In_tilt_mode_the_device_s_tilt_steers_and_the_steer_control_does_not()
    {
        // The control mode is put into the saved preferences before the run starts, and the bike
        // comes up in tilt mode from them.
        var save = Core.GameRun.SavedGame(p => p.SetInt(Game.Core.PreferenceKeys.PlayerControl, 1));
        using var run = GamePlayRun.Start(1, storage: save);
        Assert.Equal(ControlMode.tilt, run.Bike.controlMode);
        // The steer control pulls left and the tilt pulls right, so a result of 0.6 shows that the
        // tilt alone was used.
        run.Camera.BikeSteer(-1f);
        run.Host.Runtime.Input.DeviceAcceleration = new Vector3(0.6f, 0f, 0f);
        run.Host.Advance(0.5f);
        Assert.Equal(0.6f, run.Bike.steer, 1e-4f);
    }

    [Fact]
    public void R_restarts_the_ride_and_a_restart_after_the_finish_can_be_finished_again()
    {
        using var run = GamePlayRun.Start(1);
        // The level manager of the first ride is kept to prove that the restart builds a new one
        // instead of resetting the old.
        var first = LevelManager.Instance;
        run.PutInto(run.Gates(Game.Gameplay.Levels.LevelTags.Finish).Single());
        Assert.True(run.Game.IsGameEnded);

        run.Host.Runtime.Input.TapKey(Key.R);
        run.Host.Frames(2);
        Assert.NotNull(LevelManager.Instance);
        Assert.NotSame(first, LevelManager.Instance);
        Assert.Equal(SceneNames.GamePlay, run.Host.Runtime.Scenes.Active.Name);
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.False(run.Game.IsGameEnded);
        run.PutInto(run.Gates(Game.Gameplay.Levels.LevelTags.Finish).Single());
        // The count covers both rides, one line from each finish, so a finish gate that stayed
        // spent after the restart would leave it at 1.
        Assert.Equal(2, run.Lines("Level 1 complete."));
    }
}
