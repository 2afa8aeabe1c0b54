using Throttle.Engine.Hosting;
using Throttle.Engine.Platform.GamesServices;
using Throttle.Engine.Storage;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Services;

/// <summary>
/// The game started in one of its start-up scenes, with a local games service the test can make
/// refuse sign-ins, and a stand-in "MainMenu" so a test sees when (in game time) the garage is asked for.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    private StartupRun(Host host, LocalGamesServices games)
    {
        Host = host;
        Games = games;
        host.Runtime.Scenes.Loaded += scene =>
        {
            if (scene.Name == SceneNames.MainMenu)
                MainMenuLoadedAt ??= host.Runtime.Clock.Time;
        };
    }

    public Host Host { get; }

    public LocalGamesServices Games { get; }

    /// <summary>Game time at which "MainMenu" loaded; null while it has not.</summary>
    public float? MainMenuLoadedAt { get; private set; }

    public PreferenceStore Preferences => Host.Runtime.Preferences;

    public static StartupRun Start(string scene, IPreferenceStorage? storage = null, bool refuseSignIn = false, bool withMenu = true)
    {
        var games = new LocalGamesServices(settings: new LocalGamesServicesSettings { RefuseSignIn = refuseSignIn, PlayerName = "Rider" });
        var host = new Host(r =>
        {
            r.AddSystem(games);
            GameSetup.Install(r);
            if (withMenu)
                r.Scenes.Register(SceneNames.MainMenu, _ => { });
        }, storage);
        var run = new StartupRun(host, games);
        host.LoadScene(scene);
        host.Frame();
        return run;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time (the start-up scenes keep the time scale at 1).</summary>
    public void Run(float seconds) => Host.Advance(seconds);

    public bool Logged(string line) => Host.Capture.Entries.Any(e => e.Message == line);

    public int Count(string line) => Host.Capture.Entries.Count(e => e.Message == line);

    public void Dispose() => Host.Dispose();
}
