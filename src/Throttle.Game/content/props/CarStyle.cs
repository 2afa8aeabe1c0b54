namespace Throttle.Game.Content.Props;

/// <summary>Body styles of the street cars.</summary>
public enum CarStyle
{
    Hatchback,
    Sedan,
    Suv,
    Pickup,
    Coupe,
    Taxi,
}
