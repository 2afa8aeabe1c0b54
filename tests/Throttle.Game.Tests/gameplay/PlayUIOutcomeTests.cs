/*
 * Each ride starts through GamePlayRun on level 1 and is ended either by putting the bike into a
 * gate, which takes the whole path from the scene to the panels, or by calling LevelComplete or
 * LevelFail on the PlayUI directly. The storage handed to the run is then read back, so what was
 * saved is checked apart from what the game holds in memory. Ending a ride sets the time scale to
 * 0, so the advert timing is measured by advancing the host while game time stands still.
 */
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Storage;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The two ends of a ride: what finishing and failing pay, record and show, and the advert overlay that follows each in real time.</summary>
public class PlayUIOutcomeTests
{
    /// <summary>
    /// Gives -1 for a key that was never written, which keeps "not recorded" apart from a stored 0,
    /// the value that marks an unlocked level.
    /// </summary>
    private static int Stored(MemoryPreferenceStorage storage, string key) => storage.Saved.TryGetValue(key, out var v) ? v.Int : -1;

    [Fact]
    public void Finishing_level_1_pays_records_three_stars_and_opens_level_2_and_a_replay_pays_again_but_opens_nothing_more()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        int before = run.Game.Currency;

        run.PutInto(run.Gates(LevelTags.Finish).Single());
        var ui = run.PlayUI;
        // The reward is checked against the balance read before the finish, so the starting
        // balance does not matter.
        Assert.Equal(before + 1000, Stored(storage, "Curreny"));
        Assert.Equal(3, Stored(storage, "Level1EarnedStars"));
        Assert.Equal(0, Stored(storage, "Level2IsLocked"));
        Assert.Equal(1, Stored(storage, "_playedLevels"));
        Assert.Equal(3, run.Game.LevelsDataList[0].EarnedStars);
        Assert.False(run.Game.LevelsDataList[1].IsLocked);
        // Both log lines appear once here; the second finish below raises only the first of them.
        Assert.Equal((1, 1), (run.Lines("1NextLevel"), run.Lines("Unlocked")));
        Assert.Equal("1000", ui.CashEarnedText!.Value);
        Assert.True(ui.LevelCompletePanel!.ActiveSelf);
        Assert.False(ui.PlayPanel!.ActiveSelf);
        Assert.False(run.Player.BikeSounds!.ActiveSelf);
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
        Assert.True(run.Game.IsGameEnded);

        // Replay restores time and clears the ended flag within the click, but the reloaded
        // scene's PlayUI is there only after a frame. The old ui reference is stale from then on,
        // so run.PlayUI has to be read again.
        ui.OnReplayButtonClick();
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.False(run.Game.IsGameEnded);
        run.Host.Frame();
        Assert.NotSame(ui, run.PlayUI);
        run.PutInto(run.Gates(LevelTags.Finish).Single());

