using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>
/// The preference file (<see cref="PreferenceDocument"/> gives its form). Writes are atomic, so
/// a crash mid-write leaves the previous file intact. A file that cannot be read at all is
/// moved aside under a new name and reported, and the game starts on an empty store; a file
/// read only in part (a bad value, an unknown format number) is copied aside as it was,
/// every bad value is reported, and the game keeps every good one.
/// </summary>
public sealed class JsonFilePreferenceStorage : IPreferenceStorage
{
    /// <summary>Bad values listed one by one in the log before the rest are only counted.</summary>
    private const int ListedProblems = 20;

    private readonly DurableFile file;
    private readonly Log log;
    private readonly PreferenceDocumentWriter document = new();
    private bool preserved;

    public JsonFilePreferenceStorage(string path, Log log, TimeProvider? time = null)
    {
        file = new DurableFile(path, "the saved game", log, time);
        this.log = log;
    }

    public string FilePath => file.FilePath;

    public IReadOnlyDictionary<string, PreferenceValue> Load()
    {
        var bytes = file.ReadBytes();
        if (bytes is null)
            return new Dictionary<string, PreferenceValue>();
        var content = PreferenceDocument.Parse(bytes);
        if (content.Unreadable is { } reason)
        {
            file.KeepAside(reason);
            preserved = true;
            return content.Values;
        }
        if (content.Problems.Count > 0)
        {
            for (int i = 0; i < content.Problems.Count && i < ListedProblems; i++)
                log.Warning($"The saved game: {content.Problems[i]}.");
            if (content.Problems.Count > ListedProblems)
                log.Warning($"The saved game: {content.Problems.Count - ListedProblems} more values could not be read.");
            string summary = content.Problems.Count == 1 ? content.Problems[0] : $"{content.Problems.Count} problems, listed above";
            preserved = true;
            // The good part is written back at once, so the next start reads a clean file.
            if (file.KeepCopy(summary))
                file.Write(document.Write(content.Values));
        }
        return content.Values;
    }

    public bool Write(IReadOnlyDictionary<string, PreferenceValue> values) => file.Write(document.Write(values));

    public void Preserve(string reason)
    {
        if (preserved)
            return;
        preserved = true;
        file.KeepCopy(reason);
    }
}
