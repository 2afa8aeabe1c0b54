using System.Text.Json;
using Throttle.Engine.Input;

namespace Throttle.Game.Controls;

/// <summary>
/// The controls file, a small readable document:
/// <code>{ "version": 1, "keyboard": { "Nitro": ["LeftShift", "RightShift"], ... }, "gamepad": { "Nitro": "RightShoulder", ... } }</code>
/// An empty string is a slot left free. Reading is forgiving entry by entry: an action the game
/// does not know is skipped, a key or pad control it does not know leaves that one slot at its
/// default, and each such entry is reported; everything else in the file still counts.
/// </summary>
public static class ControlMapJson
{
    public const int Version = 1;

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static byte[] Write(ControlMap map)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("keyboard");
            foreach (var action in ControlMap.Actions)
            {
                json.WriteStartArray(action.ToString());
                for (int slot = 0; slot < ControlMap.KeySlots; slot++)
                {
                    var key = map.GetKey(action, slot);
                    json.WriteStringValue(key == Key.None ? "" : key.ToString());
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteStartObject("gamepad");
            foreach (var action in ControlMap.Actions)
            {
                var pad = map.GetPad(action);
                json.WriteString(action.ToString(), pad == PadControl.None ? "" : pad.ToString());
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// The map the text describes, defaults filling whatever it lacks or gets wrong; each entry
    /// that was wrong adds a line to <paramref name="problems"/>. Throws <see cref="JsonException"/>
    /// when the text is not a JSON object at all (the file is then damaged as a whole).
    /// </summary>
    public static ControlMap Parse(string text, List<string> problems)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("the controls file is not a JSON object");
        var map = new ControlMap();
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            problems.Add("it has no version number; reading it as version 1");
        else if (!version.TryGetInt32(out int v) || v != Version)
            problems.Add($"it is version {version.GetRawText()}, this game writes {Version}; reading what it knows");

        if (Section(root, "keyboard", problems) is { } keyboard)
        {
            foreach (var entry in keyboard.EnumerateObject())
            {
                if (!TryAction(entry.Name, out var action))
                {
                    problems.Add($"keyboard: no action \"{entry.Name}\" (skipped)");
                    continue;
                }
                ReadKeys(map, action, entry.Value, problems);
            }
        }
        if (Section(root, "gamepad", problems) is { } gamepad)
        {
            foreach (var entry in gamepad.EnumerateObject())
            {
                if (!TryAction(entry.Name, out var action))
                {
                    problems.Add($"gamepad: no action \"{entry.Name}\" (skipped)");
                    continue;
                }
                if (entry.Value.ValueKind == JsonValueKind.String && TryPad(entry.Value.GetString()!, out var pad))
                    map.SetPad(action, pad);
                else
                    problems.Add($"gamepad.{action}: {Shown(entry.Value)} is no pad button (kept {ControlMap.DefaultPad(action)})");
            }
        }
        return map;
    }

    private static JsonElement? Section(JsonElement root, string name, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var section))
            return null;
        if (section.ValueKind == JsonValueKind.Object)
            return section;
        problems.Add($"\"{name}\" is not an object (its defaults kept)");
        return null;
    }

    private static void ReadKeys(ControlMap map, RideAction action, JsonElement value, List<string> problems)
    {
        // One key on its own is taken as the first slot, the second left at its default.
        if (value.ValueKind == JsonValueKind.String)
        {
            ReadKey(map, action, 0, value, problems);
            return;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"keyboard.{action}: {Shown(value)} is not a list of keys (defaults kept)");
            return;
        }
        int slot = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (slot >= ControlMap.KeySlots)
            {
                problems.Add($"keyboard.{action}: only {ControlMap.KeySlots} keys are kept per action");
                break;
            }
            ReadKey(map, action, slot++, item, problems);
        }
    }

    private static void ReadKey(ControlMap map, RideAction action, int slot, JsonElement item, List<string> problems)
    {
        if (item.ValueKind == JsonValueKind.String && TryKey(item.GetString()!, out var key))
            map.SetKey(action, slot, key);
        else
            problems.Add($"keyboard.{action}: {Shown(item)} is no key this game knows (kept {Name(ControlMap.DefaultKey(action, slot))})");
    }

    private static bool TryAction(string name, out RideAction action) => TryName(name, out action);

    /// <summary>A key by its name; "" is a free slot. Escape, F11 and F12 are never bound.</summary>
    private static bool TryKey(string name, out Key key)
    {
        if (name.Length == 0)
        {
            key = Key.None;
            return true;
        }
        return TryName(name, out key) && key != Key.None && !ControlMap.IsReserved(key);
    }

    private static bool TryPad(string name, out PadControl pad)
    {
        if (name.Length == 0)
        {
            pad = PadControl.None;
            return true;
        }
        return TryName(name, out pad) && pad != PadControl.None;
    }

    /// <summary>Names only: Enum.TryParse would take "7" or "1, 2" as well.</summary>
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        }
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out value);
    }

    private static string Name(Key key) => key == Key.None ? "none" : key.ToString();

    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        // A line in the log, not the whole of a broken file.
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

}
