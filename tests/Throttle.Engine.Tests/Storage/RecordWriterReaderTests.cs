/*
 * Checks that the binary record writer and reader agree on each field type and on the order of
 * fields, and that the reader rejects records that stop too early. A record carries values in
 * sequence, so reads must follow the order of the writes.
 */
using Throttle.Engine.Storage;

namespace Throttle.Engine.Tests.Storage;

public class RecordWriterReaderTests
{
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(127u, 1)]
    [InlineData(128u, 2)]
    [InlineData(16_383u, 2)]
    [InlineData(16_384u, 3)]
    [InlineData(uint.MaxValue, 5)]
    public void Every_field_reads_back_as_written_and_small_numbers_take_few_bytes(uint number, int varBytes)
    {
        // Past its first 16 bytes, so the buffer has to grow on the way.
        var w = new RecordWriter(capacity: 1);
        w.Bytes("HEAD"u8);
        w.U8(200);
        w.U16(65_000);
        w.U32(4_000_000_000);
        w.U64(ulong.MaxValue - 1);
        w.F32(-1.25f);
        w.F16(0.5f);
        // Only the bytes added after this point are counted. Each byte carries 7 bits of the
        // number, so 127 fits in one, 128 needs two, 16,384 (2 to the 14th) needs three, and a
        // full 32 bits need five.
        int before = w.Written.Length;
        w.VarU32(number);
        Assert.Equal(varBytes, w.Written.Length - before);

        var r = new RecordReader(w.ToArray());
        Assert.True(r.Bytes(4).SequenceEqual("HEAD"u8));
        // C# evaluates tuple elements from left to right, so these reads happen in the order of
        // the writes. Reordering them would misread the record.
        Assert.Equal((200, 65_000, 4_000_000_000u, ulong.MaxValue - 1, -1.25f, 0.5f), (r.U8(), r.U16(), r.U32(), r.U64(), r.F32(), r.F16()));
        Assert.Equal(number, r.VarU32());
        Assert.True(r.AtEnd);
    }

    [Fact]
    public void Reading_past_the_end_or_a_number_that_never_ends_is_a_cut_off_record()
    {
        Assert.Throws<RecordCutOffException>(() => new RecordReader([1, 2, 3]).U32());
        // Both bytes have the high bit set, which says that another byte follows, so the number
        // runs off the end.
        Assert.Throws<RecordCutOffException>(() => new RecordReader([0x80, 0x80]).VarU32());
        // Here the bytes do end, but only at the sixth, and a 32-bit number may take five at most.
        Assert.Throws<RecordCutOffException>(() => new RecordReader([0xff, 0xff, 0xff, 0xff, 0xff, 0x01]).VarU32());
        Assert.Throws<RecordCutOffException>(() => new RecordReader([1]).Skip(2));
    }
}
