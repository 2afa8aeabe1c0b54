using System.Globalization;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;

namespace Throttle.Game.Core;

/// <summary>
/// The player's reading and seeing aids, kept as ints: "TextScale" (percent, one of
/// <see cref="TextScales"/>), "HighContrastFocus" and "ColourBlindPalette" (0 off, 1 on). They
/// take effect on the window's interface at once and again at every start. A stored value that is
/// none of the choices reads as the default, with a log line, and stays in the store until the
/// player chooses again.
/// </summary>
public static class AccessibilityChoices
{
    /// <summary>The text sizes offered, in percent.</summary>
    public static readonly int[] TextScales = [100, 110, 120, 130, 140, 150];

    /// <summary>The choices the settings page offers, top to bottom.</summary>
    public static readonly string[] Keys = [PreferenceKeys.TextScale, PreferenceKeys.HighContrastFocus, PreferenceKeys.ColourBlindPalette];

    /// <summary>The stored choice under <paramref name="key"/> (a percent for the text size, else 0 or 1); a broken one reads as its default, said in <paramref name="log"/> when given.</summary>
    public static int Read(PreferenceStore preferences, string key, Log? log = null)
    {
        int fallback = key == PreferenceKeys.TextScale ? TextScales[0] : 0;
        if (!preferences.HasKey(key))
            return fallback;
        int stored = preferences.GetInt(key, int.MinValue);
        bool valid = key == PreferenceKeys.TextScale ? Array.IndexOf(TextScales, stored) >= 0 : stored is 0 or 1;
        if (valid)
            return stored;
        log?.Warning($"The stored \"{key}\" is none of the accessibility choices; using the default.");
        return fallback;
    }

    /// <summary>Steps a choice on to the next one (round to the first), stores it and applies all of them.</summary>
    public static void StepOn(PreferenceStore preferences, UserInterface ui, string key)
    {
        int now = Read(preferences, key);
        int next = key == PreferenceKeys.TextScale ? TextScales[(Array.IndexOf(TextScales, now) + 1) % TextScales.Length] : 1 - now;
        preferences.SetInt(key, next);
        Apply(preferences, ui);
    }

    /// <summary>Hands the stored choices to the interface.</summary>
    public static void Apply(PreferenceStore preferences, UserInterface ui, Log? log = null)
    {
        ui.TextScale = Read(preferences, PreferenceKeys.TextScale, log) / 100f;
        ui.HighContrastFocus = Read(preferences, PreferenceKeys.HighContrastFocus, log) == 1;
        ui.ColourBlindSafe = Read(preferences, PreferenceKeys.ColourBlindPalette, log) == 1;
    }

    /// <summary>What a choice reads as on its button.</summary>
    public static string Label(string key, int value) => key switch
    {
        PreferenceKeys.TextScale => value.ToString(CultureInfo.InvariantCulture) + " %",
        PreferenceKeys.HighContrastFocus => value == 1 ? "HIGH CONTRAST" : "STANDARD",
        _ => value == 1 ? "COLOUR-BLIND SAFE" : "STANDARD",
    };
}
