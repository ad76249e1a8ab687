using System.Buffers.Binary;

namespace Brimvale.Engine.Assets;

/// <summary>
/// Checks a TrueType or OpenType font file before it is handed to a rasteriser that trusts it (one
/// that reads a truncated or damaged file past its end and crashes the process): the header, the
/// table directory, that every table lies inside the file, the tables a rasteriser needs, and the
/// checksums of every table and of the whole file, so any byte changed or cut away is found.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private const int MaxTables = 64;

    // What the whole file's sum plus the head table's adjustment must come to.
    private const uint WholeFileMagic = 0xB1B0AFBA;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when <paramref name="file"/> is an intact font; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) return "it is too short to be a font (" + file.Length + " bytes)";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */))
            return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || tables > MaxTables) return "its table directory is damaged (" + tables + " tables)";
        if (HeaderSize + (long)tables * RecordSize > file.Length) return "it is cut short inside its table directory";

        var found = new HashSet<string>(StringComparer.Ordinal);
        var headOffset = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var expected = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return "it is cut short: table '" + tag.Trim() + "' runs past the end of the file";
            var table = file.Slice((int)offset, (int)length);
            var sum = Sum(table);
            if (tag == "head")
            {
                if (length < 54) return "its 'head' table is too short";
                headOffset = (int)offset;
                sum -= BinaryPrimitives.ReadUInt32BigEndian(table[8..]);   // the adjustment is left out of its own table's sum
            }
            if (sum != expected) return "table '" + tag.Trim() + "' fails its checksum (the file is damaged)";
            found.Add(tag);
        }
        foreach (var tag in Required)
            if (!found.Contains(tag)) return "it has no '" + tag + "' table";
        if (!(found.Contains("CFF ") || found.Contains("CFF2") || (found.Contains("glyf") && found.Contains("loca"))))
            return "it has no glyph outlines";

        var adjustment = BinaryPrimitives.ReadUInt32BigEndian(file[(headOffset + 8)..]);
        if (unchecked(WholeFileMagic - (Sum(file) - adjustment)) != adjustment) return "the file fails its checksum (it is damaged)";
        return null;
    }

    // The font checksum: the data read as big-endian 32-bit words (the last one padded with zeros), added up modulo 2^32.
    private static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var whole = data.Length & ~3;
        for (var i = 0; i < whole; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[whole..].CopyTo(last);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(last));
        }
        return sum;
    }
}
