/*
 * Builds a small font in memory and checks what OpenTypeCmap reads from it. TinyFont joins the
 * subtables made by Format4 and Format12 into a cmap table and puts a table directory in front.
 * The tests parse the result whole, cut short, with its first four bytes overwritten, or without
 * its cmap. U16 and U32 write big-endian values to match the parser's readers. Expected glyph
 * numbers come from the segment lists in TinyFont, and the truncated cases depend on its byte
 * layout.
 */
using System.Buffers.Binary;
using Xunit;

namespace Brimvale.Game.Tests.Support;

public class OpenTypeCmapTests
{
    // A tiny font: a Windows BMP subtable (format 4) with a delta segment and a glyph-array segment,
    // a Windows full-range subtable (format 12), and a Macintosh subtable that must be ignored.
    private static byte[] TinyFont(bool withCmap = true)
    {
        var format4 = Format4(
            // start, end, delta, glyphs (null: mapped by delta)
            (0x41, 0x43, 10 - 0x41, null),             // A B C -> 10 11 12
            (0x3B1, 0x3B3, 5, new ushort[] { 20, 0, 22 }), // α -> 25, β unmapped, γ -> 27
            (0xFFFF, 0xFFFF, 1, null));                // closing segment
        // Uses a format the parser can read, so only its platform number 1 keeps it out; were it
        // read, 'Z' would map to glyph 50.
        var mac = Format4((0x5A, 0x5A, 50 - 0x5A, null), (0xFFFF, 0xFFFF, 1, null)); // 'Z' only here
        var format12 = Format12((0x4E00, 0x4E00, 40), (0x1F600, 0x1F601, 30));

        var cmap = new List<byte>();
        U16(cmap, 0);
        U16(cmap, 3);
        // The subtables start after the 4-byte header and three 8-byte records, at 28. With
        // lengths of 32 and 46 bytes, the next two start at 60 and 106.
        int first = 4 + 3 * 8;
        foreach (var (platform, encoding, offset) in new[]
                 {
                     (1, 0, first),
                     (3, 1, first + mac.Length),
                     (3, 10, first + mac.Length + format4.Length),
                 })
        {
            U16(cmap, platform);
            U16(cmap, encoding);
            U32(cmap, offset);
        }
        cmap.AddRange(mac);
        cmap.AddRange(format4);
        cmap.AddRange(format12);

        // The head table is only zeros, which the parser does not read; it gives the directory a
        // record to look at when cmap is left out.
        var tables = new List<(string Tag, byte[] Data)> { ("head", new byte[54]) };
        if (withCmap)
        {
            tables.Insert(0, ("cmap", cmap.ToArray()));
        }

        var font = new List<byte>();
        U32(font, 0x00010000);
        U16(font, tables.Count);
        // These three header fields only help a search through the directory. The parser walks the
        // records in order, so zeros will do.
        U16(font, 0);
        U16(font, 0);
        U16(font, 0);
        // Data begins after the directory: 12 + 2 * 16 = 44 for cmap, and its 146 bytes put head
        // at 190.
        int offsetOfData = 12 + tables.Count * 16;
        foreach (var (tag, data) in tables)
        {
            font.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            U32(font, 0);
            U32(font, offsetOfData);
            U32(font, data.Length);
            offsetOfData += data.Length;
        }
        foreach (var (_, data) in tables)
        {
            font.AddRange(data);
        }
        return font.ToArray();
    }

    private static byte[] Format4(params (int Start, int End, int Delta, ushort[]? Glyphs)[] segments)
    {
        int segCount = segments.Length;
        var glyphArray = new List<ushort>();
        var rangeOffsets = new int[segCount];
        for (int s = 0; s < segCount; s++)
        {
            if (segments[s].Glyphs is { } glyphs)
            {
                // Bytes from this segment's idRangeOffset entry to its first glyphIdArray entry.
                rangeOffsets[s] = (segCount - s) * 2 + glyphArray.Count * 2;
                // Added after the offset is computed, since that offset may count only the arrays
                // of earlier segments. For segment 1 of 3 it is (3 - 1) * 2 + 0 = 4 bytes.
                glyphArray.AddRange(glyphs);
            }
        }

        var t = new List<byte>();
        U16(t, 4);
        // Fixed header, four arrays of two bytes per segment, the pad and the glyph array: 14 + 24
        // + 2 + 6 = 46 for the BMP subtable.
        U16(t, 14 + segCount * 8 + 2 + glyphArray.Count * 2);
        U16(t, 0);
        U16(t, segCount * 2);
        U16(t, 0);
        U16(t, 0);
        U16(t, 0);
        foreach (var s in segments) U16(t, s.End);
        // The reserved pad between end and start codes; without it the parser would read every
        // later array two bytes off.
        U16(t, 0);
        foreach (var s in segments) U16(t, s.Start);
        // Masked to its 16-bit pattern: -55 is written as 0xFFC9, and the parser's cast to short
        // restores the sign.
        foreach (var s in segments) U16(t, s.Delta & 0xFFFF);
        foreach (var r in rangeOffsets) U16(t, r);
        foreach (var g in glyphArray) U16(t, g);
        return t.ToArray();
    }

