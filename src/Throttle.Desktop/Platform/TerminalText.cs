using System.Globalization;
using System.Text;

namespace Throttle.Desktop.Platform;

/// <summary>
/// Text from outside (a level file, an environment variable) made safe to print: control
/// characters, escape sequences among them, are shown as \u codes instead of reaching the terminal.
/// </summary>
public static class TerminalText
{
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i]))
            i++;
        if (i == text.Length)
            return text;
        var b = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (NeedsEscape(c))
                b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                b.Append(c);
        }
        return b.ToString();
    }

    // C0 and C1 controls (ESC, CSI and friends), and the bidirectional overrides that can make a line read backwards.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}
