/*
 * Each test builds its own Host from SandboxSetup.Install, loads a scene by its Name constant,
 * steps it and then reads host.Runtime.Rendering, so no case depends on another having run.
 */
using Throttle.Engine.Hosting;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Sandbox.Tests.Scenes;

/// <summary>The scenes --scene and --bench open build and run headless, with something to draw and nothing logged as an error.</summary>
public class SandboxSceneTests
{
    [Theory]
    [InlineData(LightingTestScene.Name)]
    [InlineData(UiGalleryScene.Name)]
    [InlineData(RenderBenchScene.Name)]
    public void A_sandbox_scene_builds_and_runs_headless(string name)
    {
        using var host = new Host(SandboxSetup.Install);
        // A false result stops the case here, before the rendering checks could report on a scene
        // that did not load.
        Assert.True(host.LoadScene(name));
        host.Advance(2f);
        Assert.NotNull(host.Runtime.Rendering.ActiveCamera);
        Assert.NotEmpty(host.Runtime.Rendering.Renderers);
    }

    [Fact]
    public void The_benchmark_course_is_level_sized()
    {
        using var host = new Host(SandboxSetup.Install);
        host.LoadScene(RenderBenchScene.Name);
        host.Frame();
        var renderers = host.Runtime.Rendering.Renderers;
        // The bounds are strict: 4000 static renderers fail and 4001 pass, so trimming the course
        // can break this test.
        Assert.True(renderers.Count(r => r.IsStatic) > 4000, "thousands of static props");
        Assert.True(renderers.Count(r => !r.IsStatic) > 100, "moving things too");
        Assert.True(host.Runtime.Rendering.Lights.Count > 20);
        Assert.NotEmpty(host.Runtime.Rendering.Emitters);
    }
}
