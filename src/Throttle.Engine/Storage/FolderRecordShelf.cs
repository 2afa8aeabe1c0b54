/*
 * Keeps each named record as a file in one folder: reads, writes and setting aside all go through
 * File, which checks the name and finds that name's DurableFile.
 */
using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>Records as files in one folder, each read and written through a <see cref="DurableFile"/>.</summary>
public sealed class FolderRecordShelf : RecordShelf
{
    private readonly string folder;
    private readonly Log log;
    private readonly Dictionary<string, DurableFile> files = new(StringComparer.Ordinal);

    public FolderRecordShelf(string folder, Log log)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
    }

    public override byte[]? Read(string name) => File(name).ReadBytes();

    public override bool Write(string name, ReadOnlySpan<byte> bytes) => File(name).Write(bytes);

    public override void KeepAside(string name, string reason) => File(name).KeepAside(reason);

    public override string Describe(string name) => Path.Combine(folder, name);

    private DurableFile File(string name)
    {
        CheckName(name);
        // One instance per name is reused because DurableFile remembers a file it could not read
        // or move aside and then refuses to write; a new one each call would forget that.
        if (!files.TryGetValue(name, out var file))
            files[name] = file = new DurableFile(Path.Combine(folder, name), "the recorded ride", log);
        return file;
    }
}
