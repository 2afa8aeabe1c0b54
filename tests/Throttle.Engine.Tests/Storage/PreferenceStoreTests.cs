/*
 * Checks that a preference store keeps typed values across instances, defers disk writes until a
 * save, and copes with damaged files and unwritable folders. Most tests write through one store,
 * then open a second one on the same path, so that the values they read must have come from the
 * file. A capturing log sink is shared by the stores of a test, which lets it check the warnings
 * as well as the values. The last tests cover saving at host shutdown and a scratch stretch, whose
 * changes are dropped when it ends.
 */
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case gets its own
    /// empty folder and its own log.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("throttle-prefs-").FullName;
    private readonly CapturingLogSink capture = new();

    private string FilePath => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Each call builds a new store and storage over the same path. Nothing is shared in memory
    /// between two calls except the log sink.
    /// </summary>
    private PreferenceStore Open() => new(new JsonFilePreferenceStorage(FilePath, new Log(capture)));

    public void Dispose()
    {
        // Attributes are reset first because a read-only file can make the recursive delete fail
        // on Windows.
        foreach (var f in Directory.GetFiles(dir))
            File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Saved_values_come_back_with_their_types_in_a_new_store()
    {
        var store = Open();
        store.SetInt("Curreny", -200);
        store.SetFloat("Bike1BikeNos", 0.45f);
        // NaN has no literal in standard JSON, so it needs its own check on the way through the
        // file. It never equals itself under ==, hence IsNaN below.
        store.SetFloat("Odd", float.NaN);
        store.SetString("NumberPlateText", "ZOOM \"1\" ü");
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(-200, again.GetInt("Curreny"));
        Assert.Equal(0.45f, again.GetFloat("Bike1BikeNos"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal("ZOOM \"1\" ü", again.GetString("NumberPlateText"));
        Assert.True(again.HasKey("Curreny"));
    }

    [Fact]
    public void Reads_of_a_missing_key_or_another_type_return_the_default()
    {
        var store = Open();
        store.SetInt("n", 3);
        Assert.Equal(7, store.GetInt("missing", 7));
        // The key exists but holds an int, so a float read gives the caller's default and does not
        // convert 3 to 3f.
        Assert.Equal(1.5f, store.GetFloat("n", 1.5f));
        Assert.Equal("Dunmere", store.GetString("n", "Dunmere"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        store.DeleteKey("n");
        Assert.False(store.HasKey("n"));
    }

    [Fact]
    public void Unsaved_writes_do_not_reach_the_file_until_a_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        // The file does not exist before the first save, so opening a store and setting a value
        // must not create it.
        Assert.False(File.Exists(FilePath));
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"format\":1,\"values\":{\"Curreny\":{\"int\":1")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"values\":{\"Curreny\":{\"int\":\"lots\"}}}")]
    [InlineData("{\"format\":1,\"values\":{\"Curreny\":{\"bool\":true}}}")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_reported_and_the_store_starts_fresh(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();
        // Damage anywhere discards the whole content: even the inputs that name a key leave no
        // keys behind.
        Assert.Empty(store.Keys);
        var aside = Directory.GetFiles(dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        // The file set aside must hold the unreadable text unchanged, and the warning must give
        // its full path so that a user can find it.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(aside[0]));
    }

    [Fact]
    public void A_store_that_cannot_be_written_reports_it_keeps_the_values_and_writes_later()
    {
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The parent of this path is a regular file, so the folder cannot be created and the write
        // fails without relying on permissions.
        var store = new PreferenceStore(new JsonFilePreferenceStorage(Path.Combine(blocked, "prefs.json"), new Log(capture)));
        store.SetInt("Curreny", 100);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(100, store.GetInt("Curreny"));
        // Two saves failed above but only one warning is expected: a repeated failure must not
        // fill the log.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Could not write"));

        File.Delete(blocked);
        // The failed saves must have left the value pending and the storage usable, and this save
        // must also create the missing folder.
        Assert.True(store.Save());
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = Open();
        // The long content goes first: if the later, shorter write went over it in place without
        // truncating, the old tail would remain.
        store.SetString("long", new string('x', 10000));
        store.Save();
        store.DeleteKey("long");
        store.SetInt("short", 1);
        store.Save();
        Assert.Equal(["prefs.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.False(Open().HasKey("long"));
    }

    [Fact]
    public void Unflushed_values_survive_a_normal_shutdown()
    {
        var storage = new MemoryPreferenceStorage();
        var host = new Engine.Hosting.Host(storage: storage);
        host.Runtime.Preferences.SetInt("UseHelmet", 1);
        // No save is called, so the value can reach the storage only through the host's shutdown.
        // The new store then reads the same storage instance.
        host.Dispose();
        Assert.Equal(1, new PreferenceStore(storage).GetInt("UseHelmet"));
    }

    [Fact]
    public void A_scratch_stretch_reads_its_changes_back_writes_none_of_them_even_at_a_save_and_ends_as_it_began()
    {
        var store = Open();
        store.SetInt("Curreny", 500);
        store.BeginScratch();
        // What was unsaved went to the disk first.
        byte[] before = File.ReadAllBytes(FilePath);
        store.SetInt("Curreny", 9000);
        store.SetInt("_TotalTimeInGame", 7);
        store.DeleteKey("Curreny");
        store.SetInt("Curreny", 42);
        // Both kinds of save report success during the stretch although they write nothing, so
        // game code that checks the result carries on as usual.
        Assert.True(store.Save());
        Assert.True(store.SaveNow());
        Assert.Equal(42, store.GetInt("Curreny"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        store.EndScratch();
        Assert.False(store.IsScratch);
        // The value goes back to 500, as it was when the stretch began, despite being set, deleted
        // and set again since. The key first created inside the stretch disappears.
        Assert.Equal(500, store.GetInt("Curreny"));
        Assert.False(store.HasKey("_TotalTimeInGame"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(500, Open().GetInt("Curreny"));

        // Ending the stretch must also restore normal writing, so this change has to reach the
        // file.
        store.SetInt("Curreny", 600);
        Assert.True(store.Save());
        Assert.Equal(600, Open().GetInt("Curreny"));
    }
}
