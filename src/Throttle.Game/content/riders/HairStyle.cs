namespace Throttle.Game.Content.Riders;

/// <summary>What a rider shows under (or without) the helmet.</summary>
public enum HairStyle
{
    Short,
    Ponytail,
    ShavedWithBeard,
    Spiky,
    Mohawk,
}
