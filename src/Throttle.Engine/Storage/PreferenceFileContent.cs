namespace Throttle.Engine.Storage;

/// <summary>
/// What a preference file held: the values that could be read, and a line for each thing that
/// could not (a value of the wrong kind, an unknown format number). <see cref="Unreadable"/> says
/// why nothing at all could be read.
/// </summary>
public sealed record PreferenceFileContent(IReadOnlyDictionary<string, PreferenceValue> Values, IReadOnlyList<string> Problems, string? Unreadable)
{
    public static PreferenceFileContent Damaged(string reason) => new(new Dictionary<string, PreferenceValue>(), [], reason);
}
