using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Menus;

/// <summary>The real garage opened on a saved game, a moment after it came up.</summary>
internal static class GaragePathRun
{
    public static Host Start(Action<PreferenceStore>? save = null)
    {
        var host = GameRun.Start(GameRun.SavedGame(save ?? (_ => { })));
        host.LoadScene(SceneNames.MainMenu);
        host.Advance(0.5f);
        return host;
    }

    public static MainSceneManager Hub => MainSceneManager.Instance!;

    /// <summary>Play on the hub, then ride on the rider panel when there is one: the level panel in front.</summary>
    public static LevelSelection OpenLevels(Host host)
    {
        BikeSelection.instance!.OnPlayButtonClicked();
        host.Frame();
        if (Hub.BikerSelectionPanel?.GetComponent<BikerSelection>() is { } riders && Hub.BikerSelectionPanel.ActiveInHierarchy)
        {
            riders.OnRideButtonClicked();
            host.Frame();
        }
        host.Advance(0.2f);
        return Hub.LevelsPanel!.GetComponent<LevelSelection>()!;
    }

    public static Button Button(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Owner.Name == name);

    public static bool On(SceneObject? o) => o is { ActiveInHierarchy: true };
}
