using System.Buffers.Binary;

namespace Torvane.Platform.Ui;

/// <summary>
/// The advance of every letter of one font face, read from its TrueType file and rounded the way the window's
/// glyph atlas rounds it: the font's advance scaled to <see cref="UiFonts.AtlasSize"/> pixels of line height
/// (ascender to descender), cut to whole pixels.
/// </summary>
/// <remarks>Only the tables that give widths are read (hhea, hmtx, a Unicode cmap of format 4 or 12, and head
/// and loca for which letters have no outline). A letter the face lacks is 0 wide, as the atlas draws it, and
/// so is a letter without an outline other than the space (the no-break space): the atlas keeps no advance for
/// an empty picture. One outside <see cref="UiFonts.Codepoints"/> takes the width of "?", the atlas's stand-in. Without a readable file every letter is half the atlas size wide, an
/// estimate for a damaged installation, which then also draws with another face.</remarks>
public sealed class FontMetrics
{
    private const int Fallback = '?';

    private readonly Dictionary<int, int> _advances = new();
    private readonly int _fallbackAdvance;

    private FontMetrics(Func<int, int> advanceAt, bool fromFile)
    {
        FromFile = fromFile;
        foreach (var c in UiFonts.Codepoints) _advances[c] = advanceAt(c);
        _fallbackAdvance = _advances[Fallback];
    }

    /// <summary>True when the widths come from the font file rather than the estimate.</summary>
    public bool FromFile { get; }

    /// <summary>Reads a TrueType file's widths; a file that cannot be parsed gives the estimate.</summary>
    public static FontMetrics Read(byte[]? file)
    {
        if (file is null) return Estimate();
        try
        {
            return TrueTypeWidths.TryRead(file, out var widths) ? new FontMetrics(widths.AtlasAdvance, fromFile: true) : Estimate();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A table that points past the end of the file: the file is cut short or damaged.
            return Estimate();
        }
    }

    public static FontMetrics Estimate() => new(static _ => UiFonts.AtlasSize / 2, fromFile: false);

    /// <summary>A letter's advance in atlas pixels.</summary>
    public int Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance;

    /// <summary>Width of one line drawn at <paramref name="size"/> canvas pixels: the advances scaled, with the letter spacing between letters.</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        var sum = 0f;
        var letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            sum += Advance(rune.Value);
            letters++;
        }
        if (letters == 0) return 0f;
        // The same sums and products, in single precision, as the window's own measure of a line.
        return sum * (size / UiFonts.AtlasSize) + (letters - 1) * UiFonts.Spacing(size);
    }

    /// <summary>The width tables of a TrueType file.</summary>
    private sealed class TrueTypeWidths
    {
        private readonly byte[] _file;
        private readonly int _hmtx;
        private readonly int _longMetrics;
        private readonly int _cmap;
        private readonly int _cmapFormat;
        private readonly float _scale;
        private readonly int _loca;
        private readonly bool _longOffsets;

        private TrueTypeWidths(byte[] file, int hmtx, int longMetrics, int cmap, int cmapFormat, float scale, int loca, bool longOffsets)
        {
            _loca = loca;
            _longOffsets = longOffsets;
            _file = file;
            _hmtx = hmtx;
            _longMetrics = longMetrics;
            _cmap = cmap;
            _cmapFormat = cmapFormat;
            _scale = scale;
        }

        /// <summary>False for a file without the tables; one whose tables point outside it throws an out-of-range error.</summary>
        public static bool TryRead(byte[] file, out TrueTypeWidths widths)
        {
            widths = null!;
            var hhea = Table(file, "hhea");
            var hmtx = Table(file, "hmtx");
            var cmap = Table(file, "cmap");
            if (hhea < 0 || hmtx < 0 || cmap < 0) return false;
            var lineHeight = I16(file, hhea + 4) - I16(file, hhea + 6);
            var longMetrics = U16(file, hhea + 34);
            var subtable = UnicodeSubtable(file, cmap);
            if (lineHeight <= 0 || longMetrics == 0 || subtable < 0) return false;
            var format = U16(file, subtable);
            if (format != 4 && format != 12) return false;
            // Outline fonts without loca (CFF) have no empty-glyph test; every glyph then counts as drawn.
            var head = Table(file, "head");
            var loca = head < 0 ? -1 : Table(file, "loca");
            var longOffsets = head >= 0 && I16(file, head + 50) == 1;
            widths = new TrueTypeWidths(file, hmtx, longMetrics, subtable, format, (float)UiFonts.AtlasSize / lineHeight, loca, longOffsets);
            return true;
        }

        public int AtlasAdvance(int codepoint)
        {
            var glyph = Glyph(codepoint);
            if (glyph == 0 || (codepoint != ' ' && IsEmpty(glyph))) return 0;
            var metric = Math.Min(glyph, _longMetrics - 1);
            return (int)(U16(_file, _hmtx + metric * 4) * _scale);
        }

        private bool IsEmpty(int glyph)
        {
            if (_loca < 0) return false;
            return _longOffsets
                ? U32(_file, _loca + glyph * 4) == U32(_file, _loca + glyph * 4 + 4)
                : U16(_file, _loca + glyph * 2) == U16(_file, _loca + glyph * 2 + 2);
        }

        private int Glyph(int c) => _cmapFormat == 4 ? Format4(c) : Format12(c);

        private int Format4(int c)
        {
            if (c > 0xFFFF) return 0;
            var f = _file;
            var segments = U16(f, _cmap + 6) / 2;
            var ends = _cmap + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var ranges = deltas + segments * 2;
            for (var i = 0; i < segments; i++)
            {
                if (U16(f, ends + i * 2) < c) continue;
                var start = U16(f, starts + i * 2);
                if (start > c) return 0;
                var delta = U16(f, deltas + i * 2);
                var rangeAt = ranges + i * 2;
                var range = U16(f, rangeAt);
                if (range == 0) return (c + delta) & 0xFFFF;
                var glyph = U16(f, rangeAt + range + (c - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        private int Format12(int c)
        {
            var f = _file;
            var groups = (int)U32(f, _cmap + 12);
            for (var i = 0; i < groups; i++)
            {
                var at = _cmap + 16 + i * 12;
                var first = U32(f, at);
                var last = U32(f, at + 4);
                if (c >= first && c <= last) return (int)(U32(f, at + 8) + (uint)c - first);
            }
            return 0;
        }

        /// <summary>A Windows Unicode table (full, then basic plane), else a Unicode-platform one; the offset of the subtable or −1.</summary>
        private static int UnicodeSubtable(byte[] f, int cmap)
        {
            var count = U16(f, cmap + 2);
            var best = -1;
            var bestRank = int.MaxValue;
            for (var i = 0; i < count; i++)
            {
                var at = cmap + 4 + i * 8;
                var platform = U16(f, at);
                var encoding = U16(f, at + 2);
                var rank = platform == 3 && encoding == 10 ? 0 : platform == 3 && encoding == 1 ? 1 : platform == 0 ? 2 : int.MaxValue;
                if (rank < bestRank)
                {
                    bestRank = rank;
                    best = cmap + (int)U32(f, at + 4);
                }
            }
            return best;
        }

        private static int Table(byte[] f, string tag)
        {
            var count = U16(f, 4);
            for (var i = 0; i < count; i++)
            {
                var at = 12 + i * 16;
                if (f[at] == tag[0] && f[at + 1] == tag[1] && f[at + 2] == tag[2] && f[at + 3] == tag[3]) return (int)U32(f, at + 8);
            }
            return -1;
        }

        private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2));

        private static int I16(byte[] f, int at) => BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(at, 2));

        private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4));
    }
}
