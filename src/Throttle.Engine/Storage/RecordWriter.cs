using System.Buffers.Binary;

namespace Throttle.Engine.Storage;

/// <summary>
/// Writes a small binary record (a replay, a ghost) little-endian into a buffer that grows as
/// needed: the same bytes on every machine, whatever its own byte order.
/// </summary>
public sealed class RecordWriter(int capacity = 64)
{
    private byte[] buffer = new byte[Math.Max(capacity, 16)];
    private int length;

    /// <summary>What has been written so far.</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public byte[] ToArray() => Written.ToArray();

    private Span<byte> Take(int n)
    {
        if (length + n > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + n));
        var span = buffer.AsSpan(length, n);
        length += n;
        return span;
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    public void U8(byte v) => Take(1)[0] = v;

    public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);

    public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);

    public void U64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);

    public void F32(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

    /// <summary>A float in two bytes (about three digits): for values where that is plenty.</summary>
    public void F16(float v) => BinaryPrimitives.WriteHalfLittleEndian(Take(2), (Half)v);

    /// <summary>An unsigned number in one to five bytes, seven bits a byte, small numbers shortest.</summary>
    public void VarU32(uint v)
    {
        while (v >= 0x80)
        {
            U8((byte)(v | 0x80));
            v >>= 7;
        }
        U8((byte)v);
    }
}