        // The second finish adds another 1000, making 2000 in all. Level 2 is already open, so the
        // played count stays at 1 and "Unlocked" is still logged once, while "1NextLevel" reaches
        // 2.
        Assert.Equal(before + 2000, Stored(storage, "Curreny"));
        Assert.Equal(3, Stored(storage, "Level1EarnedStars"));
        Assert.Equal(1, Stored(storage, "_playedLevels"));
        Assert.Equal((2, 1), (run.Lines("1NextLevel"), run.Lines("Unlocked")));
    }

    [Fact]
    public void Finishing_the_last_level_pays_and_stores_its_stars_at_once_and_opens_nothing()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        var last = run.Game.LevelsDataList[^1];
        // Only the selection changes; the scene is still level 1's. Reward, stars key and log line
        // therefore have to come from SelectedLevel for the checks below to hold.
        run.Game.SelectedLevel = last;
        int before = run.Game.Currency;
        int played = run.Game.GetMaximumLevelNo();

        run.PlayUI.LevelComplete();

        Assert.Equal(before + last.MaxReward, Stored(storage, "Curreny"));
        Assert.Equal(3, Stored(storage, "Level20EarnedStars"));
        Assert.Equal(1, run.Lines("20NextLevel"));
        Assert.Equal(0, run.Lines("Unlocked"));
        // With no level after the twentieth, the highest level number must be the same as before
        // the finish.
        Assert.Equal(played, run.Game.GetMaximumLevelNo());
    }

    [Fact]
    public void A_next_level_whose_lock_key_holds_2_opens_in_memory_but_its_key_stays_and_nothing_is_counted()
    {
        // A lock key of 2 is neither the 0 of an open level nor the usual locked value. It loads
        // as locked, and finishing level 1 clears the lock in memory only: the key keeps its 2,
        // and _playedLevels is never written, hence the -1.
        var storage = GameRun.SavedGame(p =>
        {
            p.SetInt("Level1IsLocked", 0);
            p.SetInt("Level2IsLocked", 2);
        });
        using var run = GamePlayRun.Start(1, storage: storage);
        Assert.True(run.Game.LevelsDataList[1].IsLocked);

        run.PlayUI.LevelComplete();

        Assert.False(run.Game.LevelsDataList[1].IsLocked);
        Assert.Equal(2, Stored(storage, "Level2IsLocked"));
        Assert.Equal(-1, Stored(storage, "_playedLevels"));
        Assert.Equal(0, run.Lines("Unlocked"));
    }

    [Fact]
    public void A_failed_ride_counts_a_game_over_and_pays_and_records_nothing()
    {
        var storage = new MemoryPreferenceStorage();
        using var run = GamePlayRun.Start(1, storage: storage);
        int coins = run.Game.Currency;

        run.PutInto(run.Gates(LevelTags.Fatal)[0]);

        var ui = run.PlayUI;
        Assert.Equal(1, Stored(storage, "_totalGameOvers"));
        Assert.Equal(coins, run.Game.Currency);
        // No stars key exists at all after a failure, rather than one holding 0.
        Assert.Equal(-1, Stored(storage, "Level1EarnedStars"));
        Assert.True(ui.LevelFailPanel!.ActiveSelf);
        Assert.False(ui.PlayPanel!.ActiveSelf);
        Assert.False(ui.LevelCompletePanel!.ActiveSelf);
        Assert.False(run.Player.BikeSounds!.ActiveSelf);
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Each moment: the overlay at once, the interstitial a real second later (then, except after
    /// a failure with one ready at once, a new one asked for), the overlay gone three real
    /// seconds after that; game time stands still throughout.
    /// </summary>
    [Theory]
    [InlineData("complete", 1)]
    [InlineData("fail", 0)]
    [InlineData("pause", 1)]
    public void The_advert_overlay_leads_the_interstitial_by_a_second_and_leaves_three_seconds_after_it_in_real_time(string moment, int newRequests)
    {
        using var run = GamePlayRun.Start(1);
        var ads = (HouseAdNetwork)PlatformServices.Ads(run.Host.Runtime);
        // Gives the first interstitial time to load; the next line makes sure of it, since the
        // timings below assume one is ready.
        run.Host.Advance(1.2f);
        Assert.True(AdsManager.Instance.Interstitial!.IsLoaded);
        // Loading has already made requests, so the later count is compared with this one and only
        // new requests matter.
        int requests = ads.Requests.Count(r => r.Format == AdFormat.Interstitial);
        var ui = run.PlayUI;

        switch (moment)
        {
            case "complete":
                ui.LevelComplete();
                break;
            case "fail":
                ui.LevelFail();
                break;
            default:
                ui.OnPauseButtonClick();
                break;
        }
        // Taken once the ride has stopped; the last check compares it again after four seconds of
        // advancing.
        float gameTime = run.Host.Runtime.Clock.Time;
        Assert.True(ui.AdPanel!.ActiveSelf);
        // The steps straddle each deadline: at 0.95 s no interstitial, at 1.05 s one. The overlay
        // is still up at 3.9 s and gone at 4.0 s, which is one second plus three.
        run.Host.Advance(0.95f);
        Assert.Equal(0, ads.InterstitialsShown);
        run.Host.Advance(0.1f);
        Assert.Equal(1, ads.InterstitialsShown);
        Assert.Equal(requests + newRequests, ads.Requests.Count(r => r.Format == AdFormat.Interstitial));
        run.Host.Advance(2.85f);
        Assert.True(ui.AdPanel.ActiveSelf);
        run.Host.Advance(0.1f);
        Assert.False(ui.AdPanel.ActiveSelf);
        Assert.Equal(gameTime, run.Host.Runtime.Clock.Time);
    }
}
