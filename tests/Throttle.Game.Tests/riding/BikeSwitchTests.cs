/*
 * Checks how BikeSwitch hands control from one bike to another. ThreeBikes builds a scene with the
 * bikes, a chase camera and the switch, and runs one frame before a test calls CurrentBikeActive.
 * The tests then compare the bikes' activeControl flags with the camera's target and view.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

public class BikeSwitchTests
{
    /// <summary>
    /// Owns the host: disposing the fleet disposes it, so a test needs only one using.
    /// </summary>
    private sealed record Fleet(Host Host, BikeControl[] Bikes, BikeCamera Camera, BikeSwitch Switch) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    /// <summary>Three bikes side by side, all taking input, and a chase camera on the first.</summary>
    private static Fleet ThreeBikes()
    {
        // Filled in by the scene callback, which runs only when the scene is loaded; they must not
        // be read before LoadScene below.
        BikeControl[] bikes = [];
        BikeCamera camera = null!;
        BikeSwitch control = null!;
        var host = new Host(r => r.Scenes.Register("fleet", scene =>
        {
            RideFixture.Ground(scene);
            bikes = Enumerable.Range(0, 3).Select(i => BikeFactory.Build(scene, i, new Vector3(i * 4f, 0.02f, 0f))).ToArray();
            var rig = scene.CreateObject("Main Camera");
            rig.AddComponent<Camera>();
            camera = rig.AddComponent<BikeCamera>();
            camera.target = bikes[0].Node;
            control = rig.AddComponent<BikeSwitch>();
            control.Bikes = bikes.Select(b => b.Node).ToArray();
            control.MyCamera = rig.Node;
        }));
        host.LoadScene("fleet");
        host.Frame();
        return new Fleet(host, bikes, camera, control);
    }

    [Fact]
    public void The_chosen_bike_takes_the_controls_and_the_chase_camera_and_the_others_stop_taking_input()
    {
        using var fleet = ThreeBikes();
        fleet.Camera.Switch = 2;
        fleet.Switch.CurrentBikeActive(1);
        Assert.Equal([false, true, false], fleet.Bikes.Select(b => b.activeControl));
        Assert.Same(fleet.Bikes[1].Node, fleet.Camera.target);
        // The view was set to 2 beforehand, so 0 shows that switching bikes resets it.
        Assert.Equal(0, fleet.Camera.Switch);
        Assert.Same(fleet.Bikes[1].bikeSetting.cameraSwitchView, fleet.Camera.cameraSwitchView);
        Assert.Same(fleet.Bikes[1].bikeSetting.bikerMan, fleet.Camera.BikerMan);

        fleet.Host.Frames(30);
        // The bikes stand 4 m apart along X, so an offset under 0.5 can only mean the camera
        // follows the second one; negative Z is behind it.
        var behind = fleet.Camera.Node.Position - fleet.Bikes[1].Node.Position;
        Assert.True(MathF.Abs(behind.X) < 0.5f && behind.Z < -4f, $"the camera is at {behind} from bike 2");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_set_takes_control_from_every_bike_and_leaves_the_camera(int index)
    {
        // The cases lie just past either end of the three bikes, whose indices are 0 to 2.
        using var fleet = ThreeBikes();
        fleet.Camera.Switch = 1;
        fleet.Switch.CurrentBikeActive(index);
        Assert.All(fleet.Bikes, b => Assert.False(b.activeControl));
        Assert.Same(fleet.Bikes[0].Node, fleet.Camera.target);
        Assert.Equal(1, fleet.Camera.Switch);
    }
}
