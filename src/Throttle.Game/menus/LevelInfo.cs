using Throttle.Game.Content.Levels;

namespace Throttle.Game.Menus;

/// <summary>
/// Whether the game has a level's course yet; one without shows as "coming soon" and never loads.
/// What a level is called and asks for comes from <see cref="Gameplay.Levels.LevelTexts"/>.
/// </summary>
public static class LevelInfo
{
    /// <summary>Shown for a level whose course is not in the game yet.</summary>
    public const string ComingSoon = "COMING SOON";

    /// <summary>Whether level <paramref name="number"/> (1-based) can be ridden in this build.</summary>
    public static bool IsPlayable(int number) => LevelFiles.Exists(number);
}
