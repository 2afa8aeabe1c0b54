using Throttle.Engine.Hosting;

namespace Throttle.Game.Scenes;

/// <summary>
/// Installs the game on a runtime: its scenes and engine systems. The program and the headless
/// tests both start the game through here, so they run the same game.
/// </summary>
public static class GameSetup
{
    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        Sandbox.ArtGalleryScene.Register(runtime.Scenes);
    }
}
