namespace Throttle.Engine.Tweening;

/// <summary>One axis of a position, scale or rotation, for tweens that change only that axis.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
