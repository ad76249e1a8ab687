/*
 * Turns the bytes of a font file into a dictionary from code point to glyph number. Load hands the
 * file to Parse, which goes from the table directory to the cmap header, then to each Unicode
 * subtable, and passes that subtable's absolute offset to the reader for its format. Both readers
 * fill the same dictionary and keep the first glyph stored for a character, so the order of the
 * subtable records settles conflicts. Font values are read through U16 and U32, which turn a read
 * past the end into InvalidDataException.
 */
using System.Buffers.Binary;

namespace Brimvale.Game.Tests.Support;

/// <summary>
/// Reads which characters an OpenType or TrueType font maps to a glyph, from its 'cmap' table.
/// Unicode subtables in format 4 (BMP segments) and format 12 (groups over all planes) are read and
/// merged; other formats are skipped. A font collection (.ttc) is refused.
/// </summary>
internal sealed class OpenTypeCmap
{
    private const uint TagCmap = 0x636D6170; // "cmap"
    private const uint CollectionTag = 0x74746366; // "ttcf"
    /// <summary>
    /// The last Unicode code point; it caps the groups of format 12, whose bounds are full 32-bit
    /// numbers.
    /// </summary>
    private const int MaxCodePoint = 0x10FFFF;

    private readonly Dictionary<int, int> _glyphs;

    private OpenTypeCmap(Dictionary<int, int> glyphs) => _glyphs = glyphs;

    /// <summary>Number of characters mapped to a real glyph.</summary>
    public int Count => _glyphs.Count;

    /// <summary>Every mapped character, in no particular order.</summary>
    public IEnumerable<int> CodePoints => _glyphs.Keys;

    public static OpenTypeCmap Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>True when the character maps to a glyph other than .notdef (glyph 0).</summary>
    public bool HasGlyph(int codePoint) => _glyphs.ContainsKey(codePoint);

    /// <summary>
    /// Returns 0 for an unmapped character. The readers leave glyph 0 out, so HasGlyph is false for
    /// the same characters.
    /// </summary>
    public int GlyphOf(int codePoint) => _glyphs.TryGetValue(codePoint, out var glyph) ? glyph : 0;

    public static OpenTypeCmap Parse(byte[] font)
    {
        var data = new ReadOnlySpan<byte>(font);
        var version = U32(data, 0);
        if (version == CollectionTag)
        {
            throw new InvalidDataException("a font collection (ttcf) holds several fonts; give a single font file");
        }
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
        {
            throw new InvalidDataException($"not an OpenType font (version 0x{version:X8})");
        }

        int numTables = U16(data, 4);
        int cmapOffset = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records of 16 bytes follow a 12-byte header. Each holds tag, checksum,
            // offset and length, so the table's offset is at +8.
            int record = 12 + i * 16;
            if (U32(data, record) == TagCmap)
            {
                cmapOffset = checked((int)U32(data, record + 8));
                break;
            }
        }
        if (cmapOffset < 0)
        {
            throw new InvalidDataException("the font has no 'cmap' table");
        }

        var glyphs = new Dictionary<int, int>();
        int subtables = U16(data, cmapOffset + 2);
        // Several records may point to the same subtable; remembering the offsets keeps it from
        // being read twice.
        var seen = new HashSet<int>();
        for (int i = 0; i < subtables; i++)
        {
            int record = cmapOffset + 4 + i * 8;
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            // The stored offset counts from the start of the cmap table, not of the file.
            int offset = checked(cmapOffset + (int)U32(data, record + 4));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // The platform is tested first, so the offset of a skipped record is not remembered
            // and a Unicode record sharing it is still read.
            if (!unicode || !seen.Add(offset))
            {
                continue;
            }
            switch (U16(data, offset))
            {
                case 4:
                    ReadFormat4(data, offset, glyphs);
                    break;
                case 12:
                    ReadFormat12(data, offset, glyphs);
                    break;
            }
        }
        return new OpenTypeCmap(glyphs);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int table, Dictionary<int, int> glyphs)
    {
        // The field stores twice the segment count, hence the division. Four parallel arrays of
        // two-byte entries follow, one entry per segment in each.
        int segCount = U16(data, table + 6) / 2;
        int endCodes = table + 14;
        int startCodes = endCodes + segCount * 2 + 2; // skips reservedPad
        int idDeltas = startCodes + segCount * 2;
        int idRangeOffsets = idDeltas + segCount * 2;

        for (int s = 0; s < segCount; s++)
        {
            int end = U16(data, endCodes + s * 2);
            int start = U16(data, startCodes + s * 2);
            // Deltas are signed: 0xFFC9 must be read as -55.
            int delta = (short)U16(data, idDeltas + s * 2);
            int rangeOffsetAt = idRangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeOffsetAt);
            if (start > end)
            {
                continue;
            }
            for (int c = start; c <= end; c++)
            {
                if (c == 0xFFFF)
                {
                    break; // the closing segment maps nothing
                }
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits. With delta -55, 0x41 (65) gives glyph 10.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is counted from the idRangeOffset entry itself into glyphIdArray.
                    glyph = U16(data, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // An entry of 0 means no glyph and must be tested before the delta is added;
                    // with delta 5 it would otherwise become glyph 5.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    glyphs.TryAdd(c, glyph);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> data, int table, Dictionary<int, int> glyphs)
    {
        // The count is an unsigned 32-bit number, so it and the loop counters are long.
        long groups = U32(data, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = checked(table + 16 + (int)g * 12);
            long start = U32(data, group);
            // Without the cap, a broken end value could make the inner loop run over billions of
            // numbers that are not characters.
            long end = Math.Min(U32(data, group + 4), MaxCodePoint);
            long firstGlyph = U32(data, group + 8);
            for (long c = start; c <= end; c++)
            {
                // Glyphs run on through a group: if 0x1F600 starts at glyph 30, 0x1F601 is glyph
                // 31.
                long glyph = firstGlyph + (c - start);
                if (glyph != 0)
                {
                    glyphs.TryAdd((int)c, (int)glyph);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at)
    {
        // The check comes before the slice so that truncated data gives InvalidDataException, not
        // an argument error from the span.
        if (at < 0 || at + 2 > data.Length)
        {
            throw new InvalidDataException($"font data ends before offset {at}");
        }
        return BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    }

    private static uint U32(ReadOnlySpan<byte> data, int at)
    {
        if (at < 0 || at + 4 > data.Length)
        {
            throw new InvalidDataException($"font data ends before offset {at}");
        }
        return BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
    }
}
