using Throttle.Engine.Logging;
using Throttle.Engine.Rendering;
using Throttle.Engine.Storage;

namespace Throttle.Game.Core;

/// <summary>
/// The player's display choices, kept as ints: "DisplayMode" (0 windowed, 1 borderless
/// fullscreen), "WindowSize" (a place in <see cref="Sizes"/>), "FrameCap" (a place in
/// <see cref="FrameCaps"/>) and "VSync" (0 off, 1 on). A stored value that is none of the choices
/// reads as the default, with a log line, and is left in the store until the player chooses again.
/// </summary>
public static class DisplayChoices
{
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static readonly int[] FrameCaps = [30, 60, DisplaySettings.DisplayRate, DisplaySettings.Uncapped];

    /// <summary>Defaults: windowed, 1280x720, the display's rate, vsync off.</summary>
    public const int DefaultMode = 0, DefaultSize = 0, DefaultFrameCap = 2, DefaultVSync = 0;

    /// <summary>How many choices each key has, in the order mode, size, frame cap, vsync.</summary>
    private static readonly (string Key, int Count, int Default)[] Keys =
    [
        (PreferenceKeys.DisplayMode, 2, DefaultMode),
        (PreferenceKeys.WindowSize, Sizes.Length, DefaultSize),
        (PreferenceKeys.FrameCap, FrameCaps.Length, DefaultFrameCap),
        (PreferenceKeys.VSync, 2, DefaultVSync),
    ];

    /// <summary>The stored choice under <paramref name="key"/>; a broken one reads as its default (said in <paramref name="log"/> when given).</summary>
    public static int Read(PreferenceStore preferences, string key, Log? log = null)
    {
        var (_, count, fallback) = Keys.First(k => k.Key == key);
        if (!preferences.HasKey(key))
            return fallback;
        int stored = preferences.GetInt(key, int.MinValue);
        if (stored >= 0 && stored < count)
            return stored;
        log?.Warning($"The stored \"{key}\" is none of the display choices; using the default.");
        return fallback;
    }

    /// <summary>Stores one choice and hands all four to the window.</summary>
    public static void Choose(PreferenceStore preferences, DisplaySettings display, string key, int value)
    {
        preferences.SetInt(key, value);
        Apply(preferences, display);
    }

    /// <summary>Hands the stored choices to the window.</summary>
    public static void Apply(PreferenceStore preferences, DisplaySettings display, Log? log = null)
    {
        var (width, height) = Sizes[Read(preferences, PreferenceKeys.WindowSize, log)];
        display.Set(Read(preferences, PreferenceKeys.DisplayMode, log) == 1, width, height,
            FrameCaps[Read(preferences, PreferenceKeys.FrameCap, log)], Read(preferences, PreferenceKeys.VSync, log) == 1);
    }

    /// <summary>The number of choices a key has.</summary>
    public static int CountOf(string key) => Keys.First(k => k.Key == key).Count;

    /// <summary>What a choice reads as on its button.</summary>
    public static string Label(string key, int value) => key switch
    {
        PreferenceKeys.DisplayMode => value == 1 ? "BORDERLESS" : "WINDOWED",
        PreferenceKeys.WindowSize => $"{Sizes[value].Width} x {Sizes[value].Height}",
        PreferenceKeys.FrameCap => FrameCaps[value] switch
        {
            DisplaySettings.DisplayRate => "DISPLAY RATE",
            DisplaySettings.Uncapped => "UNCAPPED",
            int fps => $"{fps} FPS",
        },
        _ => value == 1 ? "ON" : "OFF",
    };
}
