/*
 * Installs the whole game in a headless host, loads the startup scene and checks a second later
 * that a camera is active and renderers exist.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Rendering;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Scenes;

public class StartupSceneTests
{
    [Fact]
    public void The_first_scene_loads_headless_with_a_camera_and_something_to_see()
    {
        using var host = new Host(GameSetup.Install);
        Assert.True(host.LoadScene(SceneNames.Startup));
        host.Advance(1f);
        Assert.NotNull(host.Runtime.Rendering.ActiveCamera);
        Assert.NotEmpty(host.Runtime.Rendering.Renderers);
    }
}
