namespace Throttle.Game.Content.Bikes;

/// <summary>The silhouette a bike is built with; its paint comes from its <see cref="BikeLook"/>.</summary>
public enum BikeStyle
{
    Naked,
    Scooter,
    Dirt,
    CafeRacer,
    Supermoto,
    Chopper,
    Police,
    Touring,
    Streetfighter,
    Adventure,
    Sport,
}
