namespace Throttle.Game.Content.Levels;

/// <summary>The two shipping containers: 12.19 m (the usual) and 6.06 m long.</summary>
public enum ContainerStyle
{
    Long,
    Short,
}
