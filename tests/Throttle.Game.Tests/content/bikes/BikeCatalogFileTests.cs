/*
 * Checks how BikeCatalogFile turns JSON into bikes and a list of problems. Entry, File and
 * AllEntries assemble a valid file of eleven bikes, and the tests replace, drop or append single
 * entries to break it in one place. The parser must report the fault and still return the whole
 * catalog in order, so callers can go on with usable bikes.
 */
using Throttle.Engine.Rendering;
using Throttle.Game.Content.Bikes;

namespace Throttle.Game.Tests.Content.Bikes;

public class BikeCatalogFileTests
{
    /// <summary>
    /// Colors and extra are pasted in as raw JSON. Extra follows the last property, so it must
    /// bring its own leading comma.
    /// </summary>
    private static string Entry(string name, string style = "naked", string colors = """{ "primary": "#112233" }""", string extra = "") =>
        $$"""{ "name": "{{name}}", "style": "{{style}}", "colors": {{colors}} {{extra}} }""";

    private static string File(params string[] entries) => $$"""{ "bikes": [ {{string.Join(",", entries)}} ] }""";

    /// <summary>
    /// The array index is one below the bike's number: the slices [..4] and [5..] leave a gap for
    /// Bike5.
    /// </summary>
    private static string[] AllEntries() => Enumerable.Range(1, 11).Select(i => Entry($"Bike{i}")).ToArray();

    [Fact]
    public void The_shipped_file_reads_cleanly_with_eleven_different_bikes_in_catalog_order()
    {
        var read = BikeCatalogFile.Default;
        Assert.Empty(read.Problems);
        Assert.Equal(Enumerable.Range(1, 11).Select(i => $"Bike{i}"), read.Bikes.Select(b => b.Name));
        Assert.Equal(11, read.Bikes.Select(b => b.Style).Distinct().Count());
        // Index 6 is Bike7. The model tests also use index 6 when they need a police bike.
        Assert.Equal(BikeStyle.Police, read.Bikes[6].Style);
        Assert.All(read.Bikes, b => Assert.NotNull(b.Tuning));
    }

    /// <summary>
    /// Holds a label, the JSON and a fragment the problem text must contain. Apart from the first
    /// two, the rows start from the valid entries and introduce one fault.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles() => new()
    {
        { "not JSON", "{ bikes: [", "not valid JSON" },
        { "no bikes array", """{ "cars": [] }""", "\"bikes\" array" },
        { "a bike missing", File(AllEntries()[..10]), "no entry for \"Bike11\"" },
        { "a bad colour", File([.. AllEntries()[..4], Entry("Bike5", colors: """{ "primary": "red" }"""), .. AllEntries()[5..]]), "\"colors.primary\" \"red\"" },
        { "an unknown style", File([Entry("Bike1", style: "tractor"), .. AllEntries()[1..]]), "\"style\" \"tractor\"" },
        { "a bike twice", File([.. AllEntries(), Entry("Bike3")]), "\"Bike3\" appears twice" },
        { "a bike the catalog lacks", File([.. AllEntries(), Entry("Bike12")]), "\"Bike12\" is not a catalog bike" },
        { "tuning that is not an object", File([Entry("Bike1", extra: """, "tuning": 7"""), .. AllEntries()[1..]]), "\"tuning\" must be an object" },
        { "bad wheels", File([Entry("Bike1", extra: """, "wheels": "square" """), .. AllEntries()[1..]]), "\"wheels\" \"square\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_problem_and_still_gives_all_eleven_bikes(string what, string json, string message)
    {
        var read = BikeCatalogFile.Parse(json, "bikes.json");
        // The message must start with the source name passed to Parse, so a reader knows which
        // file to open.
        Assert.Contains(read.Problems, p => p.StartsWith("bikes.json", StringComparison.Ordinal) && p.Contains(message, StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(1, 11).Select(i => $"Bike{i}"), read.Bikes.Select(b => b.Name));
        // One fault may cause a follow-up line, but it must not be reported again for the other
        // bikes.
        Assert.True(read.Problems.Count <= 2, $"{what}: one fault, one or two lines, not a flood: {string.Join(" | ", read.Problems)}");
    }

    [Fact]
    public void A_bad_field_falls_back_alone_and_keeps_the_rest_of_the_entry()
    {
        // The three-digit "#abc" is the bad field here. Primary then comes from the fallback look
        // of the entry's own style, chopper, while the valid seat colour survives.
        var json = File([.. AllEntries()[..4], Entry("Bike5", style: "chopper", colors: """{ "primary": "#abc", "seat": "#010203" }"""), .. AllEntries()[5..]]);
        var bike = BikeCatalogFile.Parse(json, "bikes.json").Bikes[4];
        Assert.Equal(BikeStyle.Chopper, bike.Style);
        Assert.Equal(BikeLook.Fallback(BikeStyle.Chopper).Primary, bike.Look.Primary);
        Assert.Equal(Color.FromHex("#010203"), bike.Look.Seat);
    }

    [Fact]
    public void Tuning_is_handed_out_as_a_fresh_copy()
    {
        var json = File([Entry("Bike1", extra: """, "tuning": { "bikePower": 140 }"""), .. AllEntries()[1..]]);
        var bike = BikeCatalogFile.Parse(json, "bikes.json").Bikes[0];
        var tuning = bike.Tuning!;
        Assert.Equal(140, (int)tuning["bikePower"]!);
        // Writes to the object handed out, then reads the property again: still 140, so a caller
        // that edits its tuning can't alter the catalog.
        tuning["bikePower"] = 1;
        Assert.Equal(140, (int)bike.Tuning!["bikePower"]!);
    }
}
