namespace Torvane.Platform.Storage;

/// <summary>What replaying a journal found.</summary>
internal readonly record struct JournalReplayResult
{
    /// <summary>The bytes are no journal of this store at all.</summary>
    public bool NotAJournal { get; init; }

    /// <summary>Where the last good record ends: a journal cut here holds every value that was read.</summary>
    public int GoodEnd { get; init; }

    public int Records { get; init; }

    /// <summary>Stretches of unreadable bytes with good records after them, or anything but a cut-short last record at the end.</summary>
    public int DamagedPlaces { get; init; }

    public long DamagedBytes { get; init; }

    /// <summary>Bytes of an incomplete last record, as an interrupted write leaves.</summary>
    public int TornBytes { get; init; }

    public bool IsDamaged => DamagedPlaces > 0;
}
