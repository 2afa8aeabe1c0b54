using System.Buffers;
using Throttle.Engine.Logging;

namespace Throttle.Engine.Storage;

/// <summary>
/// Named files under one folder (the data folder), each written atomically through its own
/// <see cref="DurableFile"/>: a crash mid-write leaves the old file or the new one, and a damaged
/// one is kept aside as <c>NAME.damaged-&lt;time&gt;</c>. A name that would leave the folder is refused.
/// </summary>
public sealed class FolderRecordStorage : IRecordStorage
{
    private static readonly SearchValues<char> NameChars = SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789._-");

    private readonly string folder;
    private readonly Log log;
    private readonly Dictionary<string, DurableFile> files = new(StringComparer.Ordinal);

    public FolderRecordStorage(string folder, Log log)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
    }

    public byte[]? Read(string name) => File(name)?.ReadBytes();

    public bool Write(string name, ReadOnlySpan<byte> bytes) => File(name)?.Write(bytes) ?? false;

    public void KeepAside(string name, string reason) => File(name)?.KeepAside(reason);

    public string Describe(string name) => PathOf(name) ?? name;

    /// <summary>Where <paramref name="name"/> is kept, or null when it is not a name of plain parts.</summary>
    public string? PathOf(string name) => IsPlainName(name) ? Path.Combine(folder, name) : null;

    private DurableFile? File(string name)
    {
        if (files.TryGetValue(name, out var file))
            return file;
        if (PathOf(name) is not { } path)
        {
            log.Error($"\"{name}\" is not a file name the game keeps (plain parts of letters, digits, '.', '_' and '-', split by '/').");
            return null;
        }
        return files[name] = new DurableFile(path, Path.GetFileName(name), log);
    }

    /// <summary>Relative parts of letters, digits, dots, dashes and underscores, none of them "." or "..".</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length is 0 or > 200)
            return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part is "." or ".." || part.AsSpan().ContainsAnyExcept(NameChars))
                return false;
        return true;
    }
}
