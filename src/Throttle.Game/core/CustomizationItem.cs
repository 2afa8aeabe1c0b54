namespace Throttle.Game.Core;

/// <summary>A flag or an LED kit of the catalog. Shared by reference; <see cref="IsLocked"/> clears when bought.</summary>
public sealed class CustomizationItem
{
    /// <summary>Decimal number of the item, from "1".</summary>
    public string Id = "";

    /// <summary>"Flag1".. or "Led1"..: the prefix of the item's preference keys.</summary>
    public string Name = "";

    /// <summary>True until bought.</summary>
    public bool IsLocked;

    /// <summary>Coins to buy the item.</summary>
    public int Price;

    public CustomizationItem()
    {
    }

    public CustomizationItem(string id, string name, bool isLocked, int price)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        Price = price;
    }

    public override string ToString() => Name;
}
