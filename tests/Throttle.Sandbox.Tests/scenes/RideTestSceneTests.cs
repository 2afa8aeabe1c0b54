/*
 * Checks the sandbox's ride track: the bike and rider chosen by the scene name, the follow camera,
 * the on-screen read-out and the rider's animation. Names take the form ride-test, ride-test.bike
 * or ride-test.bike.rider, with both numbers counted from 1. The tests load a scene, let frames
 * run so that components become ready, and then inspect BikeControl and BikeRiderSet.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.UI;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Sandbox.Tests.Scenes;

public class RideTestSceneTests
{
    [Theory]
    [InlineData("ride-test", "Bike1")]
    [InlineData("ride-test.11", "Bike11")]
    public void The_track_opens_with_its_bike_which_the_camera_keeps_in_view_while_the_read_out_follows(string scene, string bikeName)
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene(scene));
        host.Frame();
        var bike = host.Runtime.Objects.FindObjectOfType<BikeControl>()!;
        Assert.Equal(bikeName, bike.Owner.Name);
        Assert.Equal(ControlMode.simple, bike.controlMode);
        Assert.True(bike.activeControl && bike.IsReady);
        Assert.NotNull(bike.bikeSetting.bikerMan);

        // Up stays held while Right is added, so the camera is checked on a moving, turning bike
        // and not on a parked one.
        host.Runtime.Input.SetKey(Key.Up, true);
        host.Advance(4f);
        host.Runtime.Input.SetKey(Key.Right, true);
        host.Advance(1.5f);

        var camera = host.Runtime.Rendering.ActiveCamera!;
        var toBike = bike.Node.Position - camera.Node.Position;
        Assert.InRange(toBike.Length(), 3f, 12f);
        // The dot product of two unit vectors is the cosine of the angle between them, turned here
        // into degrees. With a 60° field of view, for example, the bike may be at most 30° off the
        // axis.
        float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(toBike), camera.Node.Forward)) * 180f / MathF.PI;
        Assert.True(angle < camera.FieldOfView / 2f, $"the bike is {angle:0}° off the camera's axis");

        var texts = host.Runtime.Objects.FindObjectsOfType<Text>().Select(t => t.Value).ToArray();
        // The text is built from the bike's current speed with the same rounding, so a read-out
        // showing an old value fails.
        Assert.Contains($"{bike.speed:0} km/h", texts);
        Assert.Contains(texts, t => t.StartsWith($"gear {bike.currentGear}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_track_has_a_variant_for_every_catalog_bike_and_rider()
    {
        using var host = new Host(SandboxSetup.Install);
        for (int i = 1; i <= BikeModels.Count; i++)
        {
            Assert.True(host.Runtime.Scenes.Has($"{RideTestScene.Name}.{i}"), $"no ride-test.{i}");
            for (int r = 1; r <= 5; r++)
                Assert.True(host.Runtime.Scenes.Has($"{RideTestScene.Name}.{i}.{r}"), $"no ride-test.{i}.{r}");
        }
    }

    /// <summary>
    /// The scene name counts riders from 1 and the arrays from 0, so ride-test.4.3 means index 2.
    /// Without a rider number the first rider is used.
    /// </summary>
    [Theory]
    [InlineData("ride-test", 0)]
    [InlineData("ride-test.4.3", 2)]
    public void The_bike_on_the_track_carries_its_rider_in_a_helmet_seated_and_animated(string scene, int rider)
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene(scene));
        host.Advance(0.5f);
        var bike = host.Runtime.Objects.FindObjectOfType<BikeControl>()!;
        var set = bike.GetComponent<BikeRiderSet>()!;

        // Compares the whole pattern: for index 2 only the third rider may be active, so a second
        // visible rider fails too.
        Assert.Equal(Enumerable.Range(0, set.Count).Select(i => i == rider), set.Bikers.Select(b => b.ActiveSelf));
        Assert.True(set.Helmets[rider].ActiveInHierarchy);
        Assert.Same(set.BikersPelvis[rider].Node, bike.bikeSetting.bikerMan);
        Assert.True(set.Animations[rider].IsReady);
        // Assert.Single also requires that the animation system holds no animator but the shown
        // rider's, so hidden riders are not animated.
        Assert.Same(set.Animations[rider].animator, Assert.Single(host.Runtime.GetSystem<Throttle.Engine.Animation.AnimationSystem>()!.Animators));
    }
}
