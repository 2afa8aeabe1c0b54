using Throttle.Engine.Hosting;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The game with every test scene beside it: what the program runs, so --scene opens any of them,
/// and what the sandbox tests build headless. The game's own set-up knows none of these.
/// </summary>
public static class SandboxSetup
{
    public static void Install(Runtime runtime)
    {
        GameSetup.Install(runtime);
        SandboxScenes.Register(runtime.Scenes);
        StandInsScene.Register(runtime);
        runtime.Scenes.Register(RiderTestScene.Name, RiderTestScene.Build);
        ArtGalleryScene.Register(runtime.Scenes);
        LevelPreviewScene.Register(runtime);
        RideTestScene.Register(runtime.Scenes);
        BikeRidersScene.Register(runtime.Scenes);
    }
}
