namespace Throttle.Game.Content.Levels;

/// <summary>How a fatal zone looks: deep water, or a dark drop with striped edges.</summary>
public enum FatalKind
{
    Water,
    Void,
}
