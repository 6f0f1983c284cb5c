namespace Torvane.Platform.Storage;

/// <summary>One decoded journal record; <see cref="Key"/> points into the journal's bytes.</summary>
internal readonly ref struct JournalRecord
{
    public JournalRecord(byte kind, ReadOnlySpan<byte> key, long bits, int size)
    {
        Kind = kind;
        Key = key;
        Bits = bits;
        Size = size;
    }

    /// <summary>A <see cref="PreferenceKind"/>, or <see cref="JournalFormat.DeletedKind"/>.</summary>
    public byte Kind { get; }

    public ReadOnlySpan<byte> Key { get; }

    public long Bits { get; }

    /// <summary>Bytes the record occupies in the journal.</summary>
    public int Size { get; }

    public PreferenceValue Value => Kind == (byte)PreferenceKind.Int
        ? PreferenceValue.FromInt((int)Bits)
        : PreferenceValue.FromFloat((float)BitConverter.Int64BitsToDouble(Bits));
}
