/*
 * Checks the sandbox scene that builds a chosen level and flies a camera along it. The level
 * number follows the scene name after a colon, and PreviewFlight on the active camera's object
 * moves it frame by frame.
 */
using Throttle.Engine.Hosting;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Sandbox.Tests.Scenes;

public class LevelPreviewSceneTests
{
    [Fact]
    public void The_preview_builds_the_level_and_flies_along_its_line()
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene($"{LevelPreviewScene.Name}:2"));
        var camera = host.Runtime.Rendering.ActiveCamera!;
        var flight = camera.Owner.GetComponent<PreviewFlight>()!;
        host.Frames(2);
        var first = camera.Node.Position;

        host.Advance(2f);

        Assert.Equal("Level 2", flight.Level!.Root.Name);
        // After two seconds this range allows roughly 5 to 30 units per second. The next check
        // measures the straight line between the two camera positions, so the camera itself must
        // have moved too.
        Assert.InRange(flight.Distance, 10f, 60f);
        Assert.True(System.Numerics.Vector3.Distance(first, camera.Node.Position) > 10f);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(20)]
    public void Every_level_opens_in_the_preview_now_that_each_has_its_file(int number)
    {
        using var host = new Host(SandboxSetup.Install);

        Assert.True(host.LoadScene($"{LevelPreviewScene.Name}:{number}"));
        host.Frames(2);

        Assert.Contains(host.Runtime.Objects.All, o => o.Name == $"Level {number}");
    }
}
