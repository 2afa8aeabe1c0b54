/*
 * Feeds the preference store save files that are valid, partly bad or wholly unreadable, and
 * checks what is loaded, what is logged and what stays on disk. Each entry in the case table pairs
 * a file's content with its expected outcome, and one theory runs them all: write the file, open a
 * store, compare, then open a second store on what the first left behind. Two further tests cover
 * a broken byte sequence and a value read as the wrong type. Stores and storages log into one
 * capturing sink, which is cleared before the second opening.
 */
using System.Text;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using static Throttle.Engine.Tests.Robustness.HostileSave;

namespace Throttle.Engine.Tests.Robustness;

/// <summary>
/// Saved games as a careless editor, a crash or a hostile hand leaves them. None may crash the
/// start, every good key survives a bad neighbour, and the original is always kept aside.
/// </summary>
public sealed class HostileSaveFileTests : IDisposable
{
    /// <summary>
    /// The outcomes fall into three groups. A file with nothing lost is left alone without a
    /// warning; this includes a key repeated with the same value. A file with a bad entry or an odd
    /// header is copied aside and its good keys load: 99999999999 doesn't fit an int, 1e39 is above
    /// the largest float (about 3.4e38), and a key given as both 5 and 6 is dropped, not guessed. A
    /// file that can't be parsed, or lacks exactly one "values" object, is moved aside and nothing
    /// loads.
    /// </summary>
    private static readonly Dictionary<string, HostileSave> Cases = new()
    {
        ["valid"] = new(File(GoodEntry, "\"Curreny\": { \"int\": 1500 }", "\"SoundVolume\": { \"float\": -80 }"),
            new() { ["NumberPlateText"] = PreferenceValue.Of("KEEP ME"), ["Curreny"] = PreferenceValue.Of(1500), ["SoundVolume"] = PreferenceValue.Of(-80f) },
            [], SaveAside.None, null),
        ["int null"] = new(File(GoodEntry, "\"Curreny\": { \"int\": null }"), GoodKept, ["Curreny"], SaveAside.Copied, "\"Curreny\" holds null"),
        ["duplicate key, two values"] = new(File(GoodEntry, "\"Curreny\": { \"int\": 5 }", "\"Curreny\": { \"int\": 6 }"), GoodKept, ["Curreny"], SaveAside.Copied, "more than once"),
        ["duplicate key, same value"] = new(File(GoodEntry, "\"Curreny\": { \"int\": 5 }", "\"Curreny\": { \"int\": 5 }"),
            new() { ["NumberPlateText"] = PreferenceValue.Of("KEEP ME"), ["Curreny"] = PreferenceValue.Of(5) }, [], SaveAside.None, null),
        ["string for an int"] = new(File(GoodEntry, "\"Curreny\": { \"int\": \"5000\" }"), GoodKept, ["Curreny"], SaveAside.Copied, "\"5000\", not a whole number"),
        ["1.5 for an int"] = new(File(GoodEntry, "\"Curreny\": { \"int\": 1.5 }"), GoodKept, ["Curreny"], SaveAside.Copied, "holds 1.5"),
        ["int beyond 32 bits"] = new(File(GoodEntry, "\"Curreny\": { \"int\": 99999999999 }"), GoodKept, ["Curreny"], SaveAside.Copied, "99999999999"),
        ["unknown type tag"] = new(File(GoodEntry, "\"Curreny\": { \"bool\": true }"), GoodKept, ["Curreny"], SaveAside.Copied, "unknown type \"bool\""),
        ["float beyond 32 bits"] = new(File(GoodEntry, "\"SoundVolume\": { \"float\": 1e39 }"), GoodKept, ["SoundVolume"], SaveAside.Copied, "not a 32-bit number"),
        ["float as an unknown word"] = new(File(GoodEntry, "\"SoundVolume\": { \"float\": \"loud\" }"), GoodKept, ["SoundVolume"], SaveAside.Copied, "\"SoundVolume\""),
        ["number for a string"] = new(File(GoodEntry, "\"Gdpr\": { \"string\": 5 }"), GoodKept, ["Gdpr"], SaveAside.Copied, "not a text"),
        ["two typed entries"] = new(File(GoodEntry, "\"Curreny\": { \"int\": 1, \"float\": 2 }"), GoodKept, ["Curreny"], SaveAside.Copied, "holds 2 entries"),
        ["bare number"] = new(File(GoodEntry, "\"Curreny\": 5"), GoodKept, ["Curreny"], SaveAside.Copied, "not one typed entry"),
        ["control characters in a key"] = new(File(GoodEntry, "\"\\u001b[2J\": { \"int\": \"x\" }"), GoodKept, ["\u001b[2J"], SaveAside.Copied, "\\u001B[2J"),
        ["names of the non-finite floats"] = new(File("\"a\": { \"float\": \"NaN\" }", "\"b\": { \"float\": \"-Infinity\" }"),
            new() { ["a"] = PreferenceValue.Of(float.NaN), ["b"] = PreferenceValue.Of(float.NegativeInfinity) }, [], SaveAside.None, null),
        ["unknown format number"] = new("{ \"format\": 9, \"values\": { " + GoodEntry + " } }", GoodKept, [], SaveAside.Copied, "format 9 is not one this version knows"),
        ["no format number"] = new("{ \"values\": { " + GoodEntry + " } }", GoodKept, [], SaveAside.Copied, "no format number"),
        ["unknown field beside the values"] = new("{ \"format\": 1, \"cloud\": true, \"values\": { " + GoodEntry + " } }", GoodKept, [], SaveAside.Copied, "\"cloud\""),
        ["byte-order mark"] = new("\uFEFF" + File(GoodEntry), GoodKept, [], SaveAside.None, null),
        ["not JSON"] = new("{ this is not json", new(), [], SaveAside.Moved, "is damaged"),
        ["cut off mid-write"] = new("{\"format\":1,\"values\":{\"Curreny\":{\"int\":1", new(), [], SaveAside.Moved, "is damaged"),
        ["a list"] = new("[1,2,3]", new(), [], SaveAside.Moved, "not a JSON object"),
        ["empty"] = new("", new(), [], SaveAside.Moved, "is damaged"),
        ["no values"] = new("{ \"format\": 1 }", new(), [], SaveAside.Moved, "no \"values\" object"),
        ["two values objects"] = new("{ \"format\": 1, \"values\": {}, \"values\": { " + GoodEntry + " } }", new(), [], SaveAside.Moved, "two \"values\""),
        ["nested far too deep"] = new(new string('[', 5000) + new string(']', 5000), new(), [], SaveAside.Moved, "is damaged"),
        ["trailing garbage"] = new(File(GoodEntry) + " }", new(), [], SaveAside.Moved, "is damaged"),
    };

