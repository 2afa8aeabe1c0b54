using System.Buffers.Binary;

namespace Throttle.Engine.Storage;

/// <summary>
/// Reads what a <see cref="RecordWriter"/> wrote. Reading past the end throws
/// <see cref="RecordCutOffException"/>, so a file cut short can never be read as if whole.
/// </summary>
public ref struct RecordReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;
    private int at;

    /// <summary>How far it has read.</summary>
    public readonly int At => at;

    public readonly bool AtEnd => at == bytes.Length;

    private ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || at + n > bytes.Length)
            throw new RecordCutOffException();
        var span = bytes.Slice(at, n);
        at += n;
        return span;
    }

    public void Skip(int n) => Take(n);

    public ReadOnlySpan<byte> Bytes(int n) => Take(n);

    public byte U8() => Take(1)[0];

    public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public float F16() => (float)BinaryPrimitives.ReadHalfLittleEndian(Take(2));

    public uint VarU32()
    {
        uint v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = U8();
            v |= (uint)(b & 0x7f) << shift;
            if ((b & 0x80) == 0)
                return v;
        }
        // Five bytes and still going on: no number of ours is written like that.
        throw new RecordCutOffException();
    }
}