    private static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        var t = new List<byte>();
        U16(t, 12);
        U16(t, 0);
        // A 16-byte header plus 12 bytes per group, so 40 for the two groups here.
        U32(t, 16 + groups.Length * 12);
        U32(t, 0);
        U32(t, groups.Length);
        foreach (var g in groups)
        {
            U32(t, g.Start);
            U32(t, g.End);
            U32(t, g.Glyph);
        }
        return t.ToArray();
    }

    private static void U16(List<byte> to, int value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)value);
        to.AddRange(b.ToArray());
    }

    /// <summary>
    /// Takes a long so that values above int.MaxValue can be passed without a cast.
    /// </summary>
    private static void U32(List<byte> to, long value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, (uint)value);
        to.AddRange(b.ToArray());
    }

    [Theory]
    [InlineData(0x41, 10)]     // delta segment
    [InlineData(0x43, 12)]
    [InlineData(0x3B1, 25)]    // glyph array, then delta
    [InlineData(0x3B3, 27)]
    [InlineData(0x3B2, 0)]     // glyph array entry 0 stays unmapped
    [InlineData(0x44, 0)]      // between segments
    [InlineData(0xFFFF, 0)]    // the closing segment maps nothing
    [InlineData(0x5A, 0)]      // only in the Macintosh subtable
    [InlineData(0x4E00, 40)]   // format 12
    [InlineData(0x1F600, 30)]  // format 12 beyond the BMP
    [InlineData(0x1F601, 31)]
    [InlineData(0x1F602, 0)]
    public void Reads_glyphs_of_format_4_and_12_unicode_subtables(int codePoint, int glyph)
    {
        var cmap = OpenTypeCmap.Parse(TinyFont());

        Assert.Equal(glyph, cmap.GlyphOf(codePoint));
        Assert.Equal(glyph != 0, cmap.HasGlyph(codePoint));
    }

    [Fact]
    public void Counts_only_the_mapped_characters()
    {
        // A to C give 3, the Greek segment 2 because its middle entry is 0, and format 12 adds 1
        // and 2.
        Assert.Equal(3 + 2 + 1 + 2, OpenTypeCmap.Parse(TinyFont()).Count);
    }

    [Fact]
    public void Refuses_a_font_collection()
    {
        var collection = TinyFont();
        // Only the version is changed, so the refusal must come from that value and not from
        // damaged tables.
        BinaryPrimitives.WriteUInt32BigEndian(collection, 0x74746366); // "ttcf"

        var error = Assert.Throws<InvalidDataException>(() => OpenTypeCmap.Parse(collection));
        // The message is checked because other refusals throw the same exception type.
        Assert.Contains("collection", error.Message);
    }

    [Fact]
    public void Refuses_a_font_without_cmap()
    {
        var error = Assert.Throws<InvalidDataException>(() => OpenTypeCmap.Parse(TinyFont(withCmap: false)));
        Assert.Contains("cmap", error.Message);
    }

    /// <summary>
    /// Each length stops the parser at a later stage: 4 leaves only the version, 40 ends before the
    /// cmap header at 44, and 120 ends inside the format 4 subtable at 104, after its first end
    /// code and before its start codes at 126.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    [InlineData(120)]
    public void Refuses_truncated_data(int length)
    {
        var cut = TinyFont()[..length];

        Assert.Throws<InvalidDataException>(() => OpenTypeCmap.Parse(cut));
    }

    [Fact]
    public void Refuses_data_that_is_not_a_font()
    {
        // The text is long enough for a version to be read, so it is refused for the value of its
        // first four bytes and not for its length.
        Assert.Throws<InvalidDataException>(() => OpenTypeCmap.Parse("PNG and nothing else"u8.ToArray()));
    }
}
