using System.Globalization;

namespace Throttle.Game.Riding;

/// <summary>
/// The HUD's speed figures, made once: the figure changes most frames, and a string made for
/// each new value would be garbage in a steady ride (the runtime keeps only its first few
/// hundred numbers, and each of those only from its first use).
/// </summary>
public static class SpeedTexts
{
    private const int Kept = 1000;

    private static readonly string[] Texts = Make();

    /// <summary>The figure for <paramref name="speed"/>; made on the spot beyond the kept range.</summary>
    public static string Of(int speed) =>
        (uint)speed < Kept ? Texts[speed] : speed.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Kept];
        for (int i = 0; i < Kept; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
