/*
 * Turns bikes.json into exactly BikeCount definitions and a list of problems. Default reads the
 * embedded text once and passes it to Parse, which has ReadEntry check each array element,
 * collects the results by name, then fills the slots Bike1 to Bike11 in order. The order of
 * entries in the file therefore does not matter. All steps append to the same problems list, and a
 * value of the wrong kind leads to a message and a default instead of an exception.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// Reads bikes.json: one entry per catalog bike ("Bike1" to "Bike11"). Whatever is wrong in the
/// file is reported with the file, the entry and the field, and replaced by a plain default, so
/// the game always gets all eleven bikes: a broken entry costs its paint, never the bike.
/// </summary>
public static class BikeCatalogFile
{
    /// <summary>How many bikes the catalog holds; the file is checked against it.</summary>
    public const int BikeCount = 11;

    /// <summary>The name the file is embedded under and reported as.</summary>
    public const string ResourceName = "content/bikes/bikes.json";

    /// <summary>
    /// Lazy's default mode lets one thread run ReadEmbedded while others wait, and all of them then
    /// share the one result. An exception from it would be kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<BikeCatalogReadResult> Embedded = new(ReadEmbedded);

    /// <summary>The game's own bikes.json, read once.</summary>
    public static BikeCatalogReadResult Default => Embedded.Value;

    /// <summary>The catalog name of bike <paramref name="index"/> (0-based): "Bike1" for 0.</summary>
    public static string NameOf(int index) => $"Bike{index + 1}";

    /// <summary>Reads a bikes.json text; <paramref name="source"/> names it in the messages.</summary>
    public static BikeCatalogReadResult Parse(string json, string source)
    {
        var problems = new List<string>();
        // Ordinal matching makes case count: an entry named "bike1" does not fill the slot of
        // "Bike1" and ends up among the extras.
        var found = new Dictionary<string, BikeDefinition>(StringComparer.Ordinal);
        // Set when one message already covers the whole file, so that the slot loop does not add
        // eleven "no entry" messages to it.
        bool unreadable = false;
        try
        {
            // The document is disposed when the try block ends, so whatever a definition keeps
            // must be copied out of it before then.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // anything but an object, and the catch below takes only JsonException.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("bikes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{source}: the file needs an object with a \"bikes\" array; every bike uses its default look.");
                unreadable = true;
            }
            else
            {
                int i = 0;
                foreach (var entry in list.EnumerateArray())
                {
                    var bike = ReadEntry(entry, $"{source}: bikes[{i}]", problems);
                    if (bike is not null && !found.TryAdd(bike.Name, bike))
                        problems.Add($"{source}: bikes[{i}]: \"{bike.Name}\" appears twice; the first entry is used.");
                    // Counts ignored entries too, so the number in a message is the entry's real
                    // position in the array.
                    i++;
                }
            }
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            problems.Add($"{source}: not valid JSON (line {e.LineNumber + 1}): {e.Message} Every bike uses its default look.");
            unreadable = true;
        }

        var bikes = new BikeDefinition[BikeCount];
        for (int k = 0; k < BikeCount; k++)
        {
            var name = NameOf(k);
            // Remove also takes the entry out of the dictionary. What is left after the loop is
            // exactly the set of names outside the catalog, which the next loop reports.
            if (found.Remove(name, out var bike))
                bikes[k] = bike;
            else
            {
                if (!unreadable)
                    problems.Add($"{source}: no entry for \"{name}\"; it uses the default look.");
                bikes[k] = new BikeDefinition(name, name, BikeLook.Fallback(DefaultStyle(k)));
            }
        }
        foreach (var extra in found.Keys)
            problems.Add($"{source}: \"{extra}\" is not a catalog bike (Bike1 to Bike{BikeCount}); the entry is ignored.");
        return new BikeCatalogReadResult(bikes, problems);
    }

    /// <summary>The silhouette bike <paramref name="index"/> has when its entry cannot be read.</summary>
    public static BikeStyle DefaultStyle(int index) => (BikeStyle)(Math.Abs(index) % Enum.GetValues<BikeStyle>().Length);

    /// <summary>The style's spelling in the file ("cafe-racer" for <see cref="BikeStyle.CafeRacer"/>).</summary>
    public static string StyleName(BikeStyle style) => style switch
    {
        BikeStyle.CafeRacer => "cafe-racer",
        _ => style.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Returns null only for a non-object or an entry without a usable name. Any other mistake
    /// costs just the field it is in, and the definition is still built.
    /// </summary>
    private static BikeDefinition? ReadEntry(JsonElement e, string where, List<string> problems)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where}: an entry must be an object; it is ignored.");
            return null;
        }
        if (!e.TryGetProperty("name", out var nameProp) || nameProp.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameProp.GetString()))
        {
            problems.Add($"{where}: \"name\" is missing; the entry is ignored.");
            return null;
        }
        var name = nameProp.GetString()!;
        where = $"{where} (\"{name}\")";
        // The number only picks the default style: "Bike3" gives index 2. A name that does not fit
        // the pattern gives 0, and Parse later reports it as not in the catalog.
        int index = int.TryParse(name.StartsWith("Bike", StringComparison.Ordinal) ? name[4..] : "", out var n) ? n - 1 : 0;

        var style = DefaultStyle(index);
        if (e.TryGetProperty("style", out var styleProp))
        {
            var text = styleProp.ValueKind == JsonValueKind.String ? styleProp.GetString() : null;
            // The explicit -1 marks "no match". The enum's own default, 0, could not be told apart
            // from a real style. Spelling must match StyleName exactly, and a value that is not a
            // string becomes null and matches nothing.
            var known = Enum.GetValues<BikeStyle>().FirstOrDefault(s => StyleName(s) == text, (BikeStyle)(-1));
            if (known == (BikeStyle)(-1))
                problems.Add($"{where}: \"style\" {styleProp.GetRawText()} is not one of {string.Join(", ", Enum.GetValues<BikeStyle>().Select(StyleName))}; \"{StyleName(style)}\" is used.");
            else
                style = known;
        }
        else
            problems.Add($"{where}: \"style\" is missing; \"{StyleName(style)}\" is used.");

        // Taken after the style is settled, so missing colours follow the style the entry asked
        // for and not the one its number implies.
        var fallback = BikeLook.Fallback(style);
        // The result can be ignored: a missing property leaves a default element of kind
        // Undefined, which passes the check below without a message. An explicit null is reported.
        e.TryGetProperty("colors", out var colors);
        if (colors.ValueKind is not (JsonValueKind.Object or JsonValueKind.Undefined))
            problems.Add($"{where}: \"colors\" must be an object; default colours are used.");
        Color ReadColor(string field, Color standard)
        {
            // A missing field takes the default silently. If "colors" itself has the wrong kind,
            // that was reported once above, so the fields add nothing more.
            if (colors.ValueKind != JsonValueKind.Object || !colors.TryGetProperty(field, out var c))
                return standard;
            var text = c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
            // The full check comes before FromHex, so short forms such as "#12f" are reported and
            // never reach it.
            if (text.Length == 7 && text[0] == '#' && text.Skip(1).All(Uri.IsHexDigit))
                return Color.FromHex(text);
            problems.Add($"{where}: \"colors.{field}\" {c.GetRawText()} is not a #rrggbb colour; the default is used.");
            return standard;
        }

        // Stays null when the field is missing or unknown, which leaves the choice to the style.
        WheelKind? wheels = null;
        if (e.TryGetProperty("wheels", out var wheelProp))
        {
            var text = wheelProp.ValueKind == JsonValueKind.String ? wheelProp.GetString() : null;
            var kind = Enum.GetValues<WheelKind>().FirstOrDefault(k => k.ToString().ToLowerInvariant() == text, (WheelKind)(-1));
            if (kind == (WheelKind)(-1))
                problems.Add($"{where}: \"wheels\" {wheelProp.GetRawText()} is not spoked, cast or disc; the style's wheels are used.");
            else
                wheels = kind;
        }

        JsonObject? tuning = null;
        if (e.TryGetProperty("tuning", out var tuningProp))
        {
            if (tuningProp.ValueKind == JsonValueKind.Object)
                tuning = JsonNode.Parse(tuningProp.GetRawText())!.AsObject();
            else if (tuningProp.ValueKind != JsonValueKind.Null)
                problems.Add($"{where}: \"tuning\" must be an object; the bike rides with its default tuning.");
        }

        // A missing title, or one that is not a string, falls back to the catalog name without a
        // message.
        var title = e.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : name;
        var look = new BikeLook(style,
            ReadColor("primary", fallback.Primary),
            ReadColor("secondary", fallback.Secondary),
            ReadColor("accent", fallback.Accent),
            ReadColor("frame", fallback.Frame),
            ReadColor("seat", fallback.Seat),
            ReadColor("rims", fallback.Rims),
            wheels);
        return new BikeDefinition(name, title, look, tuning);
    }

    private static BikeCatalogReadResult ReadEmbedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        // A missing resource takes the same route through Parse as a real text, with the reason
        // carried in the source name that its messages start with.
        if (stream is null)
            return Parse("", ResourceName + " (missing from the build)");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), ResourceName);
    }
}
