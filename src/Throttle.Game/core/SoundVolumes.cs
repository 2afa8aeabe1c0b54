using Throttle.Engine.Audio;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Game.Core;

/// <summary>
/// The player's sound levels, 0 to 100 % each, kept as ints under "MasterVolume", "MusicVolume",
/// "EffectsVolume" and "EngineVolume" (default 100). A stored value outside 0-100 reads as the
/// default, with a log line, so a hand-edited save never leaves the game silent by accident.
/// </summary>
public static class SoundVolumes
{
    public const int Default = 100;

    /// <summary>How far one press of a level's minus or plus moves it.</summary>
    public const int Step = 10;

    public static IReadOnlyList<SoundChannel> Channels { get; } = Enum.GetValues<SoundChannel>();

    public static string KeyOf(SoundChannel channel) => channel switch
    {
        SoundChannel.Master => PreferenceKeys.MasterVolume,
        SoundChannel.Music => PreferenceKeys.MusicVolume,
        SoundChannel.Effects => PreferenceKeys.EffectsVolume,
        _ => PreferenceKeys.EngineVolume,
    };

    /// <summary>The stored level of <paramref name="channel"/> in percent; a broken value reads as <see cref="Default"/>, said in <paramref name="log"/> when given.</summary>
    public static int Read(PreferenceStore preferences, SoundChannel channel, Log? log = null)
    {
        string key = KeyOf(channel);
        if (!preferences.HasKey(key))
            return Default;
        // A value of another type reads as the sentinel, which is no level either.
        int stored = preferences.GetInt(key, int.MinValue);
        if (stored is >= 0 and <= 100)
            return stored;
        log?.Warning($"The stored \"{key}\" is not a level from 0 to 100; using {Default} %.");
        return Default;
    }

    /// <summary>A level in percent as a mixer group's dB: 100 % is 0 dB, 0 % silence.</summary>
    public static float ToDecibels(int percent) => Decibels.FromGain(Math.Clamp(percent, 0, 100) / 100f);
}
