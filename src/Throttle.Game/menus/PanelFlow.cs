using System.Collections;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Scenes;

namespace Throttle.Game.Menus;

/// <summary>
/// How the garage's panels open and close, one row per panel. Going from the hub to a panel
/// switches the hub off at once and grows the panel in; going back collapses the panel and
/// switches the hub on at once. A panel plugs in by implementing <see cref="IMenuPanel"/> (its
/// <c>SetData</c> runs when it opens) and calling the close of its row from its back button; the
/// garage scene builds a <see cref="PlaceholderPanel"/> for every panel not in the game yet.
/// <code>
/// panel                   opened by                       closed by
/// upgrades, settings,     the hub's button (OpenFromHub)  its back button (BackToHub, stand refreshed)
///   daily reward
/// customization           the hub's button (OpenFromHub)  its back button (BackToHub, stand kept)
/// rider selection         the hub's play button           its back button (CloseRiderSelection)
/// level selection         the rider panel's ride button   its back button (CloseLevels)
/// privacy                 the settings' privacy button    the consent panel's close (both in the panels themselves)
/// quit question           the exit button (OpenPopup)     its stay button (ClosePopup), over the hub
/// </code>
/// A garage built without the rider or level panel (a sandbox) goes straight to the furthest
/// unlocked level on the chosen bike (<see cref="RideFurthestLevel"/>).
/// </summary>
public static class PanelFlow
{
    /// <summary>Height the displayed bike is put back to on the stand before another panel takes over.</summary>
    public const float StandHeight = 0.142f;

    /// <summary>Real seconds the loading card shows before a ride loads, so it is seen.</summary>
    public const float RideLoadDelay = 0.3f;

    private static MainSceneManager? Hub => MainSceneManager.Instance;

    /// <summary>From the hub to <paramref name="panel"/>: the hub off at once, the panel grown in. Its fill is <see cref="Fill"/>.</summary>
    public static void OpenFromHub(SceneObject? panel)
    {
        if (Hub is not { } hub || panel is null)
            return;
        bool keys = OnKeys(hub);
        hub.MainMenuPanel?.SetActive(false);
        hub.SetActiveTrueWithScale(panel);
        FocusInto(panel, keys);
    }

    /// <summary>The panel draws itself (its <see cref="IMenuPanel.SetData"/>).</summary>
    public static void Fill(SceneObject? panel) => panel?.GetComponent<IMenuPanel>()?.SetData();

    /// <summary>Back from <paramref name="panel"/> to the hub; the stand comes back to the stored choice unless told otherwise.</summary>
    public static void BackToHub(SceneObject? panel, bool refreshStand = true)
    {
        if (Hub is not { } hub || panel is null)
            return;
        bool keys = OnKeys(hub);
        hub.SetActiveFalseWithScale(panel);
        hub.MainMenuPanel?.SetActive(true);
        if (refreshStand)
            BikeSelection.instance?.SetData();
        if (hub.MainMenuPanel is { } main)
            FocusInto(main, keys);
    }

    /// <summary>
    /// The hub's play button: the stand and hub give way to the rider stage and its panel, in
    /// the dark of the garage light. Without a rider panel yet, the ride starts straight away.
    /// </summary>
    public static void OpenRiderSelection()
    {
        if (Hub is not { } hub)
            return;
        if (!IsBuilt(hub.BikerSelectionPanel))
        {
            RideFurthestLevel();
            return;
        }
        bool keys = OnKeys(hub);
        hub.BikesAndCamera?.SetActive(false);
        hub.MainMenuPanel?.SetActive(false);
        hub.BikersAndCamera?.SetActive(true);
        hub.SetActiveTrueWithScale(hub.BikerSelectionPanel!);
        hub.DirectionalLight?.SetActive(false);
        Fill(hub.BikerSelectionPanel);
        FocusInto(hub.BikerSelectionPanel!, keys);
    }

    /// <summary>The rider panel's back button: light, stand and hub return, the stand refreshed.</summary>
    public static void CloseRiderSelection()
    {
        if (Hub is not { } hub || hub.BikerSelectionPanel is null)
            return;
        bool keys = OnKeys(hub);
        hub.DirectionalLight?.SetActive(true);
        hub.BikersAndCamera?.SetActive(false);
        hub.BikesAndCamera?.SetActive(true);
        hub.SetActiveFalseWithScale(hub.BikerSelectionPanel);
        hub.MainMenuPanel?.SetActive(true);
        BikeSelection.instance?.SetData();
        if (hub.MainMenuPanel is { } main)
            FocusInto(main, keys);
    }

