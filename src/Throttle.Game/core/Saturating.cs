namespace Throttle.Game.Core;

/// <summary>
/// Sums for the stored counters and the balance: they are 32-bit ints on disk, and a sum past
/// the end stops there rather than wrapping round to minus two billion.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
