using Throttle.Engine.Hosting;
using Throttle.Engine.Storage;

namespace Throttle.Game.Core;

/// <summary>
/// The three choices the garage's settings and the ride's pause panel both offer (graphics,
/// control type, sound), read from the store and applied one way for both. A stored value that
/// is none of the choices reads as null: the panel leaves its glows as they were.
/// </summary>
public static class StoredOptions
{
    /// <summary>The master switch on (0 dB) and off (−80 dB), as stored under "SoundVolume".</summary>
    public const float SoundOn = 0f, SoundOff = -80f;

    /// <summary>True for sound on, false for off, null for anything else stored.</summary>
    public static bool? Sound(PreferenceStore preferences) =>
        preferences.GetFloat(PreferenceKeys.SoundVolume, SoundOn) switch
        {
            SoundOn => true,
            SoundOff => false,
            _ => null,
        };

    /// <summary>True for tilt, false for the arrow buttons, null for anything else stored.</summary>
    public static bool? Tilt(PreferenceStore preferences) =>
        preferences.GetInt(PreferenceKeys.PlayerControl, 0) switch
        {
            0 => false,
            1 => true,
            _ => null,
        };

    /// <summary>The stored graphics level, applied to the run at once; null (and nothing applied) when it is not 0, 1 or 2.</summary>
    public static int? ApplyStoredQuality(Runtime runtime)
    {
        int quality = runtime.Preferences.GetInt(PreferenceKeys.QualityLevel, 1);
        if (quality is < 0 or > 2)
            return null;
        runtime.Quality.Level = quality;
        return quality;
    }

    /// <summary>Applies graphics level <paramref name="level"/> at once and keeps it under "QualityLevel" (flushed later).</summary>
    public static void SetGraphics(Runtime runtime, int level)
    {
        runtime.Quality.Level = level;
        runtime.Preferences.SetInt(PreferenceKeys.QualityLevel, level);
    }

    /// <summary>The sound switch: on or off for every group, kept under "SoundVolume".</summary>
    public static void SetSound(bool on) => SoundManager.Instance.SetSoundVolume(on ? SoundOn : SoundOff);
}
