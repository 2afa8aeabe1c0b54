/*
 * Converts a whole score book to and from JSON text, leaving the disk work to a durable file.
 * Loading runs the text through a strict parser: a present value of the wrong kind raises a
 * FormatException instead of being skipped, so a book is either read whole or not at all. Saving
 * writes the whole book again, so whatever is absent from it is gone from the file. The reader and
 * the writer share property names and the round-trip date form, and must change together.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The local player's profile and leaderboards in a readable JSON file in the data folder:
/// <code>
/// { "format": 2,
///   "player": { "id": "5f0c…", "name": "Sam", "since": "2026-12-26T00:10:00.0000000+00:00" },
///   "leaderboards": { "most-cash": { "best": 1500, "latest": 1200, "reports": 7,
///                                    "bestAt": "2026-12-26T…", "latestAt": "2026-12-27T…" } } }
/// </code>
/// Files of format 1 (no player, no dates) are read as they are. Scores are 64-bit. Writes are
/// atomic and a damaged file is kept aside and reported, exactly as for the saved game (both go
/// through <see cref="DurableFile"/>); the service then starts with empty leaderboards.
/// </summary>
public sealed class JsonFileScoreStorage : IScoreStorage
{
    /// <summary>
    /// The version written, and the highest one Parse accepts; raising it makes new files
    /// unreadable to builds that still have the lower number.
    /// </summary>
    private const int Format = 2;
    private readonly DurableFile file;

    public JsonFileScoreStorage(string path, Log log) => file = new DurableFile(path, "the leaderboards", log);

    public string FilePath => file.FilePath;

    /// <summary>
    /// A null from the read becomes the empty book, so callers get a book either way.
    /// </summary>
    public ScoreBook Load() => file.Read(Parse) ?? ScoreBook.Empty;

    public bool Write(ScoreBook book) => file.Write(Serialize(book));

    private static ScoreBook Parse(string text)
    {
        // Malformed text throws inside the JSON parser; valid JSON with another root, such as an
        // array or a bare null, fails the cast and throws here.
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the document is not a JSON object");
        // A missing format passes unchecked. With Format at 2, the numbers 1 and 2 pass, while 3,
        // 0 or the string "2" are rejected.
        if (root["format"] is JsonValue format && (!format.TryGetValue<int>(out var f) || f is < 1 or > Format))
            throw new FormatException($"the format {format.ToJsonString()} is not one this version reads");
        if (root["leaderboards"] is not JsonObject boards)
            throw new FormatException("there is no \"leaderboards\" object");
        var result = new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);
        foreach (var (id, node) in boards)
        {
            // One bad entry fails the whole load. Skipping it would lose that board at the next
            // write, which replaces everything.
            if (node is not JsonObject entry)
                throw new FormatException($"the entry of \"{id}\" is not an object");
            long best = Number(entry, "best", id);
            long latest = Number(entry, "latest", id);
            long reports = Number(entry, "reports", id);
            // Read as 64-bit and checked before the cast to int: 2147483648 is refused here, where
            // an unchecked cast would turn it negative.
            if (reports is < 0 or > int.MaxValue)
                throw new FormatException($"\"reports\" of \"{id}\" is {reports}");
            result[id] = new LeaderboardScore(best, latest, (int)reports, Moment(entry, "bestAt", id), Moment(entry, "latestAt", id));
        }
        return new ScoreBook(Player(root["player"]), result);
    }

    private static LocalProfile? Player(JsonNode? node)
    {
        // No player is a valid state, as in format 1 files; a player that is present must be
        // complete.
        if (node is null)
            return null;
        if (node is not JsonObject player
            || player["id"] is not JsonValue id || !id.TryGetValue<string>(out var playerId) || playerId.Length == 0
            || player["name"] is not JsonValue name || !name.TryGetValue<string>(out var playerName) || playerName.Length == 0)
            throw new FormatException("\"player\" needs a non-empty \"id\" and \"name\"");
        // A missing "since" falls back to the start of 1970, because the profile's date is not
        // optional.
        return new LocalProfile(playerId, playerName, Moment(player, "since", "player") ?? DateTimeOffset.UnixEpoch);
    }

    private static long Number(JsonObject entry, string name, string id)
    {
        // Missing values, strings, fractions such as 1.5 and numbers beyond 64 bits all end in the
        // exception.
        if (entry[name] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<long>(out var n))
            throw new FormatException($"\"{name}\" of \"{id}\" is not a whole number");
        return n;
    }

    private static DateTimeOffset? Moment(JsonObject entry, string name, string id)
    {
        var node = entry[name];
        // Absent dates stay null, which keeps format 1 files readable; only a date that is present
        // but malformed throws.
        if (node is null)
            return null;
        if (node is not JsonValue v || !v.TryGetValue<string>(out var s)
            || !DateTimeOffset.TryParseExact(s, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
            throw new FormatException($"\"{name}\" of \"{id}\" is not a date and time");
        return at;
    }

    private static byte[] Serialize(ScoreBook book)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so this block must close, disposing
        // it, before the buffer is copied below.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            if (book.Profile is { } p)
            {
                w.WriteStartObject("player");
                w.WriteString("id", p.PlayerId);
                w.WriteString("name", p.Name);
                w.WriteString("since", p.Since.ToString("O", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteStartObject("leaderboards");
            // Ordinal order by id makes the same scores produce the same layout, whatever order
            // the dictionary yields.
            foreach (var (id, s) in book.Scores.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(id);
                w.WriteNumber("best", s.Best);
                w.WriteNumber("latest", s.Latest);
                w.WriteNumber("reports", s.Reports);
                // Unknown dates are left out, and Moment reads their absence back as null.
                if (s.BestAt is { } bestAt)
                    w.WriteString("bestAt", bestAt.ToString("O", CultureInfo.InvariantCulture));
                if (s.LatestAt is { } latestAt)
                    w.WriteString("latestAt", latestAt.ToString("O", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
