using Throttle.Game.Content.Levels;
using Throttle.Game.Core;

namespace Throttle.Game.Gameplay.Levels;

/// <summary>
/// What a player reads about a level: its number, its name (the title in its level file) and its
/// mission (the catalog's description). Level selection, the loading screen and the ride's opening
/// caption all take their words from here.
/// </summary>
/// <param name="Number">1 to 20.</param>
/// <param name="Name">"Rings on the coast road"; "Level N" for a level without a readable file.</param>
/// <param name="Description">The mission: "Go through the ring and get 1000 coins".</param>
public sealed record LevelTexts(int Number, string Name, string Description)
{
    /// <summary>"LEVEL 6", the heading over the name.</summary>
    public string Heading => $"LEVEL {Number}";

    /// <summary>The texts of a catalog level (its id is its number).</summary>
    public static LevelTexts Of(LevelItem level)
    {
        int number = int.TryParse(level.Id, out int n) ? n : 0;
        string? title = LevelFiles.Exists(number) ? LevelFiles.Load(number).Level?.Title : null;
        return new LevelTexts(number, string.IsNullOrWhiteSpace(title) ? $"Level {number}" : title, level.Description);
    }
}
