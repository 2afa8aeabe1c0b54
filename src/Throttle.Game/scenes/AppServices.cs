using Throttle.Engine.Scenes;

namespace Throttle.Game.Scenes;

/// <summary>
/// The app-wide objects a start-up scene carries: the game state, the sound service and the
/// ads and leaderboard facades its loading routine calls (the ride and the garage carry the
/// sharing facade). The first scene to carry them brings them to life for
/// the whole run; copies in a scene loaded later remove themselves at once.
/// </summary>
public static class AppServices
{
    public static void AddTo(Scene scene)
    {
        StartupScene.AddServices(scene);
        ServiceObjects.AddAdsAndLeaderboards(scene);
    }
}
