namespace Throttle.Game.Content.Levels;

/// <summary>
/// One thing wrong with a level file: the file, where in it (a JSON path such as
/// "$.pieces[3].size[1]", "$" for the whole file) and the rule it breaks.
/// </summary>
public sealed record LevelProblem(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}
