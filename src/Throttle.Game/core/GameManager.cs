using System.Collections;
using Throttle.Engine.Platform;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;

namespace Throttle.Game.Core;

/// <summary>
/// The game state of the whole run: the catalog lists (built once, then changed in place as the
/// player unlocks and upgrades), the coin balance, the current selections and the statistics
/// counters. Every write of the balance, the selection indices and the counters to the
/// preference store goes through here. One copy lives from the first scene to the end of the
/// app; reach it through <see cref="Instance"/>.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The 11 bikes in catalog order; list position = bike index.</summary>
    public List<VehicleItem> BikesDataList = new();

    /// <summary>The 20 levels; position 0 is level 1.</summary>
    public List<LevelItem> LevelsDataList = new();

    /// <summary>The 5 riders.</summary>
    public List<BikerItem> BikersDataList = new();

    /// <summary>The 10 flags.</summary>
    public List<CustomizationItem> FlagsDataList = new();

    /// <summary>The 6 LED kits.</summary>
    public List<CustomizationItem> LedsDataList = new();

    /// <summary>The balance changed since a panel last refreshed its coin text; the panel clears it.</summary>
    public bool IsCurrencyUpdated;

    /// <summary>Coin balance in memory; equal to the stored "Curreny" after every change.</summary>
    public int Currency;

    /// <summary>Index into <see cref="BikesDataList"/> of the bike to ride.</summary>
    public int SelectedBikeIndex;

    /// <summary>Index into <see cref="BikersDataList"/> of the rider.</summary>
    public int SelectedBikerIndex;

    /// <summary>Index into <see cref="FlagsDataList"/> of the applied flag.</summary>
    public int SelectedFlagIndex;

    /// <summary>Index into <see cref="LedsDataList"/> of the applied LED kit.</summary>
    public int SelectedLedIndex;

    /// <summary>Rewarded videos that paid out in the menu since the app started; never reset while it runs.</summary>
    public int rewardedVideoCount;

    /// <summary>The level chosen in level selection; null until then.</summary>
    public LevelItem? SelectedLevel;

    /// <summary>The bike record shown or chosen in the garage.</summary>
    public VehicleItem? SelectedBike;

    /// <summary>The rider record under the cursor.</summary>
    public BikerItem? SelectedBiker;

    /// <summary>The flag record under the cursor.</summary>
    public CustomizationItem? SelectedFlag;

    /// <summary>The LED kit record under the cursor.</summary>
    public CustomizationItem? SelectedLed;

    /// <summary>The current ride has ended (finish reached or ride failed).</summary>
    public bool IsGameEnded;

    /// <summary>Set while the ride scene reloads to ride on from a practice rewind.</summary>
    public Gameplay.Replays.RideResume? ResumeRide;

    /// <summary>Set while the ride scene plays a recorded ride back instead of being ridden.</summary>
    public Gameplay.Replays.ReplaySession? WatchingReplay;

    /// <summary>The garage test ride under way; null outside one.</summary>
    public TestRide? TestRide;

    /// <summary>The bike the garage's stand shows when it next opens, in place of the chosen one (the bike just test-ridden); null for the choice.</summary>
    public int? StandBikeIndex;

    /// <summary>The game state of the running game: registered, found among the loaded objects, or made.</summary>
    public static GameManager Instance => AppSingleton<GameManager>.Find();

    protected override void Awake()
    {
        Log.Info("Awake Called");
        AppSingleton<GameManager>.Claim(this);
    }

    protected override void Start()
    {
        Log.Info("Start Called");
        IsGameEnded = false;
        IsCurrencyUpdated = false;
        SelectedLevel = null;
        SelectedBike = null;
        // The free first bike is never stored as unlocked; counting starts from it and the
        // unlock scan below adds the bought ones.
        Preferences.SetInt(PreferenceKeys.TotalBikes, 1);
        SetData();
        SetSavedStates();
        StartRoutine(nameof(GamePlayTime));
    }

    protected override void OnDestroy() => AppSingleton<GameManager>.Release(this);

    /// <summary>Builds the catalog lists and keeps the screen awake for as long as the game runs.</summary>
    public void SetData()
    {
        BikesDataList = DataProvider.GetVehiclesDataList();
        LevelsDataList = DataProvider.GetLevelsDataList();
        BikersDataList = DataProvider.GetBikersDataList();
        FlagsDataList = DataProvider.GetFlagsDataList();
        LedsDataList = DataProvider.GetLedsDataList();
        Runtime.Platform.ScreenSleepTimeout = ScreenSleep.NeverSleep;
    }

    /// <summary>Loads the balance, the selections, unlocks, upgrades and stars from the store into the lists.</summary>
    public void SetSavedStates()
    {
        var p = Preferences;
        Currency = p.GetInt(PreferenceKeys.Currency, 0);
        SelectedBikeIndex = p.GetInt(PreferenceKeys.SelectedBike, 0);
        SelectedBikerIndex = p.GetInt(PreferenceKeys.SelectedBiker, 0);
        SelectedFlagIndex = p.GetInt(PreferenceKeys.SelectedFlag, 0);
        SelectedLedIndex = p.GetInt(PreferenceKeys.SelectedLed, 0);

        // A balance of exactly 0 (a first start, or everything spent) is topped up to 100.
        if (Currency == 0)
            UpdateCurrencyStatus(100);
        Log.Info("set");

        foreach (var bike in BikesDataList)
        {
            UpdateValues(bike);
            if (IsStoredUnlocked(bike.Name))
            {
                bike.IsLocked = false;
                UpdateTotalBikes();
            }
        }
        foreach (var biker in BikersDataList)
        {
            if (IsStoredUnlocked(biker.Name))
                biker.IsLocked = false;
        }
        foreach (var flag in FlagsDataList)
        {
            if (IsStoredUnlocked(flag.Name))
                flag.IsLocked = false;
        }
        foreach (var led in LedsDataList)
        {
            if (IsStoredUnlocked(led.Name))
                led.IsLocked = false;
        }

        // The callers only ever store indices of owned items, but a damaged or edited store
        // may hold anything: fall back to the free first item rather than index past a list.
        SelectedBikeIndex = OwnedOrFirst(SelectedBikeIndex, BikesDataList, b => !b.IsLocked, PreferenceKeys.SelectedBike, "bike");
        SelectedBikerIndex = OwnedOrFirst(SelectedBikerIndex, BikersDataList, b => !b.IsLocked, PreferenceKeys.SelectedBiker, "rider");
        SelectedFlagIndex = OwnedOrFirst(SelectedFlagIndex, FlagsDataList, f => !f.IsLocked, PreferenceKeys.SelectedFlag, "flag");
        SelectedLedIndex = OwnedOrFirst(SelectedLedIndex, LedsDataList, l => !l.IsLocked, PreferenceKeys.SelectedLed, "LED kit");

        LoadLevels();
    }

    /// <summary>
    /// Adds <paramref name="value"/> (negative for purchases) to the balance, stores and flushes
    /// it. Tests nothing: callers compare with the price first. The sum stops at the ends of the
    /// 32-bit range instead of wrapping.
    /// </summary>
    public void UpdateCurrencyStatus(int value)
    {
        Currency = Saturating.Add(Currency, value);
        Preferences.SetInt(PreferenceKeys.Currency, Currency);
        Preferences.Save();
        IsCurrencyUpdated = true;
    }

    public void UpdateSelectedBikeIndex(int index) => StoreIndex(ref SelectedBikeIndex, index, PreferenceKeys.SelectedBike);

    public void UpdateSelectedBikerIndex(int index) => StoreIndex(ref SelectedBikerIndex, index, PreferenceKeys.SelectedBiker);

    public void UpdateSelectedFlagIndex(int index) => StoreIndex(ref SelectedFlagIndex, index, PreferenceKeys.SelectedFlag);

    public void UpdateSelectedLedIndex(int index) => StoreIndex(ref SelectedLedIndex, index, PreferenceKeys.SelectedLed);

    /// <summary>Re-reads a bike's four ratings and four upgrade levels from its keys (after an upgrade was stored).</summary>
    public void UpdateValues(VehicleItem vehicle)
    {
        var p = Preferences;
        string k = vehicle.Name;
        vehicle.Power = p.GetFloat(k + PreferenceKeys.BikeSpeed, vehicle.Power);
        vehicle.Brakes = p.GetFloat(k + PreferenceKeys.BikeBrakes, vehicle.Brakes);
        vehicle.Suspension = p.GetFloat(k + PreferenceKeys.BikeSuspension, vehicle.Suspension);
        vehicle.Nos = p.GetFloat(k + PreferenceKeys.BikeNos, vehicle.Nos);
        vehicle.PowerLevel = p.GetInt(k + PreferenceKeys.PowerLevel, 0);
        vehicle.BrakesLevel = p.GetInt(k + PreferenceKeys.BrakeLevel, 0);
        vehicle.SuspensionLevel = p.GetInt(k + PreferenceKeys.SuspensionLevel, 0);
        vehicle.NosLevel = p.GetInt(k + PreferenceKeys.NosLevel, 0);
    }

    /// <summary>Counts one more owned bike in "_TotalBikes", flushed.</summary>
    public void UpdateTotalBikes()
    {
        var p = Preferences;
        p.SetInt(PreferenceKeys.TotalBikes, Saturating.Add(p.GetInt(PreferenceKeys.TotalBikes), 1));
        p.Save();
        Log.Info("Total Bikes" + p.GetInt(PreferenceKeys.TotalBikes));
    }

    public void UpdatePlayedLevels() => CountOne(PreferenceKeys.PlayedLevels);

    public void UpdateTotalGameOvers() => CountOne(PreferenceKeys.TotalGameOvers);

    public void UpdateTotalGamePlayTime() => CountOne(PreferenceKeys.TotalTimeInGame);

    /// <summary>Stored coin balance (the leaderboard's "most cash").</summary>
    public int GetTotalCash() => Preferences.GetInt(PreferenceKeys.Currency, 0);

    /// <summary>Stored number of owned bikes.</summary>
    public int GetMostBikes() => Preferences.GetInt(PreferenceKeys.TotalBikes, 0);

    /// <summary>Stored number of levels whose completion unlocked the next.</summary>
    public int GetMaximumLevelNo() => Preferences.GetInt(PreferenceKeys.PlayedLevels, 0);

    public int GetTotalGameOvers() => Preferences.GetInt(PreferenceKeys.TotalGameOvers, 0);

    /// <summary>Stored seconds the game has run.</summary>
    public int GetTotalGamePlayTime() => Preferences.GetInt(PreferenceKeys.TotalTimeInGame, 0);

    /// <summary>Stores the control type: 0 on-screen arrow buttons, 1 tilt; flushed.</summary>
    public void UpdatePlayerControls(int value)
    {
        Preferences.SetInt(PreferenceKeys.PlayerControl, value);
        Preferences.Save();
    }

    /// <summary>One wait for every second counted: a steady menu or ride allocates nothing for it.</summary>
    private static readonly WaitForRealSeconds OneSecond = new(1f);

    /// <summary>Counts every second of real time the game runs, paused rides and menus included.</summary>
    public IEnumerator GamePlayTime()
    {
        while (true)
        {
            yield return OneSecond;
            UpdateTotalGamePlayTime();
        }
    }

    /// <summary>An item's lock key reads 0 (a missing key reads 1: locked).</summary>
    private bool IsStoredUnlocked(string itemName) =>
        Preferences.GetInt(PreferenceKeys.For(itemName, PreferenceKeys.IsLocked), 1) == 0;

    private void LoadLevels()
    {
        var p = Preferences;
        if (p.GetInt(PreferenceKeys.For(LevelsDataList[1].Name, PreferenceKeys.IsLocked), 1) == 1)
        {
            // A fresh game: only the first level is open.
            p.SetInt(PreferenceKeys.For(LevelsDataList[0].Name, PreferenceKeys.IsLocked), 0);
            p.Save();
            return;
        }
        foreach (var level in LevelsDataList)
        {
            int locked = p.GetInt(PreferenceKeys.For(level.Name, PreferenceKeys.IsLocked), 1);
            int stars = p.GetInt(PreferenceKeys.For(level.Name, PreferenceKeys.EarnedStars), 0);
            Log.Info("LevelsLocked");
            if (locked == 0)
            {
                level.EarnedStars = stars;
                level.IsLocked = false;
            }
        }
    }

    private int OwnedOrFirst<TItem>(int index, List<TItem> list, Func<TItem, bool> owned, string key, string what)
    {
        if (index >= 0 && index < list.Count && owned(list[index]))
            return index;
        string why = index >= 0 && index < list.Count ? "is not owned" : $"is outside 0..{list.Count - 1}";
        Log.Warning($"Stored \"{key}\" = {index} {why}; using the first {what} (index 0).");
        return 0;
    }

    private void StoreIndex(ref int field, int index, string key)
    {
        field = index;
        Preferences.SetInt(key, index);
        Preferences.Save();
    }

    private void CountOne(string key)
    {
        Preferences.SetInt(key, Saturating.Add(Preferences.GetInt(key, 0), 1));
        Preferences.Save();
    }
}
