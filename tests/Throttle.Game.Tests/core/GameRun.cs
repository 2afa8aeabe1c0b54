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

    /// <summary>Starts the game from its first scene on <paramref name="storage"/> (a fresh store when null) and runs its first frame.</summary>
    public static Host Start(IPreferenceStorage? storage = null, float frameTime = 1f / 60f)
    {
        var host = new Host(GameSetup.Install, storage, frameTime);
        host.LoadScene(SceneNames.Startup);
        host.Frame();
        return host;
    }
}
