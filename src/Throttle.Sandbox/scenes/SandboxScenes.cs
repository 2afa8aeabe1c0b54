/*
 * Fills a SceneLoader with test scenes, pairing a name with a build method or handing the loader
 * to a scene class that registers itself. SandboxSetup.Install calls it after the game's own
 * set-up, then registers further scenes directly, so look there too.
 */
using Throttle.Engine.Scenes;

namespace Throttle.Sandbox.Scenes;

/// <summary>The test scenes the program opens with --scene NAME, the same ones headless tests build.</summary>
public static class SandboxScenes
{
    public static void Register(SceneLoader scenes)
    {
        scenes.Register(LightingTestScene.Name, LightingTestScene.Build);
        scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        scenes.Register(RenderBenchScene.Name, RenderBenchScene.Build);
        HudPanelsScene.Register(scenes);
        scenes.Register(LeaderboardsScene.Name, LeaderboardsScene.Build);
        scenes.Register(PrivacyPanelScene.Name, PrivacyPanelScene.Build);
        GarageViewsScene.Register(scenes);
        GaragePathScene.Register(scenes);
        scenes.Register(AttentionGalleryScene.Name, AttentionGalleryScene.Build);
        GaragePanelsScene.Register(scenes);
    }
}
