namespace Torvane.Platform.Storage;

/// <summary>
/// Replays a journal's bytes into the live keys. A record that fails its checksum is skipped up to the next
/// record whose checksum holds, so one damaged record costs only itself; only an incomplete last record is what
/// an interrupted write leaves, and anything else dropped is damage.
/// </summary>
internal static class JournalReplay
{
    public static JournalReplayResult Run(ReadOnlySpan<byte> data, Dictionary<string, PreferenceEntry> entries)
    {
        var result = new JournalReplayResult();
        bool headerDamaged = !JournalFormat.IsValidHeader(data);
        if (headerDamaged && !JournalFormat.IsDamagedHeader(data)) return result with { NotAJournal = true };
        if (headerDamaged) result = result with { DamagedPlaces = 1, DamagedBytes = JournalFormat.HeaderSize };
        int offset = JournalFormat.HeaderSize;
        int goodEnd = offset;
        // Stryker disable once Equality : at the very end nothing decodes and nothing is skipped
        while (offset < data.Length)
        {
            if (JournalFormat.TryDecodeRecord(data[offset..], out JournalRecord record))
            {
                Apply(record, entries);
                offset += record.Size;
                goodEnd = offset;
                result = result with { Records = result.Records + 1 };
                continue;
            }
            // Stryker disable once Arithmetic : the byte before is the last of a good record or the header, where no record starts
            int next = NextRecord(data, offset + 1);
            // Stryker disable once Equality : the next record is searched from offset + 1, so it is never at 0
            int skipped = (next < 0 ? data.Length : next) - offset;
            // Stryker disable once Equality : the next record is searched from offset + 1, so it is never at 0
            if (next < 0 && IsTorn(data[offset..]))
                result = result with { TornBytes = skipped };
            else
                result = result with { DamagedPlaces = result.DamagedPlaces + 1, DamagedBytes = result.DamagedBytes + skipped };
            // Stryker disable once Equality : the next record is searched from offset + 1, so it is never at 0
            if (next < 0) break;
            offset = next;
        }
        // A header that is only nearly ours, with nothing readable after it, is some other file.
        if (headerDamaged && result.Records == 0) return new JournalReplayResult { NotAJournal = true };
        return result with { GoodEnd = goodEnd };
    }

    /// <summary>Bytes the live keys take in a snapshot, records only.</summary>
    public static long LiveBytes(Dictionary<string, PreferenceEntry> entries)
    {
        long bytes = 0;
        foreach (PreferenceEntry entry in entries.Values)
            bytes += JournalFormat.RecordSize(entry.KeyBytes.Length);
        return bytes;
    }

    private static int NextRecord(ReadOnlySpan<byte> data, int from)
    {
        // Stryker disable once Equality : nothing decodes from no bytes
        for (int at = from; at < data.Length; at++)
        {
            if (JournalFormat.TryDecodeRecord(data[at..], out _)) return at;
        }
        return -1;
    }

    /// <summary>A last record cut short, or the zeros a crash leaves where a record was about to be written.</summary>
    private static bool IsTorn(ReadOnlySpan<byte> tail) =>
        tail.Length <= JournalFormat.MaxRecordSize
        && (JournalFormat.IsCutShort(tail) || !tail.ContainsAnyExcept((byte)0));

    public static void Apply(JournalRecord record, Dictionary<string, PreferenceEntry> entries)
    {
        string key = System.Text.Encoding.UTF8.GetString(record.Key);
        if (record.Kind == JournalFormat.DeletedKind)
            entries.Remove(key);
        else if (entries.TryGetValue(key, out PreferenceEntry? entry))
            entry.Value = record.Value;
        else
            entries.Add(key, new PreferenceEntry(record.Key.ToArray(), record.Value));
    }
}
