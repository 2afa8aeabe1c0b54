namespace Throttle.Game.Content.Levels;

/// <summary>A level file read and checked: the level when it is sound, else every problem found.</summary>
public sealed record LevelReadResult(LevelDefinition? Level, IReadOnlyList<LevelProblem> Problems)
{
    public bool IsValid => Level is not null;
}
