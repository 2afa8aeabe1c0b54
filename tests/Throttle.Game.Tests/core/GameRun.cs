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

    /// <summary>
    /// Starts the game from its first scene on <paramref name="storage"/> (a fresh store when null) and runs its first frame.
    /// <paramref name="platform"/> installs platform stand-ins of the test's own (an ads network that never fills)
    /// before the game does: the first scene's facades take whatever is installed first.
    /// </summary>
    public static Host Start(IPreferenceStorage? storage = null, Action<Runtime>? platform = null)
    {
        var host = new Host(r =>
        {
            platform?.Invoke(r);
            GameSetup.Install(r);
        }, storage);
        host.LoadScene(SceneNames.Startup);
        host.Frame();
        return host;
    }
}
