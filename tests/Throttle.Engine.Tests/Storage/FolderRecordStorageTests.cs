/*
 * Exercises a folder-backed store for small binary records, each addressed by a relative name such
 * as "ghosts/level01.ghost". Tests write, read or set aside records and then inspect the real
 * folder, so they check the files on disk as well as the returned values. Reopening the store for
 * each step shows that nothing depends on memory.
 */
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;

namespace Throttle.Engine.Tests.Storage;

/// <summary>The small named files kept beside the saved game: atomic writes into sub-folders, damaged ones set aside, names kept inside the folder.</summary>
public sealed class FolderRecordStorageTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("throttle-records-").FullName;
    private readonly CapturingLogSink capture = new();

    private FolderRecordStorage Open() => new(dir, new Log(capture));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_file_written_in_a_new_sub_folder_reads_back_in_a_new_storage_and_leaves_no_temporary_file()
    {
        Assert.Null(Open().Read("ghosts/level01.ghost"));
        Assert.True(Open().Write("ghosts/level01.ghost", [1, 2, 3]));
        // The second content is shorter than the first, so leftover bytes would show if the old
        // file were not fully replaced.
        Assert.True(Open().Write("ghosts/level01.ghost", [4, 5]));
        Assert.Equal([4, 5], Open().Read("ghosts/level01.ghost"));
        Assert.Equal(["level01.ghost"], Directory.GetFiles(Path.Combine(dir, "ghosts")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_set_aside_is_kept_beside_under_a_damaged_name_and_reads_as_none()
    {
        var storage = Open();
        storage.Write("ghosts/level02.ghost", [9]);
        storage.KeepAside("ghosts/level02.ghost", "its checksum does not match");
        // The file has moved to its damaged name, so a read finds nothing, just as for a record
        // never written.
        Assert.Null(storage.Read("ghosts/level02.ghost"));
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(dir, "ghosts")));
        Assert.StartsWith("level02.ghost.damaged-", Path.GetFileName(aside));
        Assert.Contains(capture.Messages, m => m.Contains("its checksum does not match"));
    }

    /// <summary>
    /// Covers a parent step, an absolute path, an empty part, a dot part, backslashes, an empty
    /// name and a space.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("/etc/passwd")]
    [InlineData("ghosts//x")]
    [InlineData("ghosts/./x")]
    [InlineData("ghosts\\..\\x")]
    [InlineData("")]
    [InlineData("a b")]
    public void A_name_that_is_not_plain_parts_is_refused_and_nothing_is_written(string name)
    {
        var storage = Open();
        Assert.Null(storage.PathOf(name));
        Assert.False(storage.Write(name, [1]));
        Assert.Null(storage.Read(name));
        // Lists folders as well as files, so a refused name must not even leave its "ghosts"
        // sub-folder behind.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
        Assert.Contains(capture.Messages, m => m.Contains("is not a file name the game keeps"));
    }
}
