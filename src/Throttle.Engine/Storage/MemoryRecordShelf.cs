/*
 * Holds records in an ordinal dictionary from name to bytes, gone with the object. Bytes are
 * copied on the way in and out, so changing an array passed or returned leaves the stored record
 * as it was.
 */
namespace Throttle.Engine.Storage;

/// <summary>Records kept in memory only: for tests, and for runs that must leave no file behind.</summary>
public sealed class MemoryRecordShelf : RecordShelf
{
    private readonly Dictionary<string, byte[]> records = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => records.Keys;

    public override byte[]? Read(string name)
    {
        CheckName(name);
        return records.TryGetValue(name, out var bytes) ? (byte[])bytes.Clone() : null;
    }

    public override bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        CheckName(name);
        records[name] = bytes.ToArray();
        return true;
    }

    public override void KeepAside(string name, string reason)
    {
        CheckName(name);
        // A later damaged record of the same name replaces the one set aside before; an absent
        // name changes nothing.
        if (records.Remove(name, out var bytes))
            records[name + ".damaged"] = bytes;
    }

    public override string Describe(string name) => "memory:" + name;
}
