using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests;

/// <summary>A host with one registered scene built by the given code, already loaded.</summary>
internal static class TestScenes
{
    public static Host Load(Action<Scene> build, string name = "Test")
    {
        var host = new Host(r => r.Scenes.Register(name, build));
        host.LoadScene(name);
        return host;
    }
}
