/*
 * Puts a FIFO, links, an oversized file, damaged text and an unreadable file where a preference
 * store expects prefs.json, then opens, changes and saves the store. xUnit builds a new instance
 * of the class for each test, so a test has its own temporary folder and log capture, and Dispose
 * removes the folder. A test prepares the path first and then opens the store, with a time limit
 * where reading could block or run on. A later Open builds a fresh store, so the value it returns
 * comes from the disk and not from memory.
 */
using System.Diagnostics;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Engine.Tests.Robustness;

/// <summary>
/// The save's path holding something other than an ordinary file: a FIFO, a link to a device,
/// a file far too big, a link to the real save. The start neither hangs nor runs out of memory,
/// and a save through a link lands in the file the link names.
/// </summary>
public sealed class OddSavePathTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("throttle-oddsave-").FullName;
    private readonly CapturingLogSink capture = new();

    private string SavePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_fifo_in_place_of_the_save_is_set_aside_without_waiting_for_a_writer()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using (var mkfifo = Process.Start("mkfifo", SavePath))
            mkfifo.WaitForExit();

        // Opening a FIFO for reading normally blocks until something opens it for writing, and
        // nothing here does, hence the time limit.
        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Empty(store.Keys);
        Assert.Contains(capture.Messages, m => m.Contains("not an ordinary file"));
        store.SetInt("Curreny", 7);
        Assert.True(store.Save());
        Assert.Equal(7, Open().GetInt("Curreny"));
    }

    [Fact]
    public void A_link_to_an_endless_device_is_refused_and_the_device_left_alone()
    {
        if (!OperatingSystem.IsLinux())
            return;
        File.CreateSymbolicLink(SavePath, "/dev/zero");

        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Empty(store.Keys);
        Assert.Contains(capture.Messages, m => m.Contains("not an ordinary file"));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        // The aside entry still points at the device, so the link itself was renamed and nothing
        // was copied from its endless content.
        Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
        store.SetInt("Curreny", 7);
        Assert.True(store.Save());
        // No link target means the save now sits at the path as a file of its own instead of going
        // through to the device.
        Assert.Null(new FileInfo(SavePath).LinkTarget);
    }

    [Fact]
    public void A_save_bigger_than_any_real_one_is_set_aside_unread()
    {
        // One byte over the limit is the smallest size refused here. The long literal makes the
        // sum 64-bit, and setting the length avoids writing the content out.
        using (var f = File.Create(SavePath))
            f.SetLength(GuardedFileReader.MaxBytes + 1L);

        Assert.Empty(Open().Keys);
        Assert.Contains(capture.Messages, m => m.Contains("MB, more than a saved file can be"));
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
    }

    [Fact]
    public void A_save_behind_a_link_is_written_through_the_link_and_the_link_stays()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "synced")).FullName;
        var real = Path.Combine(elsewhere, "prefs.json");
        File.WriteAllText(real, HostileSave.File("\"Curreny\": { \"int\": 40 }"));
        File.CreateSymbolicLink(SavePath, real);

        var store = Open();
        Assert.Equal(40, store.GetInt("Curreny"));
        store.SetInt("Curreny", 41);
        Assert.True(store.Save());

        Assert.Equal(real, new FileInfo(SavePath).LinkTarget);
        Assert.Equal(41, Open().GetInt("Curreny"));
        Assert.Contains("41", File.ReadAllText(real));
        // The target's folder holds just the save, so writing through the link left no temporary
        // or set-aside file there.
        Assert.Equal(["prefs.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_save_behind_a_link_is_set_aside_where_it_lives()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(dir, "synced")).FullName;
        var real = Path.Combine(elsewhere, "prefs.json");
        File.WriteAllText(real, "{ not json");
        File.CreateSymbolicLink(SavePath, real);

        var store = Open();
        store.SetInt("Curreny", 100);
        Assert.True(store.Save());

        // The search is in the target's folder, not beside the link, because the damaged file
        // keeps its neighbours when it is renamed.
        Assert.Single(Directory.GetFiles(elsewhere, "prefs.json.damaged-*"));
        Assert.Equal(real, new FileInfo(SavePath).LinkTarget);
        Assert.Equal(100, Open().GetInt("Curreny"));
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_never_written_over()
    {
        // Root can read a file whatever its permission bits say, so the failure this test needs
        // would not occur.
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root")
            return;
        File.WriteAllText(SavePath, HostileSave.File("\"Curreny\": { \"int\": 40 }"));
        File.SetUnixFileMode(SavePath, UnixFileMode.None);
        try
        {
            var store = Open();
            store.SetInt("Curreny", 100);
            Assert.False(store.Save());
            Assert.Contains(capture.Messages, m => m.Contains("leaving the file untouched"));
        }
        finally
        {
            // Permissions come back even when an assertion fails, and the read below needs them to
            // show that 40 is still stored.
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(40, Open().GetInt("Curreny"));
    }

    private PreferenceStore Open() => new(new JsonFilePreferenceStorage(SavePath, new Log(capture)));

    /// <summary>Opens on another thread, so a start that would hang fails the test instead of stalling the run.</summary>
    private PreferenceStore OpenWithin(TimeSpan limit)
    {
        var opening = Task.Run(Open);
        // Wait returns false when the limit passes. The blocked thread is not cancelled, but the
        // test can fail and move on.
        Assert.True(opening.Wait(limit), "opening the store hung");
        return opening.Result;
    }
}
