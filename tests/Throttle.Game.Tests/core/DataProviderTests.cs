/*
 * Pins down the built-in catalog of bikes, riders, flags, LED kits and levels: its counts, names,
 * order, starting locks and a sample of its values. The tests call the DataProvider getters
 * directly, without a host or a store, so they see the starting data before a saved game is laid
 * over it. Names and order matter beyond display, since saved keys are built from names and saved
 * selections are list positions.
 */
using System.Globalization;
using Throttle.Game.Core;

namespace Throttle.Game.Tests.Core;

public class DataProviderTests
{
    /// <summary>
    /// Each list is reduced to its names so that one test can take records of different types. The
    /// label also picks the name prefix in that test, so the two must agree.
    /// </summary>
    public static TheoryData<string, int, string[]> Lists => new()
    {
        { "bikes", 11, DataProvider.GetVehiclesDataList().Select(v => v.Name).ToArray() },
        { "riders", 5, DataProvider.GetBikersDataList().Select(b => b.Name).ToArray() },
        { "flags", 10, DataProvider.GetFlagsDataList().Select(f => f.Name).ToArray() },
        { "LED kits", 6, DataProvider.GetLedsDataList().Select(l => l.Name).ToArray() },
        { "levels", 20, DataProvider.GetLevelsDataList().Select(l => l.Name).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_holds_its_count_in_catalog_order(string what, int count, string[] names)
    {
        Assert.True(names.Length == count, $"{what}: {names.Length}");
        // For bikes this expects Bike1 to Bike11. Riders fall through to the empty prefix and
        // expect 0 to 4, as would a new label without its own arm.
        string prefix = what switch { "bikes" => "Bike", "flags" => "Flag", "LED kits" => "Led", "levels" => "Level", _ => "" };
        // Riders are named by the digit one below their number; the others by prefix and number.
        var expected = Enumerable.Range(1, count).Select(i => prefix == "" ? (i - 1).ToString(CultureInfo.InvariantCulture) : prefix + i);
        Assert.Equal(expected, names);
    }

    [Fact]
    public void Only_the_first_entry_of_every_list_starts_unlocked_and_free()
    {
        // Levels bring no price into this table, so a constant 0 fills their place.
        var locks = new (bool Locked, int Price)[][]
        {
            DataProvider.GetVehiclesDataList().Select(v => (v.IsLocked, v.Price)).ToArray(),
            DataProvider.GetBikersDataList().Select(b => (b.IsLocked, b.Price)).ToArray(),
            DataProvider.GetFlagsDataList().Select(f => (f.IsLocked, f.Price)).ToArray(),
            DataProvider.GetLedsDataList().Select(l => (l.IsLocked, l.Price)).ToArray(),
            DataProvider.GetLevelsDataList().Select(l => (l.IsLocked, 0)).ToArray(),
        };
        foreach (var list in locks)
        {
            Assert.Equal((false, 0), list[0]);
            // Beyond the first entry only the lock is checked, so a locked item with a price of 0
            // would pass.
            Assert.All(list.Skip(1), e => Assert.True(e.Locked));
        }
    }

    [Fact]
    public void Two_calls_give_independent_records()
    {
        var a = DataProvider.GetVehiclesDataList();
        var b = DataProvider.GetVehiclesDataList();
        // The records are mutable, so a shared instance would let a change made through one list
        // show up in the other.
        a[2].IsLocked = false;
        a[2].Power = 0.9f;
        Assert.True(b[2].IsLocked);
        Assert.Equal(0.5f, b[2].Power);
        var levels = DataProvider.GetLevelsDataList();
        levels[0].EarnedStars = 3;
        Assert.Equal(0, DataProvider.GetLevelsDataList()[0].EarnedStars);
    }

    // A sample of the bike table, written as the decimals the catalog gives: each value must be
    // the float nearest to its decimal (0.06 is not 0.1, 0.55 is not 0.5).
    [Theory]
    [InlineData(0, "Price", "0")]
    [InlineData(0, "HandlingUpgradeValue", "0.06")]
    [InlineData(2, "Brakes", "0.55")]
    [InlineData(3, "Suspension", "0.45")]
    [InlineData(3, "BrakesUpgradeValue", "0.03")]
    [InlineData(8, "Price", "10000")]
    [InlineData(8, "Brakes", "0.65")]
    [InlineData(9, "NosUpgradePrice", "1200")]
    [InlineData(10, "Power", "0.75")]
    [InlineData(10, "SuspensionUpgradePrice", "900")]
    public void Bike_values_are_the_nearest_floats_to_the_catalog_decimals(int index, string field, string value)
    {
        var bike = DataProvider.GetVehiclesDataList()[index];
        // The lookup finds public fields only. Turning one into a property would make GetField
        // return null and the test throw.
        object actual = typeof(VehicleItem).GetField(field)!.GetValue(bike)!;
        // The cast to object keeps the whole number an int. Without it the conditional would turn
        // both branches into float, and a boxed float never equals a boxed int.
        object expected = actual is float ? float.Parse(value, CultureInfo.InvariantCulture) : (object)int.Parse(value, CultureInfo.InvariantCulture);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Level_ids_count_from_1_to_20_and_carry_their_rewards()
    {
        var levels = DataProvider.GetLevelsDataList();
        Assert.Equal(Enumerable.Range(1, 20), levels.Select(l => int.Parse(l.Id, CultureInfo.InvariantCulture)));
        Assert.Equal((120, 1000), (levels[0].TimeSeconds, levels[0].MaxReward));
        Assert.Equal((160, 5000), (levels[19].TimeSeconds, levels[19].MaxReward));
        // Index 17 is level 18, as ids run one ahead of positions.
        Assert.Equal("Go through the ring and get 2500 coins", levels[17].Description);
    }
}
