/*
 * Rides level 1 for a set time, drops the bike into the finish gate and compares the HUD, the
 * finish panel and the stored best time. Runs in one test share a MemoryPreferenceStorage, so a
 * later ride meets the best time an earlier one left. Each run is disposed before the next starts.
 */
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The ride's clock on the HUD, and the best time a finish keeps only when it is better.</summary>
public class BestTimeTests
{
    /// <summary>
    /// An absent key gives -1, which lies outside every range the tests accept, so a time that was
    /// never stored fails the check.
    /// </summary>
    private static float Stored(MemoryPreferenceStorage storage, string key) => storage.Saved.TryGetValue(key, out var v) ? v.Float : -1f;

    /// <summary>Rides level 1 for <paramref name="seconds"/> of game time, then puts the bike over the finish.</summary>
    private static GamePlayRun Finish(MemoryPreferenceStorage storage, float seconds)
    {
        var run = GamePlayRun.Start(1, storage: storage);
        run.Host.Advance(seconds);
        // PutInto runs two more frames and Start has already run one, so a 6 s ride ends near 6.05
        // s. That is why the ranges reach 0.2 s above the requested time.
        run.PutInto(run.Gates(LevelTags.Finish).Single());
        return run;
    }

    [Fact]
    public void The_hud_counts_the_ride_against_the_level_time_and_stops_while_paused()
    {
        using var run = GamePlayRun.Start(1);
        run.Host.Advance(3.05f);
        Assert.Equal("0:03 / 2:00", run.PlayUI.RideClock!.TimeText!.Value);
        run.PlayUI.OnPauseButtonClick();
        run.Host.Advance(5f);
        // A clock that kept counting through the pause would stand near 8 s here.
        Assert.InRange(run.PlayUI.RideClock.Elapsed, 3f, 3.2f);
    }

    [Fact]
    public void A_finish_is_kept_only_when_faster_and_the_panel_says_new_best_only_then()
    {
        var storage = new MemoryPreferenceStorage();
        using (var first = Finish(storage, 6f))
        {
            float time = first.PlayUI.RideClock!.Elapsed;
            Assert.InRange(Stored(storage, "Level1BestTime"), 6f, 6.2f);
            Assert.Equal(BestTimes.Format(time), first.PlayUI.RideTimeText!.Value);
            Assert.Equal("BEST " + BestTimes.Format(time), first.PlayUI.BestTimeText!.Value);
            Assert.True(first.PlayUI.NewBestBadge!.ActiveSelf);
        }
        float best = Stored(storage, "Level1BestTime");

        using (var slower = Finish(storage, 9f))
        {
            // The comparison is exact: a slower finish must leave the stored value untouched.
            Assert.Equal(best, Stored(storage, "Level1BestTime"));
            Assert.Equal("BEST " + BestTimes.Format(best), slower.PlayUI.BestTimeText!.Value);
            Assert.False(slower.PlayUI.NewBestBadge!.ActiveSelf);
        }

        using (var faster = Finish(storage, 2f))
        {
            Assert.InRange(Stored(storage, "Level1BestTime"), 2f, 2.2f);
            Assert.True(faster.PlayUI.NewBestBadge!.ActiveSelf);
            Assert.Equal(BestTimes.Of(faster.Host.Runtime.Preferences, faster.Game.LevelsDataList[0]), Stored(storage, "Level1BestTime"));
        }
    }

    /// <summary>
    /// A plain "faster than stored" test would refuse a 4 s finish against 0, -4 or NaN, since 4 is
    /// not less than any of them, and the level could then never gain a best time.
    /// </summary>
    public static TheoryData<float> UnusableStoredTimes => new() { 0f, -4f, float.NaN, float.PositiveInfinity };

    [Theory]
    [MemberData(nameof(UnusableStoredTimes))]
    public void An_unusable_stored_best_counts_as_none_and_the_next_finish_replaces_it(float stored)
    {
        var storage = GameRun.SavedGame(p => p.SetFloat("Level1BestTime", stored));
        using var run = Finish(storage, 4f);
        Assert.InRange(Stored(storage, "Level1BestTime"), 4f, 4.2f);
        Assert.True(run.PlayUI.NewBestBadge!.ActiveSelf);
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 59.96 reads 0:59.9, where rounding would give 1:00.0.
    /// Minutes are not padded, and seconds are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(59.96f, "0:59.9")]
    [InlineData(65.3f, "1:05.3")]
    [InlineData(600f, "10:00.0")]
    public void Times_read_as_minutes_seconds_and_tenths(float seconds, string shown) =>
        Assert.Equal(shown, BestTimes.Format(seconds));
}