    private readonly string dir = Directory.CreateTempSubdirectory("throttle-hostile-").FullName;
    private readonly CapturingLogSink capture = new();

    /// <summary>
    /// Only the name is handed to the theory, which looks the case up again, so each case shows in
    /// the test results under a short readable name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private string SavePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_hostile_save_keeps_every_good_key_drops_only_the_bad_ones_and_keeps_the_original(string name)
    {
        var c = Cases[name];
        // System.IO is spelled out because the static import also brings in a helper called File.
        // WriteAllText adds no byte-order mark of its own, so only the case that contains one gets
        // it.
        System.IO.File.WriteAllText(SavePath, c.Content);
        // The original is kept as bytes because reading it as text would drop a byte-order mark
        // and hide a difference.
        var original = System.IO.File.ReadAllBytes(SavePath);

        var store = Open();

        // Both sides are sorted, as the order of the keys is not part of what is checked.
        Assert.Equal(c.Kept.Keys.Order(), store.Keys.Order());
        // Each value is read with the getter of its expected type. The NaN case needs an equality
        // that treats NaN as equal to itself, which the == operator on floats does not.
        foreach (var (key, value) in c.Kept)
            Assert.Equal(value, Read(store, key, value.Type));
        foreach (var key in c.Dropped)
            Assert.False(store.HasKey(key));

        var aside = Directory.GetFiles(dir, "prefs.json.damaged-*");
        var warnings = capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        if (c.Aside == SaveAside.None)
        {
            Assert.Empty(aside);
            Assert.Empty(warnings);
            return;
        }
        // There must be exactly one file set aside, and it must match the original byte for byte,
        // so the player's data can still be recovered by hand.
        Assert.Equal(original, System.IO.File.ReadAllBytes(Assert.Single(aside)));
        Assert.Contains(warnings, w => w.Contains(c.Warning!, StringComparison.Ordinal));
        // The warning has to name the file that was set aside, or the player would not know where
        // to look.
        Assert.Contains(warnings, w => w.Contains(aside[0], StringComparison.Ordinal));
        // Keys and values from the file are quoted in the log, so control characters must be
        // written as escapes. The key that starts with an escape character would otherwise reach a
        // terminal as a command to clear it.
        Assert.DoesNotContain(warnings, w => w.Any(ch => char.IsControl(ch) && ch != '\n'));
        // A copied file leaves a usable save at the normal path, while a moved one leaves the path
        // empty.
        Assert.Equal(c.Aside == SaveAside.Copied, System.IO.File.Exists(SavePath));

        // The next start finds a clean file (or none) and sets nothing more aside.
        capture.Clear();
        // The test never calls Save, so after a copy the first store must itself have replaced the
        // bad file with the good keys. Otherwise this opening would warn again and set a second
        // file aside.
        var again = Open();
        Assert.Equal(c.Kept.Keys.Order(), again.Keys.Order());
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void Invalid_utf8_inside_a_text_sets_the_file_aside_rather_than_changing_the_text()
    {
        // The first capital A in the file is the one in the value, so the two bytes land between A
        // and B. 0xC3 starts a two-byte character and must be followed by a byte from 0x80 to
        // 0xBF; 0x28 is not one.
        var bytes = Encoding.UTF8.GetBytes(File("\"NumberPlateText\": { \"string\": \"AB\" }")).ToList();
        bytes.InsertRange(bytes.IndexOf((byte)'A') + 1, new byte[] { 0xC3, 0x28 });
        System.IO.File.WriteAllBytes(SavePath, bytes.ToArray());

        // A lenient decoder would put a replacement character in the text and carry on, and the
        // next save would then make that change permanent. Here the whole file is refused instead.
        Assert.Empty(Open().Keys);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_reported_when_read_and_the_file_kept_before_it_is_replaced()
    {
        // The file itself is well formed, so the mismatch only comes to light when the game asks
        // for an int.
        System.IO.File.WriteAllText(SavePath, File("\"Curreny\": { \"string\": \"5000\" }"));
        var store = Open();

        Assert.Equal(0, store.GetInt("Curreny"));
        // The second read gives the same default, and the single file checked for below shows that
        // it doesn't set the save aside again.
        Assert.Equal(0, store.GetInt("Curreny"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stored \"Curreny\" holds a text (\"5000\")", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Contains("5000", System.IO.File.ReadAllText(aside));

        store.SetInt("Curreny", 100);
        store.Save();
        // Saving 100 replaces the text in the live file, so the copy made at the first read is the
        // only place where "5000" remains.
        Assert.Contains("5000", System.IO.File.ReadAllText(aside));
    }

    /// <summary>
    /// Each call reads the disk afresh, as a new start of the game would. The storage and the store
    /// both report to the same sink.
    /// </summary>
    private PreferenceStore Open() => new(new JsonFilePreferenceStorage(SavePath, new Log(capture)), new Log(capture));

    /// <summary>
    /// Wrapping the result again lets the comparison cover the type as well as the value. Any type
    /// other than int and float is read as a string.
    /// </summary>
    private static PreferenceValue Read(PreferenceStore store, string key, PreferenceType type) => type switch
    {
        PreferenceType.Int => PreferenceValue.Of(store.GetInt(key)),
        PreferenceType.Float => PreferenceValue.Of(store.GetFloat(key)),
        _ => PreferenceValue.Of(store.GetString(key)),
    };
}
