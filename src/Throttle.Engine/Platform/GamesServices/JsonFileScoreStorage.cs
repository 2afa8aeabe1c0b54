using System.Text.Json;
using System.Text.Json.Nodes;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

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
    private readonly DurableFile file;

    public JsonFileScoreStorage(string path, Log log) => file = new DurableFile(path, "the leaderboards", log);

    public string FilePath => file.FilePath;

    public IReadOnlyDictionary<string, LeaderboardScore> Load() =>
        file.Read(Parse) ?? new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);

    public bool Write(IReadOnlyDictionary<string, LeaderboardScore> scores) => file.Write(Serialize(scores));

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
}
