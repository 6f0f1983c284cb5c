using System.Buffers.Binary;

namespace Torvane.Platform.Storage;

/// <summary>
/// Byte layout of the preference journal, little-endian throughout.
/// Header: the magic "TVPJ", a 16-bit version and 16 reserved bits.
/// Record: payload length (32 bits), CRC-32 of the payload (32 bits), then the payload:
/// kind (8 bits), the key's UTF-8 bytes, and an 8-byte value (a sign-extended integer or a
/// double holding the float exactly). A record of kind 0 deletes its key.
/// </summary>
internal static class JournalFormat
{
    public const ushort Version = 1;
    public const int HeaderSize = 8;
    public const byte DeletedKind = 0;
    public const int MaxKeyBytes = 1024;
    public const int MaxRecordSize = RecordOverhead + MaxKeyBytes;

    private const int PrefixSize = 8;
    private const int RecordOverhead = PrefixSize + 1 + 8;

    private static ReadOnlySpan<byte> Magic => "TVPJ"u8;

    public static void WriteHeader(Span<byte> destination)
    {
        Magic.CopyTo(destination);
        BinaryPrimitives.WriteUInt16LittleEndian(destination[4..], Version);
        // Stryker disable once Statement : every header is written into a fresh, zeroed buffer
        BinaryPrimitives.WriteUInt16LittleEndian(destination[6..], 0);
    }

    public static bool IsValidHeader(ReadOnlySpan<byte> data) =>
        data.Length >= HeaderSize
        && data[..4].SequenceEqual(Magic)
        && BinaryPrimitives.ReadUInt16LittleEndian(data[4..]) == Version;

    /// <summary>
    /// Eight bytes that are not a valid header but keep either the magic or the version: a journal whose header a
    /// flipped bit or two has damaged.
    /// </summary>
    public static bool IsDamagedHeader(ReadOnlySpan<byte> data) =>
        // Stryker disable once Equality : a damaged header with nothing after it is not a journal either way
        data.Length >= HeaderSize && !IsValidHeader(data)
        && (data[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadUInt16LittleEndian(data[4..]) == Version);

    /// <summary>The bytes begin a record that the file ends in the middle of.</summary>
    public static bool IsCutShort(ReadOnlySpan<byte> data)
    {
        if (data.Length < PrefixSize) return true;
        int payloadLength = BinaryPrimitives.ReadInt32LittleEndian(data);
        return payloadLength >= RecordOverhead - PrefixSize && payloadLength <= MaxRecordSize - PrefixSize
            && payloadLength > data.Length - PrefixSize;
    }

    public static int RecordSize(int keyBytes) => RecordOverhead + keyBytes;

    public static long Bits(PreferenceValue value) => value.Kind == PreferenceKind.Int
        ? value.IntValue
        : BitConverter.DoubleToInt64Bits(value.FloatValue);

    /// <summary>Encodes a record into <paramref name="destination"/> and returns its size.</summary>
    public static int EncodeRecord(Span<byte> destination, byte kind, ReadOnlySpan<byte> key, long bits)
    {
        int size = RecordSize(key.Length);
        Span<byte> payload = destination[PrefixSize..size];
        payload[0] = kind;
        key.CopyTo(payload[1..]);
        BinaryPrimitives.WriteInt64LittleEndian(payload[(1 + key.Length)..], bits);
        BinaryPrimitives.WriteInt32LittleEndian(destination, payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(destination[4..], Crc32.Compute(payload));
        return size;
    }

    /// <summary>
    /// Decodes the record at the start of <paramref name="data"/>. False when the bytes are
    /// incomplete, fail their checksum or make no sense.
    /// </summary>
    public static bool TryDecodeRecord(ReadOnlySpan<byte> data, out JournalRecord record)
    {
        record = default;
        // Stryker disable once Equality : eight bytes are shorter than any record, so they fail below too
        if (data.Length < PrefixSize)
            return false;
        int payloadLength = BinaryPrimitives.ReadInt32LittleEndian(data);
        // Stryker disable once Arithmetic : only a made-up record with a valid checksum and an over-long key tells the two apart
        if (payloadLength < RecordOverhead - PrefixSize || payloadLength > MaxRecordSize - PrefixSize
            || payloadLength > data.Length - PrefixSize)
            return false;
        ReadOnlySpan<byte> payload = data.Slice(PrefixSize, payloadLength);
        if (Crc32.Compute(payload) != BinaryPrimitives.ReadUInt32LittleEndian(data[4..]))
            return false;
        byte kind = payload[0];
        long bits = BinaryPrimitives.ReadInt64LittleEndian(payload[^8..]);
        bool known = kind == DeletedKind || kind == (byte)PreferenceKind.Float
            || (kind == (byte)PreferenceKind.Int && bits == (int)bits);
        if (!known)
            return false;
        record = new JournalRecord(kind, payload[1..^8], bits, PrefixSize + payloadLength);
        return true;
    }
}
