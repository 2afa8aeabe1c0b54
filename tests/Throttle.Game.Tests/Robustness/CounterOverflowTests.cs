/*
 * Starts a game from a save whose counter sits at or near the end of the int range, performs one
 * action that pushes it further, and reads the saved value back. Cases supplies the key, the
 * starting value, the action and the expected result.
 */
using Throttle.Engine.Storage;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Tests.Core;
using Throttle.Game.Tests.Gameplay;

namespace Throttle.Game.Tests.Robustness;

/// <summary>The balance and the counters are 32-bit ints on disk: at the ends of the range they stop, never wrap.</summary>
public sealed class CounterOverflowTests
{
    /// <summary>
    /// The price case starts 10 above the minimum and takes 500, so plain int arithmetic would wrap
    /// to a large positive balance. The keys must match the stored spelling exactly.
    /// </summary>
    private static readonly Dictionary<string, (string Key, int Start, Action<GamePlayRun> Act, int Expected)> Cases = new()
    {
        ["a level's reward on a full balance"] = ("Curreny", int.MaxValue - 10, run => run.PutInto(run.Gates(LevelTags.Finish).Single()), int.MaxValue),
        ["a price on the lowest balance"] = ("Curreny", int.MinValue + 10, run => run.Game.UpdateCurrencyStatus(-500), int.MinValue),
        ["play time at its end"] = ("_totalTimeInGame", int.MaxValue, run => run.Host.Advance(2.5f), int.MaxValue),
        ["game overs at their end"] = ("_totalGameOvers", int.MaxValue, run => run.PlayUI.LevelFail(), int.MaxValue),
        ["levels reached at their end"] = ("_playedLevels", int.MaxValue, run => run.PlayUI.LevelComplete(), int.MaxValue),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_sum_past_the_end_of_an_int_stops_at_the_end(string name)
    {
        var (key, start, act, expected) = Cases[name];
        var storage = GameRun.SavedGame(p => p.SetInt(key, start));
        using var run = GamePlayRun.Start(1, storage: storage);

        act(run);
        run.Host.Frame();

        Assert.Equal(expected, storage.Saved[key].Int);
        // The balance is also held in memory, which must agree with the save.
        if (key == "Curreny")
            Assert.Equal(expected, run.Game.Currency);
    }
}
