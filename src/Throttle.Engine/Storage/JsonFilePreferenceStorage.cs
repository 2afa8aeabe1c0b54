using System.Text.Json;
using System.Text.Json.Nodes;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>
/// The preference file: a readable JSON document that keeps each value's type.
/// <code>
/// { "format": 1, "values": { "Curreny": { "int": 100 }, "SoundVolume": { "float": 0 }, "NumberPlateText": { "string": "Dunmere" } } }
/// </code>
/// Writes are atomic (a temporary file flushed to disk, then renamed over the old one), so a
/// crash mid-write leaves the previous file intact. A file that cannot be read is moved aside
/// under a new name and reported; the game then starts on an empty store and loses nothing
/// it could have read.
/// </summary>
public sealed class JsonFilePreferenceStorage : IPreferenceStorage
{
    private const int Format = 1;
    private readonly DurableFile file;

    public JsonFilePreferenceStorage(string path, Log log) => file = new DurableFile(path, "the saved game", log);

    public string FilePath => file.FilePath;

    public IReadOnlyDictionary<string, PreferenceValue> Load() => file.Read(Parse) ?? new Dictionary<string, PreferenceValue>();

    public bool Write(IReadOnlyDictionary<string, PreferenceValue> values) => file.Write(Serialize(values));

    private static Dictionary<string, PreferenceValue> Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the document is not a JSON object");
        if (root["values"] is not JsonObject values)
            throw new FormatException("there is no \"values\" object");
        var result = new Dictionary<string, PreferenceValue>();
        foreach (var (key, node) in values)
        {
            if (node is not JsonObject typed || typed.Count != 1)
                throw new FormatException($"the value of \"{key}\" is not one typed entry");
            var (type, raw) = typed.First();
            result[key] = type switch
            {
                "int" => PreferenceValue.Of(raw!.GetValue<int>()),
                "float" => PreferenceValue.Of(ReadFloat(raw!)),
                "string" => PreferenceValue.Of(raw!.GetValue<string>()),
                _ => throw new FormatException($"\"{key}\" has the unknown type \"{type}\""),
            };
        }
        return result;
    }

    private static float ReadFloat(JsonNode raw) =>
        raw.GetValueKind() == JsonValueKind.String
            ? raw.GetValue<string>() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                var s => throw new FormatException($"\"{s}\" is not a number"),
            }
            : raw.GetValue<float>();

    private static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value.Type)
                {
                    case PreferenceType.Int:
                        w.WriteNumber("int", value.Int);
                        break;
                    case PreferenceType.Float when float.IsFinite(value.Float):
                        w.WriteNumber("float", value.Float);
                        break;
                    case PreferenceType.Float:
                        // JSON has no NaN or infinity; keep them as their names.
                        w.WriteString("float", float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                        break;
                    default:
                        w.WriteString("string", value.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
