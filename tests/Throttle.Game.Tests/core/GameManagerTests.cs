/*
 * Checks how the game manager builds its state from stored preferences at start-up, and how its
 * update operations write that state back. Most tests prepare a storage, start the services on it
 * through GameRun, and compare the manager's fields with the saved keys. Stored values are laid
 * over the default catalog, so a record keeps its default wherever nothing was saved. The manager
 * is reached through a static Instance, so a test reads it only once its own host has started. A
 * restart is played by starting a second host on the same storage.
 */
using Throttle.Engine.Logging;
using Throttle.Engine.Platform;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Scenes;

namespace Throttle.Game.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void A_first_start_credits_100_coins_opens_level_1_and_counts_the_free_bike()
    {
        var storage = new MemoryPreferenceStorage();
        using var host = GameRun.Start(storage);
        var gm = GameManager.Instance;

        Assert.Equal(100, gm.Currency);
        Assert.True(gm.IsCurrencyUpdated);
        // The key must be spelled exactly like this, since balances in saved games are stored
        // under it.
        Assert.Equal(PreferenceValue.Of(100), storage.Saved["Curreny"]);
        // Locks are stored as whole numbers, and 0 means unlocked.
        Assert.Equal(PreferenceValue.Of(0), storage.Saved["Level1IsLocked"]);
        Assert.Equal(1, host.Runtime.Preferences.GetInt("_TotalBikes"));
        Assert.Equal((0, 0, 0, 0), (gm.SelectedBikeIndex, gm.SelectedBikerIndex, gm.SelectedFlagIndex, gm.SelectedLedIndex));
        Assert.Null(gm.SelectedLevel);
        Assert.Equal(0.4f, gm.BikesDataList[0].Power);
        Assert.Equal([false, true, true], gm.LevelsDataList.Take(3).Select(l => l.IsLocked));
        Assert.Equal(ScreenSleep.NeverSleep, host.Platform.ScreenSleepTimeout);

        var lines = host.Capture.Messages;
        // The filter keeps the log order, so this proves both the sequence and that each of the
        // three lines appears once.
        Assert.Equal(["Awake Called", "Start Called", "set"], lines.Where(l => l is "Awake Called" or "Start Called" or "set"));
        // This line is logged once per level when a game past level 1 loads, so its absence shows
        // that a first start skips that step.
        Assert.DoesNotContain("LevelsLocked", lines);
    }

    /// <summary>
    /// Zero is taken as having no balance yet and becomes 100. One coin stays 1, and a debt of 40
    /// stays -40.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 1)]
    [InlineData(-40, -40)]
    public void Only_a_stored_balance_of_exactly_zero_is_topped_up(int stored, int expected)
    {
        using var host = GameRun.Start(GameRun.SavedGame(p => p.SetInt("Curreny", stored)));
        Assert.Equal(expected, GameManager.Instance.Currency);
        Assert.Equal(expected, GameManager.Instance.GetTotalCash());
    }

    [Fact]
    public void Spending_more_than_the_balance_stores_a_negative_balance()
    {
        var storage = GameRun.SavedGame(p => p.SetInt("Curreny", 300));
        using var host = GameRun.Start(storage);
        var gm = GameManager.Instance;
        // Start-up leaves the flag set, so it is cleared here. Otherwise the last check would pass
        // without the update doing anything.
        gm.IsCurrencyUpdated = false;
        gm.UpdateCurrencyStatus(-500);
        // 300 - 500 = -200: the balance is not held at zero.
        Assert.Equal(-200, gm.Currency);
        Assert.Equal(PreferenceValue.Of(-200), storage.Saved["Curreny"]);
        Assert.True(gm.IsCurrencyUpdated);
    }

    [Fact]
    public void Stored_upgrades_and_unlocks_are_loaded_into_the_catalog_records()
    {
        // Keys are an item's name plus a suffix, and names count from 1 while lists count from 0,
        // so Flag4 is index 3. Riders are the exception: their names are bare digits from 0, so
        // the key 2IsLocked belongs to index 2.
        var storage = GameRun.SavedGame(p =>
        {
            p.SetFloat("Bike1BikeNos", 0.55f);
            p.SetInt("Bike1NosLevel", 3);
            p.SetInt("Bike2IsLocked", 0);
            p.SetInt("Bike5IsLocked", 0);
            p.SetInt("2IsLocked", 0);
            p.SetInt("Flag4IsLocked", 0);
            p.SetInt("Led6IsLocked", 0);
        });
        using var host = GameRun.Start(storage);
        var gm = GameManager.Instance;

        // No brakes value was saved, so 0.3 is the catalog default beside two loaded values.
        Assert.Equal((0.55f, 3, 0.3f), (gm.BikesDataList[0].Nos, gm.BikesDataList[0].NosLevel, gm.BikesDataList[0].Brakes));
        Assert.Equal([false, false, true, true, false], gm.BikesDataList.Take(5).Select(b => b.IsLocked));
        Assert.Equal([false, true, false, true, true], gm.BikersDataList.Select(b => b.IsLocked));
        Assert.False(gm.FlagsDataList[3].IsLocked);
        Assert.False(gm.LedsDataList[5].IsLocked);

        // The saved game sets no total, yet 3 comes out: the free first bike plus bikes 2 and 5.
        Assert.Equal(3, gm.GetMostBikes());
        Assert.Contains("Total Bikes3", host.Capture.Messages);
        // Adds one to the total and logs it, although no lock has changed. The caller has to pair
        // it with an actual unlock.
        gm.UpdateTotalBikes();
        Assert.Equal(PreferenceValue.Of(4), storage.Saved["_TotalBikes"]);
        Assert.Equal("Total Bikes4", host.Capture.Messages[^1]);
    }

    [Fact]
    public void An_upgrade_survives_a_restart()
    {
        var storage = new MemoryPreferenceStorage();
        // The inner block disposes the first host before the second starts on the same storage, so
        // the value can only arrive through what was saved.
        using (var first = GameRun.Start(storage))
        {
            first.Runtime.Preferences.SetFloat("Bike3BikeSpeed", 0.54f);
            first.Runtime.Preferences.Save();
        }
        using var second = GameRun.Start(storage);
        // The BikeSpeed key fills the Power field. Bike 3 starts at 0.5 in the catalog, so 0.54
        // must have come from the store.
        Assert.Equal(0.54f, GameManager.Instance.BikesDataList[2].Power);
        Assert.Equal(0.55f, GameManager.Instance.BikesDataList[2].Brakes);
    }

    [Fact]
    public void A_game_past_level_1_loads_every_level_lock_and_its_stars()
    {
        var storage = GameRun.SavedGame(p =>
        {
            p.SetInt("Level1IsLocked", 0);
            p.SetInt("Level1EarnedStars", 3);
            p.SetInt("Level2IsLocked", 0);
            p.SetInt("Level3EarnedStars", 2); // stars of a level that is still locked are not shown
        });
        using var host = GameRun.Start(storage);
        var levels = GameManager.Instance.LevelsDataList;
        Assert.Equal((false, 3), (levels[0].IsLocked, levels[0].EarnedStars));
        Assert.Equal((false, 0), (levels[1].IsLocked, levels[1].EarnedStars));
        Assert.Equal((true, 0), (levels[2].IsLocked, levels[2].EarnedStars));
        // One line for each of the 20 levels, whether or not anything was stored for it.
        Assert.Equal(20, host.Capture.Messages.Count(m => m == "LevelsLocked"));
    }

    /// <summary>
    /// Each row gives a label, what to save, which index to read and the index expected. Ownership
    /// is judged by the lock key of the item at that position: bike index 3 needs Bike4IsLocked,
    /// rider index 2 needs 2IsLocked. Flag index 10 is the first one past a list of ten.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Func<GameManager, int>, int> StoredSelections => new()
    {
        { "a bike index past the list", p => p.SetInt("SelectedBike", 42), gm => gm.SelectedBikeIndex, 0 },
        { "a negative bike index", p => p.SetInt("SelectedBike", -1), gm => gm.SelectedBikeIndex, 0 },
        { "a bike that is not owned", p => p.SetInt("SelectedBike", 3), gm => gm.SelectedBikeIndex, 0 },
        { "an owned bike", p => { p.SetInt("SelectedBike", 3); p.SetInt("Bike4IsLocked", 0); }, gm => gm.SelectedBikeIndex, 3 },
        { "a rider that is not owned", p => p.SetInt("SelectedBiker", 2), gm => gm.SelectedBikerIndex, 0 },
        { "an owned rider", p => { p.SetInt("SelectedBiker", 2); p.SetInt("2IsLocked", 0); }, gm => gm.SelectedBikerIndex, 2 },
        { "a flag index past the list", p => p.SetInt("SelectedFlag", 10), gm => gm.SelectedFlagIndex, 0 },
        { "an LED kit that is not owned", p => p.SetInt("SelectedLed", 5), gm => gm.SelectedLedIndex, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredSelections))]
    public void A_stored_selection_that_is_out_of_range_or_not_owned_loads_as_the_first_item(
        string what, Action<PreferenceStore> saved, Func<GameManager, int> index, int expected)
    {
        var storage = GameRun.SavedGame(saved);
        // A copy taken before the start, because the running game writes to the same storage
        // object.
        var before = storage.Saved.ToDictionary();
        using var host = GameRun.Start(storage);
        Assert.True(index(GameManager.Instance) == expected, what);
        var warnings = host.Capture.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stored \"Selected", StringComparison.Ordinal)).ToArray();
        // An expected index of 0 stands for a refused selection, which logs one warning. This
        // works only while no row stores a valid 0.
        Assert.Equal(expected == 0 ? 1 : 0, warnings.Length);
        // The saved game keeps what it held: nothing is rewritten behind the player's back.
        foreach (var key in before.Keys.Where(k => k.StartsWith("Selected", StringComparison.Ordinal)))
            Assert.Equal(before[key], storage.Saved[key]);
    }

    [Fact]
    public void The_update_operations_store_and_flush_their_keys()
    {
        var storage = new MemoryPreferenceStorage();
        using var host = GameRun.Start(storage);
        var gm = GameManager.Instance;
        // On a fresh store this bike is still locked, yet the index is accepted. Ownership is
        // checked when a selection is loaded, not when it is updated.
        gm.UpdateSelectedBikeIndex(4);
        gm.UpdateSelectedBikerIndex(3);
        gm.UpdateSelectedFlagIndex(2);
        gm.UpdateSelectedLedIndex(1);
        gm.UpdatePlayerControls(1);
        gm.UpdatePlayedLevels();
        gm.UpdatePlayedLevels();
        gm.UpdateTotalGameOvers();
        Assert.Equal((4, 3, 2, 1), (gm.SelectedBikeIndex, gm.SelectedBikerIndex, gm.SelectedFlagIndex, gm.SelectedLedIndex));
        // A second store on the same storage sees only what has been flushed, so these reads prove
        // that the updates saved without a separate call.
        var saved = new PreferenceStore(storage);
        Assert.Equal((4, 3, 2, 1, 1), (saved.GetInt("SelectedBike"), saved.GetInt("SelectedBiker"), saved.GetInt("SelectedFlag"), saved.GetInt("SelectedLed"), saved.GetInt("PlayerControl")));
        Assert.Equal((2, 1), (gm.GetMaximumLevelNo(), gm.GetTotalGameOvers()));
        Assert.Equal((2, 1), (saved.GetInt("_playedLevels"), saved.GetInt("_totalGameOvers")));
    }

    /// <summary>
    /// A time scale of 0 is a paused game. Both rows expect the same result, so the counter must
    /// run on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Play_time_grows_by_about_60_a_minute_even_while_the_game_is_paused(float timeScale)
    {
        var storage = new MemoryPreferenceStorage();
        using var host = GameRun.Start(storage);
        host.Runtime.Clock.TimeScale = timeScale;
        host.Advance(60f);
        // Small frame times are summed, so the last step may not have been reached after 60
        // seconds. The range therefore allows 59.
        Assert.InRange(GameManager.Instance.GetTotalGamePlayTime(), 59, 60);
        Assert.InRange(new PreferenceStore(storage).GetInt("_totalTimeInGame"), 59, 60);
    }

    [Fact]
    public void A_second_copy_in_a_later_scene_destroys_itself_and_the_first_keeps_its_state()
    {
        using var host = GameRun.Start();
        // The scene holds nothing but a rival manager, so whatever changes after loading it is the
        // copy's doing.
        host.Runtime.Scenes.Register("Second", s => s.CreateObject("GameManager copy").AddComponent<GameManager>());
        var first = GameManager.Instance;
        first.UpdateCurrencyStatus(250);
        var bikes = first.BikesDataList;

        host.LoadScene("Second");
        host.Frames(2);

        Assert.Same(first, GameManager.Instance);
        Assert.Single(host.Runtime.Objects.FindObjectsOfType<GameManager>());
        Assert.Null(host.Runtime.Objects.Find("GameManager copy"));
        // The starting 100 plus 250. Had the copy taken over or loaded again, the sum or the list
        // checked below would differ.
        Assert.Equal(350, first.Currency);
        Assert.Same(bikes, first.BikesDataList);
        // The copy gets as far as Awake, which logs, but is gone before Start. That gives two of
        // the first line and one of the second.
        Assert.Equal(2, host.Capture.Messages.Count(m => m == "Awake Called"));
        Assert.Equal(1, host.Capture.Messages.Count(m => m == "Start Called"));
    }

    [Fact]
    public void Instance_makes_the_game_services_when_a_scene_has_none_and_keeps_them_across_scenes()
    {
        // Builds its own host, because GameRun.Start would already have added the services that
        // this test wants created on demand.
        using var host = new Engine.Hosting.Host(r =>
        {
            GameSetup.Install(r);
            r.Scenes.Register("Empty", _ => { });
        });
        host.LoadScene("Empty");
        // Reading Instance is what creates the manager here, on an object named after it.
        var gm = GameManager.Instance;
        var sound = SoundManager.Instance;
        Assert.Equal(("GameManager", "SoundManager"), (gm.Owner.Name, sound.Owner.Name));
        // The frame lets the new manager go through its start-up before its balance is read.
        host.Frame();
        Assert.Equal(100, gm.Currency);
        Assert.True(sound.BackgroundLoop!.IsPlaying, "a sound service made on demand carries the game's music");
        // Loading even the same scene again clears its ordinary objects, so both services must be
        // kept outside that clean-up.
        host.LoadScene("Empty");
        Assert.Same(gm, GameManager.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.False(gm.IsDestroyed || sound.IsDestroyed);
    }
}
