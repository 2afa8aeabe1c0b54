namespace Throttle.Game.Core;

/// <summary>
/// A bike of the catalog: what it costs, its four garage ratings (fractions of 1, shown as bars
/// and percentages) and their upgrades. Shared by reference and changed in place as the player
/// buys and upgrades; the ride itself takes its handling from the bike's own physics set-up.
/// </summary>
public sealed class VehicleItem
{
    /// <summary>Decimal number of the bike, "1" to "11".</summary>
    public string Id = "";

    /// <summary>"Bike1" to "Bike11": the prefix of the bike's preference keys.</summary>
    public string Name = "";

    /// <summary>True until bought.</summary>
    public bool IsLocked;

    /// <summary>Coins to buy the bike.</summary>
    public int Price;

    /// <summary>Power rating, a fraction of 1.</summary>
    public float Power;

    /// <summary>Handling rating, a fraction of 1.</summary>
    public float Suspension;

    /// <summary>Brakes rating, a fraction of 1.</summary>
    public float Brakes;

    /// <summary>Nitro rating, a fraction of 1.</summary>
    public float Nos;

    /// <summary>Added to <see cref="Power"/> by one power upgrade.</summary>
    public float PowerUpgradeValue;

    /// <summary>Added to <see cref="Suspension"/> by one handling upgrade.</summary>
    public float HandlingUpgradeValue;

    /// <summary>Added to <see cref="Brakes"/> by one brakes upgrade.</summary>
    public float BrakesUpgradeValue;

    /// <summary>Added to <see cref="Nos"/> by one nitro upgrade.</summary>
    public float NosUpgradeValue;

    /// <summary>Power upgrades bought.</summary>
    public int PowerLevel;

    /// <summary>Handling upgrades bought.</summary>
    public int SuspensionLevel;

    /// <summary>Brakes upgrades bought.</summary>
    public int BrakesLevel;

    /// <summary>Nitro upgrades bought.</summary>
    public int NosLevel;

    /// <summary>Coins per power upgrade (the same for every step).</summary>
    public int PowerUpgradePrice;

    /// <summary>Coins per handling upgrade.</summary>
    public int SuspensionUpgradePrice;

    /// <summary>Coins per brakes upgrade.</summary>
    public int BrakesUpgradePrice;

    /// <summary>Coins per nitro upgrade.</summary>
    public int NosUpgradePrice;

    public VehicleItem()
    {
    }

    public VehicleItem(
        string id, string name, bool isLocked, int price,
        float power, float suspension, float brakes, float nos,
        float powerUpgradeValue, float handlingUpgradeValue, float brakesUpgradeValue, float nosUpgradeValue,
        int powerLevel, int suspensionLevel, int brakesLevel, int nosLevel,
        int powerUpgradePrice, int suspensionUpgradePrice, int brakesUpgradePrice, int nosUpgradePrice)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        Price = price;
        Power = power;
        Suspension = suspension;
        Brakes = brakes;
        Nos = nos;
        PowerUpgradeValue = powerUpgradeValue;
        HandlingUpgradeValue = handlingUpgradeValue;
        BrakesUpgradeValue = brakesUpgradeValue;
        NosUpgradeValue = nosUpgradeValue;
        PowerLevel = powerLevel;
        SuspensionLevel = suspensionLevel;
        BrakesLevel = brakesLevel;
        NosLevel = nosLevel;
        PowerUpgradePrice = powerUpgradePrice;
        SuspensionUpgradePrice = suspensionUpgradePrice;
        BrakesUpgradePrice = brakesUpgradePrice;
        NosUpgradePrice = nosUpgradePrice;
    }

    public override string ToString() => Name;
}
