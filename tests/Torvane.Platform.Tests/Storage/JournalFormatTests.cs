/*
 * Checks the journal's byte format apart from any store: the checksum, the encoding of one record
 * and the reasons for refusing one. Tests encode a record into a buffer, in one case alter the
 * bytes, and pass them to TryDecodeRecord, which reports failure by returning false.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class JournalFormatTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32MatchesTheStandardCheckValues(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void ARecordDecodesToWhatWasEncoded()
    {
        // The buffer is longer than the record, so the decoder has to find the end from the record
        // itself and ignore the bytes behind it.
        var buffer = new byte[JournalFormat.MaxRecordSize + 5];
        byte[] key = "timer"u8.ToArray();
        long bits = JournalFormat.Bits(PreferenceValue.FromFloat(-3.25f));
        int size = JournalFormat.EncodeRecord(buffer, (byte)PreferenceKind.Float, key, bits);

        Assert.True(JournalFormat.TryDecodeRecord(buffer, out JournalRecord record));
        Assert.Equal(size, record.Size);
        Assert.Equal(JournalFormat.RecordSize(key.Length), size);
        Assert.Equal((byte)PreferenceKind.Float, record.Kind);
        Assert.Equal(key, record.Key.ToArray());
        Assert.Equal(PreferenceValue.FromFloat(-3.25f), record.Value);
    }

    [Fact]
    public void EveryTruncationAndEverySingleBitFlipOfARecordIsRejected()
    {
        var buffer = new byte[JournalFormat.MaxRecordSize];
        int size = JournalFormat.EncodeRecord(buffer, (byte)PreferenceKind.Int, "coins"u8.ToArray(), 250);
        byte[] record = buffer[..size];

        for (int length = 0; length < size; length++)
            Assert.False(JournalFormat.TryDecodeRecord(record.AsSpan(0, length), out _), $"accepted {length} of {size} bytes");
        for (int bit = 0; bit < size * 8; bit++)
        {
            byte[] flipped = (byte[])record.Clone();
            // Bit 13, for example, is in byte 1 with mask 0x20. The loop covers the length and
            // checksum fields as well as the contents.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.False(JournalFormat.TryDecodeRecord(flipped, out _), $"accepted a flip of bit {bit}");
        }
    }

    [Fact]
    public void AnIntegerRecordOutsideTheIntRangeIsRejected()
    {
        var buffer = new byte[JournalFormat.MaxRecordSize];
        // The encoder takes this long as it is, so the value, 2 to the power 40, is what gets the
        // record refused.
        JournalFormat.EncodeRecord(buffer, (byte)PreferenceKind.Int, "coins"u8.ToArray(), 1L << 40);
        Assert.False(JournalFormat.TryDecodeRecord(buffer, out _));
    }

    [Fact]
    public void AnUnknownKindIsRejected()
    {
        var buffer = new byte[JournalFormat.MaxRecordSize];
        JournalFormat.EncodeRecord(buffer, 7, "coins"u8.ToArray(), 1);
        Assert.False(JournalFormat.TryDecodeRecord(buffer, out _));
    }
}
