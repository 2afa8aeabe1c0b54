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

    /// <summary>
    /// Registers a start-up scene named <paramref name="name"/>: these services and one
    /// <typeparamref name="TLauncher"/>, set up by <paramref name="setUp"/>, whose start (after the
    /// game state's) goes on to where the program was asked to begin. Returns the name.
    /// </summary>
    public static string RegisterLauncher<TLauncher>(Engine.Hosting.Runtime runtime, string name, Action<TLauncher> setUp) where TLauncher : Component, new()
    {
        runtime.Scenes.Register(name, scene =>
        {
            AddTo(scene);
            setUp(scene.CreateObject(typeof(TLauncher).DeclaringType?.Name ?? name).AddComponent<TLauncher>());
        });
        return name;
    }
}
