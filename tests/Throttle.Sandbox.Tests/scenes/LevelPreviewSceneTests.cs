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
        Assert.InRange(flight.Distance, 10f, 60f);
        Assert.True(System.Numerics.Vector3.Distance(first, camera.Node.Position) > 10f);
    }

    [Fact]
    public void A_level_without_a_file_is_refused_on_screen_and_in_the_log_and_nothing_is_built()
    {
        using var host = new Host(SandboxSetup.Install);
        host.ExpectError("Level 7 cannot be shown: level07.json: $: there is no such level file");

        Assert.True(host.LoadScene($"{LevelPreviewScene.Name}:7"));
        host.Frames(2);

        Assert.DoesNotContain(host.Runtime.Objects.All, o => o.Name.StartsWith("Level ", StringComparison.Ordinal));
        Assert.Contains(host.Runtime.Objects.All, o => o.GetComponent<Engine.UI.Text>() is { } t && t.Value.StartsWith("LEVEL 7 CANNOT BE SHOWN", StringComparison.Ordinal));
    }
}
