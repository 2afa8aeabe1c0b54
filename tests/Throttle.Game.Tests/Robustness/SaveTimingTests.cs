using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Tests.Gameplay;

namespace Throttle.Game.Tests.Robustness;

/// <summary>
/// When the saves reach the disk: a game operation's flushes land as one write (a crash between
/// them must not keep the coins and lose the unlock), the result is on disk before the log
/// says it happened, and a choice the player saw applied is on disk with the same frame.
/// </summary>
public sealed class SaveTimingTests
{
    private sealed record Write(IReadOnlyDictionary<string, PreferenceValue> Values, bool LoggedComplete);

    private static int Int(IReadOnlyDictionary<string, PreferenceValue> values, string key) => values.TryGetValue(key, out var v) ? v.Int : -1;

    [Fact]
    public void Finishing_a_level_writes_its_coins_stars_and_unlock_in_one_save_before_the_log_says_so()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        int paid = run.Game.Currency + run.Game.LevelsDataList[0].MaxReward;
        var writes = new List<Write>();
        storage.Written = values => writes.Add(new Write(values, run.Lines("Level 1 complete.") > 0));

        run.PutInto(run.Gates(LevelTags.Finish).Single());

        var withCoins = writes.Where(w => Int(w.Values, "Curreny") == paid).ToArray();
        Assert.NotEmpty(withCoins);
        Assert.All(withCoins, w => Assert.Equal((3, 0, 1), (Int(w.Values, "Level1EarnedStars"), Int(w.Values, "Level2IsLocked"), Int(w.Values, "_playedLevels"))));
        Assert.False(withCoins[0].LoggedComplete);
        Assert.Equal(1, run.Lines("Level 1 complete."));
    }

    [Fact]
    public void A_purchase_in_a_frame_writes_its_unlock_and_its_price_together()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        var writes = new List<IReadOnlyDictionary<string, PreferenceValue>>();
        storage.Written = writes.Add;
        var prefs = run.Host.Runtime.Preferences;

        // The buying rule, as a button handler runs it: the lock key stored and flushed, then the price taken.
        run.Host.Runtime.CreateObject("shop").AddComponent<OnNextUpdate>().Action = () =>
        {
            prefs.SetInt("Bike2IsLocked", 0);
            prefs.Save();
            run.Game.UpdateCurrencyStatus(-50);
        };
        run.Host.Frame();

        var write = Assert.Single(writes);
        Assert.Equal((0, run.Game.Currency), (Int(write, "Bike2IsLocked"), Int(write, "Curreny")));
    }

    [Theory]
    [InlineData("QualityLevel")]
    [InlineData("SoundVolume")]
    public void A_choice_the_player_saw_applied_reaches_the_disk_with_that_frame(string key)
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        var ui = run.PlayUI;
        ui.OnPauseButtonClick();
        run.Host.Frame();

        if (key == "QualityLevel")
            ui.OnLowGraphicsButtonClick();
        else
            ui.OnSoundsOnOffButtonClick(0);
        var prefs = run.Host.Runtime.Preferences;
        PreferenceValue? Saved() => storage.Saved.TryGetValue(key, out var v) ? v : null;
        PreferenceValue shown = key == "QualityLevel" ? PreferenceValue.Of(prefs.GetInt(key)) : PreferenceValue.Of(prefs.GetFloat(key));
        Assert.NotEqual(shown, Saved());
        run.Host.Frame();

        Assert.Equal(shown, Saved());
    }

    [Fact]
    public void Frames_that_change_nothing_write_nothing()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        var prefs = run.Host.Runtime.Preferences;
        run.Host.Frame();
        int before = prefs.WriteAttempts;

        // Less than a second: the play-time counter, the only steady writer, ticks at most once.
        run.Host.Frames(20);

        Assert.InRange(prefs.WriteAttempts - before, 0, 1);
    }
}
