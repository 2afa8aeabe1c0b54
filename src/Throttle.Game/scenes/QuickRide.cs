using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;

namespace Throttle.Game.Scenes;

/// <summary>
/// Starts the game straight in a ride (the program's <c>--level N --bike K</c>): the first
/// scene's app-wide services come to life, with no consent question or loading screen, then
/// level N is chosen as level selection chooses it and the ride loads on bike index K. The bike
/// is chosen for this ride only; the saved choice of bike stays as it was. Without a level the
/// ride is the furthest unlocked level that has a course. With an autopilot every ride of the
/// run (a restart too) is handed to it as it loads; the program's tools supply one that rides
/// the level's line, so the game itself carries no driver of its own.
/// </summary>
public static class QuickRide
{
    public const string SceneName = "QuickRide";

    /// <summary>Registers the start-up scene for a ride of level <paramref name="level"/> (1-based; null: the furthest unlocked one) on bike <paramref name="bikeIndex"/> (0-based; null keeps the saved choice) and returns its name. <paramref name="autopilot"/>, when given, is called with every ride scene once its player bike is in place.</summary>
    public static string Register(Runtime runtime, int? level, int? bikeIndex, Action<Scene>? autopilot = null)
    {
        if (autopilot is not null)
        {
            runtime.Scenes.Loaded += scene =>
            {
                if (scene.Name == SceneNames.GamePlay && LevelManager.Instance?.CurrentActivePlayer is not null)
                    autopilot(scene);
            };
        }
        return AppServices.RegisterLauncher<Launcher>(runtime, SceneName, launcher =>
        {
            launcher.Level = level;
            launcher.BikeIndex = bikeIndex;
        });
    }

    /// <summary>Makes the choice once the game state has loaded (its start runs first), then loads the ride.</summary>
    private sealed class Launcher : Component
    {
        public int? Level;
        public int? BikeIndex;

        protected override void Start()
        {
            var game = GameManager.Instance;
            int level = Level ?? QuickRide.FurthestUnlocked(game);
            if (level < 1 || level > game.LevelsDataList.Count)
            {
                Log.Error($"There is no level {level} in the catalog (1 to {game.LevelsDataList.Count}); staying here.");
                return;
            }
            if (BikeIndex is { } bike)
                game.SelectedBikeIndex = bike;
            Ride(Runtime, level);
        }
    }

    /// <summary>Chooses level <paramref name="level"/> (1-based, in the catalog) as level selection does and loads its ride; the benchmark moves from level to level with it.</summary>
    public static void Ride(Runtime runtime, int level)
    {
        var game = GameManager.Instance;
        game.SelectedLevel = game.LevelsDataList[level - 1];
        runtime.Log.Info($"Riding level {level} on bike {game.SelectedBikeIndex}.");
        runtime.Scenes.Load(SceneNames.GamePlay);
    }

    /// <summary>The last unlocked level with a course file; level 1 when nothing else qualifies.</summary>
    public static int FurthestUnlocked(GameManager game)
    {
        for (int n = game.LevelsDataList.Count; n > 1; n--)
        {
            if (!game.LevelsDataList[n - 1].IsLocked && LevelFiles.Exists(n))
                return n;
        }
        return 1;
    }
}
