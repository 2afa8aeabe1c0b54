using System.Buffers;
using System.Text.Json;

namespace Throttle.Engine.Storage;

/// <summary>
/// Writes the preference file's text (<see cref="PreferenceDocument"/>) into a buffer it keeps,
/// keys in ordinal order. Once the buffer has grown to the file's size and the set of keys is
/// unchanged, a write allocates nothing: the game saves its play time every second.
/// </summary>
public sealed class PreferenceDocumentWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private string[] sortedKeys = [];

    public PreferenceDocumentWriter() => json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });

    /// <summary>The document for <paramref name="values"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("format", PreferenceDocument.Format);
        json.WriteStartObject("values");
        foreach (var key in SortedKeys(values))
        {
            var value = values[key];
            json.WriteStartObject(key);
            switch (value.Type)
            {
                case PreferenceType.Int:
                    json.WriteNumber("int", value.Int);
                    break;
                case PreferenceType.Float when float.IsFinite(value.Float):
                    json.WriteNumber("float", value.Float);
                    break;
                case PreferenceType.Float:
                    // JSON has no NaN or infinity; keep them as their names.
                    json.WriteString("float", float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    json.WriteString("string", value.String);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>The keys in order, sorted again only when the set of keys changed.</summary>
    private string[] SortedKeys(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (!SameKeys(values))
        {
            sortedKeys = values.Keys.ToArray();
            Array.Sort(sortedKeys, StringComparer.Ordinal);
        }
        return sortedKeys;
    }

    private bool SameKeys(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (sortedKeys.Length != values.Count)
            return false;
        foreach (var key in sortedKeys)
        {
            if (!values.ContainsKey(key))
                return false;
        }
        return true;
    }
}
