using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using Microsoft.Win32.SafeHandles;

namespace Torvane.Platform.Storage;

/// <summary>
/// The newest value of a key written over and over (the match clock, every frame), kept in a small file beside the
/// journal that is mapped into memory: a rewrite is a copy into the system's page cache, with no call into the
/// system, and outlives a killed process as a journal append does. The journal gets the value back when another key
/// is written and when the store closes.
/// </summary>
/// <remarks>Two slots, each a sequence number and a journal record; a write fills the older slot, record first and
/// number last, so a kill in the middle leaves the other slot, the last write that returned, the newest readable one.
/// Not thread-safe: the store serialises every call.</remarks>
internal sealed unsafe class LatestRecord : IDisposable
{
    public const string FileName = "prefs.latest";

    private const int SlotSize = 2048;
    private const int FileSize = 2 * SlotSize;

    private readonly string _path;
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly byte* _slots;
    private ulong _sequence;
    private int _next;

    private LatestRecord(string path, MemoryMappedFile file, MemoryMappedViewAccessor view, byte* slots)
    {
        _path = path;
        _file = file;
        _view = view;
        _slots = slots;
    }

    /// <summary>True while the file holds a value the journal may lack.</summary>
    public bool Holding { get; private set; }

    public byte Kind { get; private set; }

    public byte[] Key { get; private set; } = [];

    public long Bits { get; private set; }

    public static string PathBeside(string journalPath) =>
        Path.Combine(Path.GetDirectoryName(journalPath) ?? "", FileName);

    /// <summary>Puts the newest value the file beside <paramref name="journalPath"/> holds into the live keys; a
    /// missing, odd or unreadable file holds nothing.</summary>
    public static void ApplyTo(string journalPath, Dictionary<string, PreferenceEntry> entries)
    {
        byte[] data;
        try
        {
            data = SafeFile.ReadAll(PathBeside(journalPath), FileSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (Newest(data, out _) is { } slot && JournalFormat.TryDecodeRecord(data.AsSpan(slot * SlotSize + 8, SlotSize - 8), out JournalRecord record))
            JournalReplay.Apply(record, entries);
    }

    /// <summary>Maps the file beside the journal, keeping what it holds; null when it cannot be had, and the
    /// journal then takes every write.</summary>
    public static LatestRecord? TryOpen(string journalPath)
    {
        string path = PathBeside(journalPath);
        SafeFileHandle? handle = null;
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            if (!SafeFile.TryCreateNew(path, out handle)) handle = SafeFile.OpenReadWrite(path);
            if (RandomAccess.GetLength(handle) != FileSize)
            {
                RandomAccess.SetLength(handle, 0);
                RandomAccess.SetLength(handle, FileSize);
            }
            file = MemoryMappedFile.CreateFromFile(handle, null, FileSize, MemoryMappedFileAccess.ReadWrite,
                HandleInheritability.None, leaveOpen: false);
            handle = null;
            view = file.CreateViewAccessor(0, FileSize, MemoryMappedFileAccess.ReadWrite);
            byte* slots = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref slots);
            slots += view.PointerOffset;
            var latest = new LatestRecord(path, file, view, slots);
            latest.Load();
            return latest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            view?.Dispose();
            file?.Dispose();
            handle?.Dispose();
            return null;
        }
    }

    /// <summary>Keeps <paramref name="key"/>'s new value. Allocation-free.</summary>
    public void Write(byte kind, byte[] key, long bits)
    {
        byte* slot = _slots + _next * SlotSize;
        JournalFormat.EncodeRecord(new Span<byte>(slot + 8, SlotSize - 8), kind, key, bits);
        Volatile.Write(ref *(ulong*)slot, LittleEndian(++_sequence));
        _next ^= 1;
        Holding = true;
        Kind = kind;
        Key = key;
        Bits = bits;
    }

    /// <summary>Forgets the value, once the journal has it.</summary>
    public void Clear()
    {
        Volatile.Write(ref *(ulong*)_slots, 0UL);
        Volatile.Write(ref *(ulong*)(_slots + SlotSize), 0UL);
        Holding = false;
    }

    /// <summary>Lets go of the file, and removes it when it holds nothing the journal lacks.</summary>
    public void Close()
    {
        bool empty = !Holding;
        Dispose();
        if (!empty) return;
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty file left behind holds nothing; the next start maps it again.
        }
    }

    public void Dispose()
    {
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }

    private void Load()
    {
        var data = new ReadOnlySpan<byte>(_slots, FileSize);
        if (Newest(data, out ulong sequence) is not { } slot
            || !JournalFormat.TryDecodeRecord(data.Slice(slot * SlotSize + 8, SlotSize - 8), out JournalRecord record))
        {
            Clear();
            return;
        }
        _sequence = sequence;
        _next = slot ^ 1;
        Holding = true;
        Kind = record.Kind;
        Key = record.Key.ToArray();
        Bits = record.Bits;
    }

    private static ulong LittleEndian(ulong number) => BitConverter.IsLittleEndian ? number : BinaryPrimitives.ReverseEndianness(number);

    /// <summary>The slot holding the newest readable record, or null when neither does.</summary>
    private static int? Newest(ReadOnlySpan<byte> data, out ulong sequence)
    {
        sequence = 0;
        int? newest = null;
        if (data.Length != FileSize) return null;
        for (int slot = 0; slot < 2; slot++)
        {
            ReadOnlySpan<byte> bytes = data.Slice(slot * SlotSize, SlotSize);
            ulong number = BinaryPrimitives.ReadUInt64LittleEndian(bytes);
            if (number == 0 || number <= sequence || !JournalFormat.TryDecodeRecord(bytes[8..], out _)) continue;
            sequence = number;
            newest = slot;
        }
        return newest;
    }
}
