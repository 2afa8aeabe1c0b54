using System.Globalization;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>How the leaderboard screen writes scores and dates: invariant, so every machine reads the same.</summary>
public static class ScoreWriting
{
    public static string Score(long score, LeaderboardFormat format) => format switch
    {
        LeaderboardFormat.Duration => Duration(score),
        _ => score.ToString("N0", CultureInfo.InvariantCulture),
    };

    /// <summary>The local calendar date of <paramref name="at"/>: "26 Dec 2026".</summary>
    public static string Date(DateTimeOffset? at, TimeZoneInfo zone) =>
        at is { } t ? TimeZoneInfo.ConvertTime(t, zone).ToString("d MMM yyyy", CultureInfo.InvariantCulture) : "";

    private static string Duration(long seconds)
    {
        if (seconds < 0)
            return seconds.ToString("N0", CultureInfo.InvariantCulture) + " s";
        long minutes = seconds / 60;
        if (minutes < 60)
            return minutes == 0 ? $"{seconds} s" : $"{minutes} min {seconds % 60:00} s";
        return string.Create(CultureInfo.InvariantCulture, $"{minutes / 60:N0} h {minutes % 60:00} min");
    }
}
