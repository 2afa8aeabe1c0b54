using Throttle.Game.Content.Levels;

namespace Throttle.Game.Tests.Content.Levels;

/// <summary>The small level files beside these tests, each named after the case it shows.</summary>
internal static class LevelFixtures
{
    public static string Text(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "fixtures", name + ".json"));

    public static LevelReadResult Read(string name, int? expectedNumber = null) => LevelReader.Read(Text(name), name + ".json", expectedNumber);
}
