namespace Throttle.Game.Content.Levels;

/// <summary>The problems found in one level file so far.</summary>
internal sealed class LevelProblemList
{
    private readonly List<LevelProblem> items = new();

    public LevelProblemList(string file) => File = file;

    public string File { get; }

    public IReadOnlyList<LevelProblem> Items => items;

    public int Count => items.Count;

    public void Add(string path, string message) => items.Add(new LevelProblem(File, path, message));
}
