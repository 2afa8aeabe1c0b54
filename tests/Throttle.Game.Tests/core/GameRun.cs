using Throttle.Engine.Hosting;
using Throttle.Engine.Storage;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Core;

/// <summary>The game as the program starts it: its setup, its first scene, a saved game to start from.</summary>
internal static class GameRun
{
    /// <summary>A store holding what <paramref name="write"/> put in it, flushed, as a saved game from an earlier run.</summary>
    public static MemoryPreferenceStorage SavedGame(Action<PreferenceStore> write)
    {
        var storage = new MemoryPreferenceStorage();
        var store = new PreferenceStore(storage);
        write(store);
        store.Save();
        return storage;
    }

    /// <summary>The name of a first scene with the app-wide services only, that stays put (the real one goes on to the garage).</summary>
    public const string ServicesOnly = "ServicesOnly";

    /// <summary>
    /// Starts the game's services as its first scene does on <paramref name="storage"/> (a fresh
    /// store when null) and runs one frame, without going on to the garage: tests of the ride and
    /// the services load their own scene next.
    /// </summary>
    public static Host Start(IPreferenceStorage? storage = null, float frameTime = 1f / 60f)
    {
        var host = new Host(GameSetup.Install, storage, frameTime);
        host.Runtime.Scenes.Register(ServicesOnly, StartupScene.AddServices);
        host.LoadScene(ServicesOnly);
        host.Frame();
        return host;
    }
}
