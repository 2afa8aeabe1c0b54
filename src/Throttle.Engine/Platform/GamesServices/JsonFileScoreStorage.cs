using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The leaderboards in a readable JSON file in the data folder:
/// <code>
/// { "format": 1, "leaderboards": { "most-cash": { "best": 1500, "latest": 1200, "reports": 7 } } }
/// </code>
/// Writes are atomic (a temporary file flushed to disk, then renamed over the old one). A file
/// that cannot be read is moved aside under a new name and reported; the service then starts
/// with empty leaderboards; a damaged file that cannot be moved is never written over.
/// </summary>
public sealed class JsonFileScoreStorage : IScoreStorage
{
    private const int Format = 1;
    private readonly Log log;

    // Set when a damaged file could not be moved aside: it stays as it is rather than be overwritten.
    private bool keepDamagedFile;

    public JsonFileScoreStorage(string path, Log log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
    }

    public string FilePath { get; }

    public IReadOnlyDictionary<string, LeaderboardScore> Load()
    {
        var empty = new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);
        if (!File.Exists(FilePath))
            return empty;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read the leaderboards at {FilePath} ({e.Message}); starting with empty ones and leaving the file untouched.");
            return empty;
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            KeepAside(e.Message);
            return empty;
        }
    }

    public bool Write(IReadOnlyDictionary<string, LeaderboardScore> scores)
    {
        if (keepDamagedFile)
            return false;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize(scores));
                // On the disk before the rename, so a power cut leaves the old file or the new one.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            log.Warning($"Could not write the leaderboards to {FilePath} ({e.Message}).");
            return false;
        }
    }

    private static Dictionary<string, LeaderboardScore> Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the document is not a JSON object");
        if (root["leaderboards"] is not JsonObject boards)
            throw new FormatException("there is no \"leaderboards\" object");
        var result = new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);
        foreach (var (id, node) in boards)
        {
            if (node is not JsonObject entry)
                throw new FormatException($"the entry of \"{id}\" is not an object");
            long best = Number(entry, "best", id);
            long latest = Number(entry, "latest", id);
            long reports = Number(entry, "reports", id);
            if (reports is < 0 or > int.MaxValue)
                throw new FormatException($"\"reports\" of \"{id}\" is {reports}");
            result[id] = new LeaderboardScore(best, latest, (int)reports);
        }
        return result;
    }

    private static long Number(JsonObject entry, string name, string id)
    {
        if (entry[name] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<long>(out var n))
            throw new FormatException($"\"{name}\" of \"{id}\" is not a whole number");
        return n;
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, LeaderboardScore> scores)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("leaderboards");
            foreach (var (id, s) in scores.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(id);
                w.WriteNumber("best", s.Best);
                w.WriteNumber("latest", s.Latest);
                w.WriteNumber("reports", s.Reports);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void KeepAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            log.Warning($"The leaderboards at {FilePath} are damaged ({reason}). The file was kept as {aside}; the leaderboards start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepDamagedFile = true;
            log.Warning($"The leaderboards at {FilePath} are damaged ({reason}) and could not be moved aside ({e.Message}); the leaderboards start empty and the file is left as it is.");
        }
    }
}
