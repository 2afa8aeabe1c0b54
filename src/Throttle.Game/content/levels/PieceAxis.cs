namespace Throttle.Game.Content.Levels;

/// <summary>The local axis a cylinder runs along, before its yaw.</summary>
public enum PieceAxis
{
    X,
    Y,
    Z,
}
