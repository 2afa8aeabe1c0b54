namespace Throttle.Game.Content.Bikes;

/// <summary>
/// What reading bikes.json gave: always one definition per catalog bike, in catalog order, and
/// the problems found on the way (each naming the file, the entry and the field), empty when clean.
/// </summary>
public sealed record BikeCatalogReadResult(IReadOnlyList<BikeDefinition> Bikes, IReadOnlyList<string> Problems);
