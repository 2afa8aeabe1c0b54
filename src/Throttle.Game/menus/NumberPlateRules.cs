namespace Throttle.Game.Menus;

/// <summary>
/// What a number plate may say: up to twelve letters (A to Z, either case), digits, spaces and
/// dashes. Anything else, typed or pasted, is left out; confirming needs three characters or more.
/// </summary>
public static class NumberPlateRules
{
    public const int MaxLength = 12;

    public const int MinLength = 3;

    public static bool IsAllowed(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or ' ' or '-';

    /// <summary><paramref name="text"/> with every character a plate cannot carry left out, cut to <see cref="MaxLength"/>.</summary>
    public static string Filter(string text)
    {
        Span<char> kept = stackalloc char[MaxLength];
        int n = 0;
        foreach (char c in text)
        {
            if (n == MaxLength)
                break;
            if (IsAllowed(c))
                kept[n++] = c;
        }
        return n == text.Length ? text : new string(kept[..n]);
    }

    public static bool CanConfirm(string text) => text.Length >= MinLength;
}