    /// <summary>The rider panel's ride button (after it stored the rider): level selection replaces it at once.</summary>
    public static void OpenLevels()
    {
        if (Hub is not { } hub)
            return;
        if (!IsBuilt(hub.LevelsPanel))
        {
            RideFurthestLevel();
            return;
        }
        bool keys = OnKeys(hub);
        if (hub.BikerSelectionPanel is { } riders)
            hub.SetActiveFalseWithScale(riders);
        hub.LevelsPanel!.SetActive(true);
        Fill(hub.LevelsPanel);
        FocusInto(hub.LevelsPanel, keys);
    }

    /// <summary>Level selection's back button: the rider stage and panel return.</summary>
    public static void CloseLevels()
    {
        if (Hub is not { } hub)
            return;
        bool keys = OnKeys(hub);
        hub.LevelsPanel?.SetActive(false);
        hub.IsLevelSelectionOn = false;
        hub.BikersAndCamera?.SetActive(true);
        if (hub.BikerSelectionPanel is { } riders)
        {
            hub.SetActiveTrueWithScale(riders);
            Fill(riders);
            FocusInto(riders, keys);
        }
    }

    /// <summary>A panel over whatever is open (the quit question); the panel below stays as it is.</summary>
    public static void OpenPopup(SceneObject? popup)
    {
        if (Hub is not { } hub || popup is null)
            return;
        bool keys = OnKeys(hub);
        hub.SetActiveTrueWithScale(popup);
        Fill(popup);
        FocusInto(popup, keys);
    }

    public static void ClosePopup(SceneObject popup)
    {
        if (Hub is not { } hub)
            return;
        var ui = hub.Runtime.Interface;
        bool keys = OnKeys(hub);
        hub.SetActiveFalseWithScale(popup);
        ui.Focus(null);
        // Back to the panel under it: the hub, or whichever panel is open.
        if (keys && FrontPanel(hub) is { } under)
            FocusInto(under, keys: true);
    }

    /// <summary>
    /// Rides the furthest unlocked level on the chosen bike: the loading card shows, and the ride
    /// loads a moment later. What level selection will do once it is in the garage.
    /// </summary>
    public static void RideFurthestLevel()
    {
        if (Hub is not { } hub)
            return;
        var game = GameManager.Instance;
        int level = QuickRide.FurthestUnlocked(game);
        game.SelectedLevel = game.LevelsDataList[level - 1];
        hub.Log.Info($"Riding level {level} on bike {game.SelectedBikeIndex} from the garage.");
        hub.Loading?.SetActive(true);
        hub.Runtime.Interface.Focus(null);
        hub.StartRoutine(LoadRide(hub));
    }

    private static IEnumerator LoadRide(MainSceneManager hub)
    {
        yield return new WaitForRealSeconds(RideLoadDelay);
        hub.Runtime.Scenes.Load(SceneNames.GamePlay);
    }

    /// <summary>Whether a real panel (not a stand-in) sits there.</summary>
    private static bool IsBuilt(SceneObject? panel) => panel?.GetComponent<IMenuPanel>() is { } p && p is not PlaceholderPanel;

    /// <summary>Whether the player is on keys or a pad (something has the focus); asked before a panel goes, since its controls lose the focus with it.</summary>
    private static bool OnKeys(MainSceneManager hub) => hub.Runtime.Interface.Focused is not null;

    /// <summary>The panel a closed pop-up uncovers: the hub, or the one hub panel that is open.</summary>
    private static SceneObject? FrontPanel(MainSceneManager hub)
    {
        foreach (var p in (SceneObject?[])[hub.MainMenuPanel, hub.BikeUpgradePanel, hub.BikeCustomizationPanel, hub.SettingsPanel, hub.DailyRewardPanel,
                     hub.BikerSelectionPanel, hub.LevelsPanel, hub.PrivacyPanel])
        {
            if (p is { ActiveSelf: true })
                return p;
        }
        return null;
    }

    /// <summary>
    /// A player on keys or a pad keeps the focus through a change of panel: it moves to the new
    /// panel's first control. With the mouse (nothing focused) it stays where it is.
    /// </summary>
    private static void FocusInto(SceneObject panel, bool keys)
    {
        if (keys)
            panel.Runtime.Interface.FocusInto(panel);
    }
}
