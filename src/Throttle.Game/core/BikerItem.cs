namespace Throttle.Game.Core;

/// <summary>A rider of the catalog. Shared by reference; <see cref="IsLocked"/> clears when bought.</summary>
public sealed class BikerItem
{
    /// <summary>Decimal number of the rider, from "1".</summary>
    public string Id = "";

    /// <summary>The prefix of the rider's preference keys: the digit one below <see cref="Id"/> ("0IsLocked").</summary>
    public string Name = "";

    /// <summary>True until bought.</summary>
    public bool IsLocked;

    /// <summary>Coins to buy the rider.</summary>
    public int Price;

    public BikerItem()
    {
    }

    public BikerItem(string id, string name, bool isLocked, int price)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        Price = price;
    }

    public override string ToString() => $"Rider {Id}";
}
