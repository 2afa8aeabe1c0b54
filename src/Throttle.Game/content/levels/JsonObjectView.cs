/*
 * Turns one JSON object into typed values while gathering faults instead of throwing them. Open or
 * Child yields a view, the typed readers are then called once per expected field, and Close comes
 * last. The field readers go through Get, which records the name as asked, finds the value and
 * reports it when it is required but absent; each reader then checks the value's kind and range.
 * The set of asked names is the state that links the readers to Close, while the problem list is
 * shared with nested views, so faults from the whole tree end up together.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// Reads the fields of one JSON object of a level file, each checked against its rule. Every
/// problem goes to the shared list with the field's JSON path; a field that fails reads as its
/// fallback so the rest of the file can still be checked. <see cref="Close"/> reports the fields
/// nobody asked for, which catches misspelt names.
/// </summary>
internal sealed class JsonObjectView
{
    private readonly JsonElement element;
    private readonly LevelProblemList problems;
    /// <summary>
    /// Compared ordinally, so a field spelt "Width" is not covered by a reader that asked for
    /// "width".
    /// </summary>
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    /// <summary>
    /// Private so that views come only from Open, which has checked the kind; TryGetProperty and
    /// EnumerateObject throw on anything but an object.
    /// </summary>
    private JsonObjectView(JsonElement element, string path, LevelProblemList problems)
    {
        this.element = element;
        Path = path;
        this.problems = problems;
    }

    public string Path { get; }

    /// <summary>The object at <paramref name="path"/>, or null (reported) when the value is not an object.</summary>
    public static JsonObjectView? Open(JsonElement element, string path, LevelProblemList problems)
    {
        if (element.ValueKind == JsonValueKind.Object)
            return new JsonObjectView(element, path, problems);
        problems.Add(path, $"must be an object {{ ... }} (got {Describe(element)})");
        return null;
    }

    public string PathOf(string name) => $"{Path}.{name}";

    /// <summary>
    /// Asking here also counts as knowing the field, so Close won't report it. A field holding null
    /// is present too.
    /// </summary>
    public bool Has(string name)
    {
        asked.Add(name);
        return element.TryGetProperty(name, out _);
    }

    public void Fail(string name, string message) => problems.Add(PathOf(name), message);

    /// <summary>
    /// The field is required exactly when no fallback is given. A value that breaks the rule is
    /// reported even when there is a fallback, and the caller still gets a usable number, 0 at
    /// worst.
    /// </summary>
    public float Number(string name, NumberRule rule, float? fallback = null, string? why = null)
    {
        if (!Get(name, fallback is null, why, out var value))
            return fallback ?? 0f;
        return ReadNumber(value, PathOf(name), rule, problems) ?? fallback ?? 0f;
    }

    public int Integer(string name, int min, int max, int? fallback = null, string? why = null)
    {
        if (!Get(name, fallback is null, why, out var value))
            return fallback ?? 0;
        // TryGetInt32 is false for fractions such as 2.5 and for numbers beyond 32 bits, so those
        // get the same message as a number outside min to max. Both ends are allowed.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) && i >= min && i <= max)
            return i;
        problems.Add(PathOf(name), $"must be a whole number from {min} to {max} (got {Describe(value)})");
        return fallback ?? 0;
    }

    public bool Flag(string name, bool fallback)
    {
        if (!Get(name, false, null, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        problems.Add(PathOf(name), $"must be true or false (got {Describe(value)})");
        return fallback;
    }

    public string Text(string name, string? fallback = null, string? why = null)
    {
        if (!Get(name, fallback is null, why, out var value))
            return fallback ?? "";
        if (value.ValueKind == JsonValueKind.String)
            return value.GetString()!;
        problems.Add(PathOf(name), $"must be a text in quotes (got {Describe(value)})");
        return fallback ?? "";
    }

    /// <summary>One of an enumeration's names, written in lower case ("pingpong" for PingPong).</summary>
    public T Choice<T>(string name, T? fallback, string what, string? why = null) where T : struct, Enum
    {
        if (!Get(name, fallback is null, why, out var value))
            return fallback ?? default;
        var known = Enum.GetNames<T>().Select(n => n.ToLowerInvariant()).ToArray();
        // Enum.TryParse alone would also take digits such as "1" and any casing. The check against
        // the lower-case names refuses those: "water" reads as Water, while "Water" and "0" are
        // reported.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), ignoreCase: true, out var parsed)
            && known.Contains(value.GetString(), StringComparer.Ordinal))
            return parsed;
        problems.Add(PathOf(name), $"unknown {what} {Describe(value)} (known: {string.Join(", ", known)})");
        return fallback ?? default;
    }

    public Vector3 Vector(string name, NumberRule rule, Vector3? fallback = null, string? why = null)
    {
        if (!Get(name, fallback is null, why, out var value))
            return fallback ?? Vector3.Zero;
        return ReadVector(value, PathOf(name), rule, problems) ?? fallback ?? Vector3.Zero;
    }

    /// <summary>
    /// Null means either absent, which is not reported, or faulty, which is.
    /// </summary>
    public Vector3? OptionalVector(string name, NumberRule rule) =>
        Get(name, false, null, out var value) ? ReadVector(value, PathOf(name), rule, problems) : null;

    public Color? Paint(string name)
    {
        if (!Get(name, false, null, out var value))
            return null;
        var s = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        // Seven characters with a leading # leave exactly six digits, and AllowHexSpecifier admits
        // no sign or spaces among them.
        if (s.Length == 7 && s[0] == '#' && int.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
            return Color.FromHex(s);
        problems.Add(PathOf(name), $"must be a colour written \"#rrggbb\", such as \"#e8742a\" (got {Describe(value)})");
        return null;
    }

    /// <summary>The items of an array field with their paths; empty (and reported when required) when missing.</summary>
    public IEnumerable<(JsonElement Item, string Path)> Items(string name, bool required = false, string? why = null)
    {
        if (!Get(name, required, why, out var value))
            return [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            problems.Add(PathOf(name), $"must be a list [ ... ] (got {Describe(value)})");
            return [];
        }
        // Paths carry the zero-based index, so the third item of "pieces" in the root object is
        // "$.pieces[2]".
        return value.EnumerateArray().Select((item, i) => (item, $"{PathOf(name)}[{i}]")).ToArray();
    }

    /// <summary>
    /// The field is required; null comes back both when it is missing and when it is not an object,
    /// and either way the problem is already listed.
    /// </summary>
    public JsonObjectView? Child(string name, string? why = null)
    {
        if (!Get(name, true, why, out var value))
            return null;
        return Open(value, PathOf(name), problems);
    }

    /// <summary>Reports every field of the object that no reader asked for.</summary>
    public void Close()
    {
        foreach (var p in element.EnumerateObject())
        {
            // Call this after every read, including reads of optional fields: a name not asked for
            // by then is reported as unknown, and the asked names form the list in the message.
            if (!asked.Contains(p.Name))
                problems.Add(PathOf(p.Name), $"unknown field (the fields here are {string.Join(", ", asked)})");
        }
    }

    public static float? ReadNumber(JsonElement value, string path, NumberRule rule, LevelProblemList problems)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            problems.Add(path, $"must be {rule.Text} (got {Describe(value)})");
            return null;
        }
        // TryGetDouble refuses numbers too large for a double; float is narrower still.
        if (!value.TryGetDouble(out double d) || !float.IsFinite((float)d))
        {
            problems.Add(path, $"must be {rule.Text}; {value.GetRawText()} is not a finite number");
            return null;
        }
        // The rule judges the value after narrowing to float, which is the value the level will
        // use.
        float f = (float)d;
        if (!rule.Holds(f))
        {
            problems.Add(path, $"must be {rule.Text} (got {value.GetRawText()})");
            return null;
        }
        return f;
    }

    public static Vector3? ReadVector(JsonElement value, string path, NumberRule rule, LevelProblemList problems)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            problems.Add(path, $"must be a list of three numbers [x, y, z] (got {Describe(value)})");
            return null;
        }
        var v = new float[3];
        bool ok = true;
        // Goes on after a bad item so that all three are reported in one pass, each under its own
        // index.
        for (int i = 0; i < 3; i++)
        {
            var n = ReadNumber(value[i], $"{path}[{i}]", rule, problems);
            ok &= n is not null;
            v[i] = n ?? 0f;
        }
        return ok ? new Vector3(v[0], v[1], v[2]) : null;
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.String => $"\"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Null => "null",
        _ => Shorten(value.GetRawText()),
    };

    /// <summary>
    /// Text of up to 40 characters stays whole; longer text keeps 37 and gains three dots, which
    /// makes 40 again.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";

    private bool Get(string name, bool required, string? why, out JsonElement value)
    {
        // Recorded before the lookup, so an absent optional field still appears among the known
        // names that Close prints.
        asked.Add(name);
        // An explicit null counts as present: it goes on to the reader's kind check and is
        // reported there, rather than quietly becoming the fallback.
        if (element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Undefined)
            return true;
        if (required)
            problems.Add(PathOf(name), why is null ? "missing; this field is required" : $"missing; {why}");
        return false;
    }
}
