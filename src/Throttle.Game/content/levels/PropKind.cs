namespace Throttle.Game.Content.Levels;

/// <summary>The things a level can place. The first ones are loose by default (knocked about by the bike).</summary>
public enum PropKind
{
    Football,
    Crate,
    Barrel,
    Cone,
    Parcel,
    Car,
    Van,
    Bus,
    Container,
    Dumpster,
    Building,
    Supermarket,
    Garage,
    Crane,
    Tree,
    Pine,
    Bush,
    Lamp,
    Coin,
    Sign,
}
