/*
 * Supplies the starting records for bikes, riders, flags, LED kits and levels as literal tables,
 * with no state and no input. Each method is a single collection expression that runs again on
 * each call, so buying an item in one returned list leaves a list from another call still locked;
 * code that changes records has to hold on to one list. Rows stand in number order, which puts an
 * item at index Id minus 1. Names also serve as prefixes of preference keys, so renaming an entry
 * cuts it off from values already stored under the old name.
 */
namespace Throttle.Game.Core;

/// <summary>
/// The built-in catalog: 11 bikes, 5 riders, 10 flags, 6 LED kits and 20 levels. Every call
/// builds a new list of new records, so the game state can own and change its copies freely.
/// Only the first entry of each list starts unlocked, at price 0.
/// </summary>
public static class DataProvider
{
    /// <summary>
    /// Arguments are positional, and swapping two neighbours of the same type still compiles, so
    /// check a changed row against the column order. Bike2, for example, costs 2000, starts at 0.5
    /// power, 0.4 suspension, 0.5 brakes and 0.4 nos, has four levels at 0, and asks 500, 600, 500
    /// and 800 for upgrades. Upgrade prices don't follow the bike's price: Bike5 starts at 1000,
    /// while the dearer Bike6 is back at 500.
    /// </summary>
    public static List<VehicleItem> GetVehiclesDataList() =>
    [
        // Id, Name, IsLocked, Price; Power, Suspension, Brakes, Nos; the four upgrade steps; the four levels; the four upgrade prices.
        new("1", "Bike1", false, 0, 0.4f, 0.3f, 0.3f, 0.4f, 0.05f, 0.06f, 0.05f, 0.05f, 0, 0, 0, 0, 500, 600, 500, 800),
        new("2", "Bike2", true, 2000, 0.5f, 0.4f, 0.5f, 0.4f, 0.05f, 0.06f, 0.05f, 0.05f, 0, 0, 0, 0, 500, 600, 500, 800),
        new("3", "Bike3", true, 3000, 0.5f, 0.5f, 0.55f, 0.4f, 0.04f, 0.05f, 0.04f, 0.05f, 0, 0, 0, 0, 600, 500, 800, 1000),
        new("4", "Bike4", true, 4000, 0.55f, 0.45f, 0.55f, 0.5f, 0.04f, 0.04f, 0.03f, 0.04f, 0, 0, 0, 0, 800, 700, 900, 1200),
        new("5", "Bike5", true, 5000, 0.55f, 0.5f, 0.55f, 0.5f, 0.05f, 0.04f, 0.04f, 0.04f, 0, 0, 0, 0, 1000, 900, 1200, 1500),
        new("6", "Bike6", true, 6000, 0.55f, 0.55f, 0.6f, 0.5f, 0.05f, 0.06f, 0.05f, 0.05f, 0, 0, 0, 0, 500, 600, 500, 800),
        new("7", "Bike7", true, 7000, 0.6f, 0.5f, 0.6f, 0.6f, 0.04f, 0.05f, 0.04f, 0.05f, 0, 0, 0, 0, 600, 500, 800, 1000),
        new("8", "Bike8", true, 8000, 0.6f, 0.6f, 0.6f, 0.6f, 0.04f, 0.04f, 0.03f, 0.04f, 0, 0, 0, 0, 800, 700, 900, 1200),
        new("9", "Bike9", true, 10000, 0.7f, 0.6f, 0.65f, 0.6f, 0.05f, 0.04f, 0.04f, 0.04f, 0, 0, 0, 0, 1000, 900, 1200, 1500),
        new("10", "Bike10", true, 12000, 0.7f, 0.6f, 0.65f, 0.6f, 0.04f, 0.04f, 0.03f, 0.04f, 0, 0, 0, 0, 800, 700, 900, 1200),
        new("11", "Bike11", true, 15000, 0.75f, 0.7f, 0.7f, 0.7f, 0.05f, 0.04f, 0.04f, 0.04f, 0, 0, 0, 0, 1000, 900, 1200, 1500),
    ];

