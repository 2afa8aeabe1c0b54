using System.Numerics;

namespace Throttle.Engine.Tweening;

/// <summary>Which axes of a vector a tween changes; the others keep their start value.</summary>
[Flags]
internal enum AxisMask
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

internal static class AxisMaskExtensions
{
    public static AxisMask ToMask(this Axis axis) => axis switch
    {
        Axis.X => AxisMask.X,
        Axis.Y => AxisMask.Y,
        _ => AxisMask.Z,
    };

    /// <summary><paramref name="from"/> with the masked axes taken from <paramref name="to"/>.</summary>
    public static Vector3 Blend(this AxisMask mask, Vector3 from, Vector3 to) => new(
        (mask & AxisMask.X) != 0 ? to.X : from.X,
        (mask & AxisMask.Y) != 0 ? to.Y : from.Y,
        (mask & AxisMask.Z) != 0 ? to.Z : from.Z);
}
