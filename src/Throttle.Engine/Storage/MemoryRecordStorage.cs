namespace Throttle.Engine.Storage;

/// <summary>Named files in memory: for tests, and runs that keep nothing between them.</summary>
public sealed class MemoryRecordStorage : IRecordStorage
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>Names set aside as damaged, with the reason, in order.</summary>
    public List<(string Name, string Reason)> KeptAside { get; } = new();

    /// <summary>The names of the writes that succeeded, in order.</summary>
    public List<string> Written { get; } = new();

    /// <summary>Every write fails (a full disk).</summary>
    public bool FailWrites { get; set; }

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public byte[]? Read(string name) => files.TryGetValue(name, out var bytes) ? bytes.ToArray() : null;

    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (FailWrites)
            return false;
        files[name] = bytes.ToArray();
        Written.Add(name);
        return true;
    }

    public void KeepAside(string name, string reason)
    {
        if (files.Remove(name))
            KeptAside.Add((name, reason));
    }

    public string Describe(string name) => "memory:" + name;

    /// <summary>Puts <paramref name="bytes"/> in place as if an earlier run had written them.</summary>
    public void Put(string name, byte[] bytes) => files[name] = bytes.ToArray();
}
