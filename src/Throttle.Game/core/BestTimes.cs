using System.Globalization;
using Throttle.Engine.Storage;

namespace Throttle.Game.Core;

/// <summary>
/// The rider's best time on each level, kept as float seconds under the level's name followed by
/// "BestTime" ("Level3BestTime"). Only a finish faster than the stored one replaces it; a stored
/// value that is not a positive finite number counts as no best time at all. Writes are left to
/// the caller's save, so a finish stays one save.
/// </summary>
public static class BestTimes
{
    /// <summary>The level's best time in seconds, or null when it was never finished (or the stored value is unusable).</summary>
    public static float? Of(PreferenceStore preferences, LevelItem level)
    {
        float stored = preferences.GetFloat(PreferenceKeys.For(level.Name, PreferenceKeys.BestTime), 0f);
        return float.IsFinite(stored) && stored > 0f ? stored : null;
    }

    /// <summary>Records a finish in <paramref name="seconds"/>; true when it is the level's new best (and was written).</summary>
    public static bool Record(PreferenceStore preferences, LevelItem level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
            return false;
        if (Of(preferences, level) is float best && best <= seconds)
            return false;
        preferences.SetFloat(PreferenceKeys.For(level.Name, PreferenceKeys.BestTime), seconds);
        return true;
    }

    /// <summary>"1:05.3": minutes, seconds and tenths, as the ride's panels show a time.</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)MathF.Floor(MathF.Max(0f, seconds) * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>"1:05": whole minutes and seconds, for the running clock and a level's time.</summary>
    public static string FormatWhole(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
