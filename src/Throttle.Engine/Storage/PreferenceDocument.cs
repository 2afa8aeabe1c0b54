/*
 * Turns the bytes of the preference file into typed values plus a list of problems, and values
 * back into bytes through PreferenceDocumentWriter. Parse checks the encoding and the JSON syntax,
 * then Read picks out the two top-level properties and passes them to CheckFormat and ReadValues,
 * which tries each entry with ReadValue. Damage to the document as a whole returns Damaged with no
 * values, while a bad entry adds a line to the shared problems list and reading goes on. The
 * property and type names matched here must stay the same as those the writer emits.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Throttle.Engine.Storage;

/// <summary>
/// The text form of the preference file, a readable JSON document that keeps each value's type:
/// <code>
/// { "format": 1, "values": { "Curreny": { "int": 100 }, "SoundVolume": { "float": 0 }, "NumberPlateText": { "string": "Dunmere" } } }
/// </code>
/// Reading salvages what it can: one bad value (a string where a number belongs, 1.5 for an
/// int, a key written twice with different values) costs that key, not the whole saved game.
/// </summary>
public static class PreferenceDocument
{
    /// <summary>
    /// The writer stores this number and CheckFormat compares against it; a different one is
    /// reported but does not stop the reading.
    /// </summary>
    public const int Format = 1;

    /// <summary>
    /// A good file nests three objects deep (root, values, entry), well within 16; deeper nesting
    /// throws a JsonException, which Parse turns into Damaged.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = 16, CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    public static PreferenceFileContent Parse(ReadOnlyMemory<byte> utf8)
    {
        // The JSON parser rejects a byte order mark, so its three bytes are skipped first.
        if (utf8.Span.StartsWith("\uFEFF"u8))
            utf8 = utf8[3..];
        // Checked up front: the JSON reader only finds bad bytes inside a text when it is read.
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span))
            return PreferenceFileContent.Damaged("it is not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Strict);
        }
        catch (JsonException e)
        {
            return PreferenceFileContent.Damaged(e.Message);
        }
        // Elements read from the document are only usable until it is disposed, so Read must copy
        // out every value and message before this block ends.
        using (document)
        {
            try
            {
                return Read(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // Anything the reader finds only on a closer look is damage too, never a crash.
                return PreferenceFileContent.Damaged(e.Message);
            }
        }
    }

    private static PreferenceFileContent Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return PreferenceFileContent.Damaged("the document is not a JSON object");
        var problems = new List<string>();
        JsonElement? values = null;
        JsonElement? format = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                // The guarded case has to stand before the plain one. A second "values" is refused
                // even when identical, whereas a repeated "format" passes if its raw text is the
                // same: 1 and 1 are accepted, 1 and 2 are not.
                case "values" when values is not null:
                    return PreferenceFileContent.Damaged("it has two \"values\" objects");
                case "values":
                    values = property.Value;
                    break;
                case "format" when format is not null && format.Value.GetRawText() != property.Value.GetRawText():
                    return PreferenceFileContent.Damaged("it has two different format numbers");
                case "format":
                    format = property.Value;
                    break;
                // An extra property costs no values, but the problem it adds makes
                // JsonFilePreferenceStorage copy the file aside and try to rewrite it without that
                // property.
                default:
                    problems.Add($"{Quote(property.Name)} beside the values is not part of the format and is left out");
                    break;
            }
        }
        if (values is not { ValueKind: JsonValueKind.Object } valueObject)
            return PreferenceFileContent.Damaged("there is no \"values\" object");
        CheckFormat(format, problems);
        var result = ReadValues(valueObject, problems);
        return new PreferenceFileContent(result, problems, null);
    }

    /// <summary>
    /// The writer's span is only valid until its next call, so the caller gets an array of its own.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values) => new PreferenceDocumentWriter().Write(values).ToArray();

    /// <summary>A key or value for a log line: JSON-quoted (so control characters stay escaped) and cut short.</summary>
    public static string Quote(string text)
    {
        const int Longest = 60;
        // Cutting comes before quoting, so the closing quote and the escapes stay whole; escapes
        // can still make the result longer than 60 characters.
        var quoted = JsonSerializer.Serialize(text.Length > Longest ? text[..Longest] + "…" : text);
        return quoted;
    }

    private static void CheckFormat(JsonElement? format, List<string> problems)
    {
        if (format is not { } f)
            problems.Add("it carries no format number; its values were read as format 1");
        else if (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out int n))
            problems.Add($"its format {Raw(f)} is not a number; its values were read as format 1");
        else if (n != Format)
            problems.Add($"its format {n.ToString(CultureInfo.InvariantCulture)} is not one this version knows ({Format}); the values it could read were kept");
    }

    private static Dictionary<string, PreferenceValue> ReadValues(JsonElement values, List<string> problems)
    {
        // result holds the good values, rawSeen the first raw text of each key, and ambiguous the
        // keys already reported as conflicting, so a third differing entry adds no second line.
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        var rawSeen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in values.EnumerateObject())
        {
            string key = property.Name;
            string raw = property.Value.GetRawText();
            if (rawSeen.TryGetValue(key, out var earlier))
            {
                // The same entry twice is harmless; two different ones leave no way to tell which is right.
                if (earlier != raw && ambiguous.Add(key))
                {
                    // With entries 1, 2, 1 for one key, the second removes the value and the
                    // third, equal to the first, is skipped, so the key stays out.
                    result.Remove(key);
                    problems.Add($"{Quote(key)} is written more than once with different values and is left out");
                }
                continue;
            }
            // Noted before the entry is read, so a bad first entry also counts: a different good
            // one after it is left out as a conflict.
            rawSeen[key] = raw;
            if (ReadValue(property.Value, out var value, out var why))
                result[key] = value;
            else
                problems.Add($"{Quote(key)} {why} and is left out");
        }
        return result;
    }

    private static bool ReadValue(JsonElement entry, out PreferenceValue value, out string why)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            why = $"is {Raw(entry)}, not one typed entry";
            return false;
        }
        // The loop keeps the last property and counts them all; typed is used only when the count
        // is one. An empty object gives 0, and two "int" properties give 2.
        JsonProperty typed = default;
        int count = 0;
        foreach (var p in entry.EnumerateObject())
        {
            typed = p;
            count++;
        }
        if (count != 1)
        {
            why = $"holds {count} entries, not one typed entry";
            return false;
        }
        var raw = typed.Value;
        switch (typed.Name)
        {
            // When a guard fails, control goes to the unguarded case of the same name, which
            // supplies the reason. For "int", both 1.5 and 2147483648 end there.
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                break;
            case "int":
                why = $"holds {Raw(raw)}, not a whole number from {int.MinValue} to {int.MaxValue}";
                return false;
            case "float" when ReadFloat(raw) is float f:
                value = PreferenceValue.Of(f);
                break;
            case "float":
                why = $"holds {Raw(raw)}, not a 32-bit number";
                return false;
            case "string" when raw.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(raw.GetString()!);
                break;
            case "string":
                why = $"holds {Raw(raw)}, not a text";
                return false;
            default:
                why = $"has the unknown type {Quote(typed.Name)}";
                return false;
        }
        why = "";
        return true;
    }

    /// <summary>
    /// Accepts the three names the writer uses for values JSON numbers cannot express, matched by
    /// exact case; null means refused, as for the text "1.5" or the number 1e39.
    /// </summary>
    private static float? ReadFloat(JsonElement raw)
    {
        if (raw.ValueKind == JsonValueKind.String)
        {
            return raw.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            };
        }
        // A number beyond the float range would read as infinity: that is not what was written.
        if (raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out float f) && float.IsFinite(f))
            return f;
        return null;
    }

    /// <summary>
    /// Describes a refused element for a problem line: objects and lists are only named, and a
    /// number with very many digits is cut at 64 characters.
    /// </summary>
    private static string Raw(JsonElement element)
    {
        var text = element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.Null => "null",
            JsonValueKind.String => Quote(element.GetString()!),
            _ => element.GetRawText(),
        };
        return text.Length > 64 ? text[..64] + "…" : text;
    }
}
