namespace Throttle.Game.Content.Props;

/// <summary>What a road sign shows: the way a bend turns, or a hazard (the road ends, a jump, a drop).</summary>
public enum SignStyle
{
    Right,
    Left,
    Hazard,
}
