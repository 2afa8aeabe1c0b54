using System.Globalization;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// What the menus say about a level: whether the game has its course yet, its number and title,
/// and its mission. The title comes from the level's own file; a level without one is "coming soon".
/// </summary>
public static class LevelInfo
{
    /// <summary>Shown for a level whose course is not in the game yet.</summary>
    public const string ComingSoon = "COMING SOON";

    /// <summary>Whether level <paramref name="number"/> (1-based) can be ridden in this build.</summary>
    public static bool IsPlayable(int number) => LevelFiles.Exists(number);

    /// <summary>"LEVEL 3".</summary>
    public static string NumberLine(int number) => "LEVEL " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's title from its file, or <see cref="ComingSoon"/> while it has none.</summary>
    public static string Title(int number) =>
        IsPlayable(number) && LevelFiles.Load(number).Level is { } level ? level.Title : ComingSoon;

    /// <summary>The mission text of the catalog record.</summary>
    public static string Description(LevelItem level) => level.Description;

    /// <summary>The 1-based number of a catalog record (its <c>Id</c>), or 0 when it is not a number.</summary>
    public static int NumberOf(LevelItem level) =>
        int.TryParse(level.Id, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