    /// <summary>Riders are named by the digit one below their number, so their keys run "0IsLocked" to "4IsLocked".</summary>
    public static List<BikerItem> GetBikersDataList() =>
    [
        new("1", "0", false, 0),
        new("2", "1", true, 1000),
        new("3", "2", true, 2000),
        new("4", "3", true, 3000),
        new("5", "4", true, 5000),
    ];

    /// <summary>
    /// Flags share their record type with the LED kits, and only the "Flag" prefix keeps the keys
    /// of flag 2 and kit 2 apart. Ids are strings, so sorting them as text would put "10" ahead of
    /// "2".
    /// </summary>
    public static List<CustomizationItem> GetFlagsDataList() =>
    [
        new("1", "Flag1", false, 0),
        new("2", "Flag2", true, 500),
        new("3", "Flag3", true, 600),
        new("4", "Flag4", true, 700),
        new("5", "Flag5", true, 800),
        new("6", "Flag6", true, 900),
        new("7", "Flag7", true, 1000),
        new("8", "Flag8", true, 1200),
        new("9", "Flag9", true, 1400),
        new("10", "Flag10", true, 1500),
    ];

    /// <summary>
    /// Each kit costs 500 more than the one before, starting from 0: Led4 is 3 × 500 = 1500.
    /// </summary>
    public static List<CustomizationItem> GetLedsDataList() =>
    [
        new("1", "Led1", false, 0),
        new("2", "Led2", true, 500),
        new("3", "Led3", true, 1000),
        new("4", "Led4", true, 1500),
        new("5", "Led5", true, 2000),
        new("6", "Led6", true, 2500),
    ];

    /// <summary>
    /// A level's name leads to its best time, stored under keys such as "Level3BestTime". The
    /// fourth argument is 0 on every row, so the locked levels differ from the locked items above
    /// in carrying no price there. Coin counts inside the texts are plain words: Level9 mentions
    /// 1050, a number none of its other arguments holds, so text and numbers must be edited
    /// separately.
    /// </summary>
    public static List<LevelItem> GetLevelsDataList() =>
    [
        new("1", "Level1", false, 0, 120, 1000, "Collect the footballs and run as fast as you can"),
        new("2", "Level2", true, 0, 110, 1200, "Hit them who treat you like a garbage"),
        new("3", "Level3", true, 0, 110, 1500, "Suspecious car is standing in a garage, Hit it hard and destroy"),
        new("4", "Level4", true, 0, 70, 1500, "Go through the impossible track and get the checkpoints"),
        new("5", "Level5", true, 0, 90, 1500, "Someone just robbed cash from supermarket, Go and hit him"),
        new("6", "Level6", true, 0, 100, 1600, "Go through the ring and get 1000 coins"),
        new("7", "Level7", true, 0, 90, 1600, "Pick the boxes and drop them to the destination within time"),
        new("8", "Level8", true, 0, 30, 1600, "A killer just hide himself on top of the crane, Hit him hard"),
        new("9", "Level9", true, 0, 90, 1800, "Get 1050 coins, Show the world that you are not an ordinary vorkel"),
        new("10", "Level10", true, 0, 90, 1800, "Lets do some shopping from super market and get 1100 coins"),
        new("11", "Level11", true, 0, 120, 1800, "Its time to take revenge from rivals, Do not let anyone go"),
        new("12", "Level12", true, 0, 90, 2000, "Show the world that you can do stunts because you are extra ordinary"),
        new("13", "Level13", true, 0, 110, 2000, "A bomb is hidden in a garbage container, Go and save the city"),
        new("14", "Level14", true, 0, 100, 2000, "Hit them who treat you like a garbage and get 1300 coins"),
        new("15", "Level15", true, 0, 100, 2000, "Go through the traffic and get checkpoints to earn 1400 coins"),
        new("16", "Level16", true, 0, 120, 2000, "Lets do some dangerous stunts you never did before"),
        new("17", "Level17", true, 0, 130, 3000, "Hit the garbage containers in city within time"),
        new("18", "Level18", true, 0, 110, 3500, "Go through the ring and get 2500 coins"),
        new("19", "Level19", true, 0, 120, 4000, "We found them who mistreated you, Do not let them go"),
        new("20", "Level20", true, 0, 160, 5000, "Show the world that any hurdle cannot stop you"),
    ];
}
