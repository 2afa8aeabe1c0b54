using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Ghosts;

namespace Throttle.Game.Scenes;

/// <summary>
/// Gives a ride its ghost side: the recorder, and when the level has a kept ghost and the option
/// is on, the translucent bike replaying it and the HUD's gaps to it.
/// </summary>
internal static class GhostSetup
{
    public static GhostRun AddTo(Scene scene, int level, IReadOnlyList<SceneObject> checkpoints, PlayUI ui, GhostGap gap)
    {
        var run = scene.CreateObject(nameof(GhostRun)).AddComponent<GhostRun>();
        run.Level = level;
        run.Clock = ui.RideClock;
        run.FinishGapText = FinishGapLabel(scene, ui);
        run.Checkpoints = [.. checkpoints];
        // Watching a recorded ride keeps nothing, its ghost least of all.
        run.KeepRide = GameManager.Instance.WatchingReplay is null;
        var runtime = scene.Runtime;
        // Read even with the option off: only a faster finish replaces the kept ghost.
        if (RecordFiles.Of(runtime) is not { } storage || GhostLibrary.Load(storage, level, runtime.Log) is not { } best)
            return run;
        run.Best = best;
        if (!IsOn(runtime.Preferences, runtime.Log))
            return run;
        run.Ghost = GhostBike.Build(scene, best, helmet: runtime.Preferences.GetInt(PreferenceKeys.UseHelmet, 0) == 1);
        run.Gap = gap;
        return run;
    }

    /// <summary>The gap at the finish, under the reward on the level-complete card, opposite the level's best.</summary>
    private static Text? FinishGapLabel(Scene scene, PlayUI ui)
    {
        var card = ui.LevelCompletePanel?.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.Owner.Name == "RewardLabel")?.Owner.Parent;
        if (card is null)
            return null;
        return HudKit.Label(scene, card, "GhostGapText", "", HudKit.TopCentre, new System.Numerics.Vector2(260f, 28f), new System.Numerics.Vector2(-170f, 356f), 22f, GhostGap.Behind);
    }

    /// <summary>Whether rides show the ghost: on unless the store says 0; a value that is neither plays as on and is named in the log.</summary>
    public static bool IsOn(PreferenceStore preferences, Engine.Logging.Log log)
    {
        int value = preferences.GetInt(PreferenceKeys.GhostRider, 1);
        if (value is 0 or 1)
            return value == 1;
        log.Warning($"The stored {PreferenceKeys.GhostRider} {value} is neither 0 nor 1; the ghost is shown.");
        return true;
    }
}
